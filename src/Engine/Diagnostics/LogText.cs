using System.Globalization;
using System.Text;

namespace Gallop.Engine.Diagnostics;

/// <summary>
/// Makes text that came from outside the game (a script line, an option value, a file name) safe to put in one log line.
/// </summary>
public static class LogText
{
    /// <summary>The number of characters that <see cref="Quote"/> writes between the quotes at most, by default.</summary>
    public const int DefaultMaxLength = 80;

    /// <summary>
    /// Returns <paramref name="text"/> in double quotes with control and formatting characters, the quote and the backslash
    /// escaped, so it can neither break the log line nor hide what it holds. When the escaped text would be longer than
    /// <paramref name="maxLength"/> characters it is cut there, marked with an ellipsis and followed by the original length.
    /// </summary>
    /// <param name="text">The text to quote.</param>
    /// <param name="maxLength">The number of characters to write between the quotes at most, escapes included.</param>
    /// <returns>The quoted text, on one line.</returns>
    public static string Quote(string text, int maxLength = DefaultMaxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(maxLength);
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 32);
        builder.Append('"');
        var i = 0;
        for (; i < text.Length; i++)
        {
            var start = builder.Length;

            // A pair is kept whole: half of one would leave a lone surrogate in the log file.
            var pair = i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]);
            if (pair)
                builder.Append(text[i]).Append(text[i + 1]);
            else
                Append(builder, text[i]);
            if (builder.Length - 1 > maxLength)
            {
                builder.Length = start;
                break;
            }
            if (pair)
                i++;
        }
        if (i < text.Length)
            builder.Append('…').Append('"').Append(CultureInfo.InvariantCulture, $" ({text.Length:N0} characters)");
        else
            builder.Append('"');
        return builder.ToString();
    }

    /// <summary>
    /// Describes an exception in one line: its type, its message (escaped as by <see cref="Quote"/>) and the method that
    /// threw it, without the stack trace.
    /// </summary>
    /// <param name="exception">The exception to describe.</param>
    /// <returns>The description, on one line.</returns>
    public static string Describe(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var site = exception.TargetSite is { } method ? $" in {method.DeclaringType?.FullName}.{method.Name}" : "";
        return $"{exception.GetType().Name} {Quote(exception.Message, 200)}{site}";
    }

    private static void Append(StringBuilder builder, char c)
    {
        switch (c)
        {
            case '"':
                builder.Append("\\\"");
                return;
            case '\\':
                builder.Append(@"\\");
                return;
            case '\n':
                builder.Append(@"\n");
                return;
            case '\r':
                builder.Append(@"\r");
                return;
            case '\t':
                builder.Append(@"\t");
                return;
        }

        // Format characters include the bidirectional overrides, which would show the line in another order than it is;
        // a surrogate here is one without its pair, which no encoder can write.
        if (char.IsControl(c) || char.IsSurrogate(c)
            || char.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        else
            builder.Append(c);
    }
}
