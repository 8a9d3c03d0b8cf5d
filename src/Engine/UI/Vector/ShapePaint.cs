using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>A flat colour or a top-to-bottom gradient between two pixel rows.</summary>
/// <param name="Top">The colour at the top row.</param>
/// <param name="Bottom">The colour at the bottom row.</param>
/// <param name="TopY">The top row, in pixels (y down).</param>
/// <param name="BottomY">The bottom row, in pixels (y down).</param>
public readonly record struct ShapePaint(ColorRgba Top, ColorRgba Bottom, float TopY, float BottomY)
{
    /// <summary>Returns a flat paint.</summary>
    public static ShapePaint Flat(ColorRgba color) => new(color, color, 0f, 1f);

    /// <summary>Returns the colour at a pixel row.</summary>
    public ColorRgba At(float y)
    {
        if (Top == Bottom)
            return Top;
        var span = BottomY - TopY;
        var t = span <= 0f ? 0f : Math.Clamp((y - TopY) / span, 0f, 1f);
        return ColorRgba.Lerp(Top, Bottom, t);
    }

    /// <summary>Multiplies two colours channel by channel.</summary>
    public static ColorRgba Multiply(ColorRgba a, ColorRgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>Returns a colour with its alpha scaled.</summary>
    public static ColorRgba Fade(ColorRgba c, float alpha) => c with { A = (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255) };
}
