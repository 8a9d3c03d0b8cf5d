using System.Globalization;

namespace Gallop.Game.Screens;

/// <summary>The screens' whole-number texts: rounded to the nearest whole, halves to even, in invariant digits.</summary>
internal static class WholeNumber
{
    /// <summary>The rounded value, left-padded with "0" to at least <paramref name="digits"/> characters.</summary>
    public static string Text(float value, int digits = 1) =>
        ((long)Math.Round((double)value, MidpointRounding.ToEven)).ToString("D" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
