using System.Globalization;

namespace Gallop.Game.Screens;

/// <summary>The screens' whole-number texts: rounded to the nearest whole, halves to even, in invariant digits.</summary>
internal static class WholeNumber
{
    private static readonly string[] Formats = ["D0", "D1", "D2", "D3", "D4", "D5", "D6", "D7", "D8", "D9"];

    /// <summary>The value rounded to the nearest whole number, halves to even.</summary>
    public static long Round(float value) => (long)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>The rounded value, left-padded with "0" to at least <paramref name="digits"/> characters.</summary>
    public static string Text(float value, int digits = 1) =>
        Round(value).ToString(digits is >= 0 and < 10 ? Formats[digits] : "D" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
