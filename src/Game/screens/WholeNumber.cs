using System.Globalization;
using Gallop.Engine.UI;

namespace Gallop.Game.Screens;

/// <summary>The screens' whole-number texts: rounded to the nearest whole, halves to even, in invariant digits.</summary>
internal static class WholeNumber
{
    private static readonly string[] Formats = ["D0", "D1", "D2", "D3", "D4", "D5", "D6", "D7", "D8", "D9"];

    /// <summary>The value rounded to the nearest whole number, halves to even.</summary>
    public static long Round(float value) => (long)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>The rounded value, left-padded with "0" to at least <paramref name="digits"/> characters.</summary>
    public static string Text(float value, int digits = 1) => Round(value).ToString(Format(digits), CultureInfo.InvariantCulture);

    /// <summary>Shows the rounded value on a label, left-padded as <see cref="Text"/> does, without making a string.</summary>
    public static void Show(Label label, float value, int digits = 1) => Show(label, Round(value), digits);

    /// <summary>Shows a whole number on a label, left-padded with "0" to at least <paramref name="digits"/> characters, without making a string.</summary>
    public static void Show(Label label, long value, int digits = 1)
    {
        Span<char> chars = stackalloc char[32];
        // 32 characters hold any long however it is padded up to 9 digits; a wider pad makes its string.
        if (value.TryFormat(chars, out var n, Format(digits), CultureInfo.InvariantCulture))
            label.SetText(chars[..n]);
        else
            label.Text = value.ToString(Format(digits), CultureInfo.InvariantCulture);
    }

    private static string Format(int digits) => digits is >= 0 and < 10 ? Formats[digits] : "D" + digits.ToString(CultureInfo.InvariantCulture);
}
