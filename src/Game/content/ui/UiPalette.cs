using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Ui;

/// <summary>The colours the UI and its icons share: warm gold, deep blue, leaf green, with white outlines.</summary>
public static class UiPalette
{
    /// <summary>Warm gold, the coin's face.</summary>
    public static readonly ColorRgba Gold = ColorRgba.Hex("#FFC531");

    /// <summary>Light gold for highlights.</summary>
    public static readonly ColorRgba GoldLight = ColorRgba.Hex("#FFE68A");

    /// <summary>Deep gold for rims and embossing.</summary>
    public static readonly ColorRgba GoldDark = ColorRgba.Hex("#E0930B");

    /// <summary>Burnt gold for the darkest edge of gold shapes.</summary>
    public static readonly ColorRgba GoldDeep = ColorRgba.Hex("#B86A05");

    /// <summary>Deep blue, the buttons and panels.</summary>
    public static readonly ColorRgba Blue = ColorRgba.Hex("#2A5BD7");

    /// <summary>Light blue for highlights on blue.</summary>
    public static readonly ColorRgba BlueLight = ColorRgba.Hex("#5E8FF7");

    /// <summary>Dark blue for shading blue.</summary>
    public static readonly ColorRgba BlueDark = ColorRgba.Hex("#173A93");

    /// <summary>Navy, for panels behind text and dark outlines.</summary>
    public static readonly ColorRgba Navy = ColorRgba.Hex("#10245C");

    /// <summary>Sky blue, for glass and sparks.</summary>
    public static readonly ColorRgba Sky = ColorRgba.Hex("#9AD0FF");

    /// <summary>Leaf green, for go and done.</summary>
    public static readonly ColorRgba Green = ColorRgba.Hex("#44B84B");

    /// <summary>Light green for highlights on green.</summary>
    public static readonly ColorRgba GreenLight = ColorRgba.Hex("#8FDD6B");

    /// <summary>Dark green for shading green.</summary>
    public static readonly ColorRgba GreenDark = ColorRgba.Hex("#2A8A36");

    /// <summary>Red, for the magnet, hearts and stop.</summary>
    public static readonly ColorRgba Red = ColorRgba.Hex("#EA4A3F");

    /// <summary>Dark red for shading red.</summary>
    public static readonly ColorRgba RedDark = ColorRgba.Hex("#B32A2C");

    /// <summary>Orange, for flames and warnings.</summary>
    public static readonly ColorRgba Orange = ColorRgba.Hex("#FF8F2E");

    /// <summary>Purple, for the multiplier.</summary>
    public static readonly ColorRgba Purple = ColorRgba.Hex("#8B5CF0");

    /// <summary>Dark purple for shading purple.</summary>
    public static readonly ColorRgba PurpleDark = ColorRgba.Hex("#5B32B8");

    /// <summary>Steel, for metal parts.</summary>
    public static readonly ColorRgba Steel = ColorRgba.Hex("#D3DCE8");

    /// <summary>Dark steel for shading metal.</summary>
    public static readonly ColorRgba SteelDark = ColorRgba.Hex("#8C9BB3");

    /// <summary>White, the outlines and glyphs.</summary>
    public static readonly ColorRgba White = ColorRgba.White;

    /// <summary>Ink, for dark text on light panels.</summary>
    public static readonly ColorRgba Ink = ColorRgba.Hex("#1C2440");

    /// <summary>A soft shadow under icons and glyphs.</summary>
    public static readonly ColorRgba Shade = new(12, 22, 60, 80);

    /// <summary>Returns a colour with another alpha.</summary>
    public static ColorRgba WithAlpha(this ColorRgba color, byte alpha) => color with { A = alpha };
}
