/*
 * Checks the helpers that make foreign text fit on one log line: Quote escapes and shortens a
 * string, and Describe sums up an exception. Expected values are mostly verbatim strings, where a
 * backslash is literal and a doubled quote stands for one.
 */
using Gallop.Engine.Diagnostics;

namespace Gallop.Engine.Tests.Diagnostics;

public sealed class LogTextTests
{
    /// <summary>
    /// The limit applies to the escaped text, while the count in brackets is the length of the
    /// input in UTF-16 units. With a limit of 5, two "\n" escapes take 4 and a third would make 6,
    /// so two remain.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "RunTest", 80, "\"RunTest\"" },
        { "a\nb\r\tc", 80, @"""a\nb\r\tc""" },
        { "\u001b[2J\u0007\u0000\u0085", 80, @"""\u001b[2J\u0007\u0000\u0085""" },
        { "say \"hi\" \\ there", 80, @"""say \""hi\"" \\ there""" },
        { "abc\u202Efed", 80, @"""abc\u202efed""" }, // a right-to-left override would show the rest of the line reversed
        { "line\u2028break", 80, @"""line\u2028break""" },
        { "lone \ud800 half", 80, @"""lone \ud800 half""" },
        { "horse 🐎", 80, "\"horse 🐎\"" },
        { "abcdefgh", 3, "\"abc…\" (8 characters)" },
        { "ab🐎cd", 3, "\"ab…\" (6 characters)" }, // cut before the pair, not inside it
        { "\n\n\n\n", 5, @"""\n\n…"" (4 characters)" }, // the escapes count towards the length
    };

    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)] // a lone surrogate does not survive the serialization of discovered cases
    public void Quote_escapes_what_could_break_or_hide_the_line_and_cuts_long_text(string text, int max, string expected)
    {
        var quoted = LogText.Quote(text, max);

        Assert.Equal(expected, quoted);
        Assert.DoesNotContain(quoted, char.IsControl);
    }

    [Fact]
    public void Describe_puts_an_exception_on_one_line_without_its_stack()
    {
        // The exception has to be really thrown: only then does it know the method it came from,
        // which the expected text names.
        Exception thrown;
        try
        {
            throw new InvalidOperationException("first line\nsecond line");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        Assert.Equal(
            $@"InvalidOperationException ""first line\nsecond line"" in {typeof(LogTextTests).FullName}.{nameof(Describe_puts_an_exception_on_one_line_without_its_stack)}",
            LogText.Describe(thrown));
    }
}
