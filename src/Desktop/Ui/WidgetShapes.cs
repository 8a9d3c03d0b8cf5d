using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Engine.UI.Vector;

namespace Gallop.Desktop.Ui;

/// <summary>The shapes each kind of widget is drawn with, in pixels (y down) from a given top-left corner, at full opacity.</summary>
internal static class WidgetShapes
{
    private static readonly ColorRgba ButtonShadow = new(8, 20, 60, 110);
    private static readonly ColorRgba HandleShadow = new(8, 20, 60, 90);
    private static readonly ColorRgba RingGold = ColorRgba.Hex("#FFC531");
    private static readonly ColorRgba RingEdge = new(10, 22, 64, 220);

    /// <summary>Gets the room a panel's shadow needs around it, in pixels.</summary>
    public static float PanelMargin(Panel p, float k) =>
        (p.Shadow ? MathF.Max(MathF.Abs(p.ShadowOffset.X), MathF.Abs(p.ShadowOffset.Y)) * k + p.ShadowSoftness * k : 0f) + 2f;

    /// <summary>Gets the room a button's shadow needs around it, in pixels.</summary>
    public static float ButtonMargin(float k) => 12f * k + 2f;

    /// <summary>Adds a panel: shadow, fill and border.</summary>
    public static void Panel(PieceBuffer shapes, Panel p, Vector2 topLeft, Vector2 size, float k)
    {
        var radius = p.CornerRadius * k;
        if (p.Shadow && p.ShadowColor.A > 0)
            Shadow(shapes, topLeft + new Vector2(p.ShadowOffset.X, -p.ShadowOffset.Y) * k, size, radius, p.ShadowSoftness * k, p.ShadowColor);
        ShapeTessellator.RoundedRect(shapes, topLeft, size, radius, new ShapePaint(p.Fill, p.FillBottom ?? p.Fill, topLeft.Y, topLeft.Y + size.Y));
        if (p.BorderWidth > 0f && p.BorderColor.A > 0)
            ShapeTessellator.RoundedRectBorder(shapes, topLeft, size, radius, p.BorderWidth * k, ShapePaint.Flat(p.BorderColor));
    }

    /// <summary>Adds a button's background in a colour: shadow (shorter when pressed), a fill darkening downwards, a gloss and the border.</summary>
    public static void ButtonBackground(PieceBuffer shapes, Button b, ColorRgba color, bool pressed, Vector2 topLeft, Vector2 size, float k)
    {
        var radius = b.CornerRadius * k;
        if (b.Shadow)
            Shadow(shapes, topLeft + new Vector2(0f, (pressed ? 2f : 5f) * k), size, radius, 6f * k, ButtonShadow);
        ShapeTessellator.RoundedRect(shapes, topLeft, size, radius, new ShapePaint(color, color.Shade(0.78f), topLeft.Y, topLeft.Y + size.Y));
        // A soft gloss over the upper half reads as a raised, touchable surface.
        var inset = MathF.Max(3f * k, b.BorderWidth * k + 1f);
        var gloss = new Vector2(size.X - 2f * inset, size.Y * 0.42f - inset);
        if (gloss.X > 1f && gloss.Y > 1f)
        {
            var top = new ColorRgba(255, 255, 255, (byte)(60 * color.A / 255));
            var bottom = new ColorRgba(255, 255, 255, (byte)(14 * color.A / 255));
            ShapeTessellator.RoundedRect(shapes, topLeft + new Vector2(inset), gloss, MathF.Max(0f, radius - inset),
                new ShapePaint(top, bottom, topLeft.Y, topLeft.Y + gloss.Y + inset));
        }
        if (b.BorderWidth > 0f && b.BorderColor.A > 0)
            ShapeTessellator.RoundedRectBorder(shapes, topLeft, size, radius, b.BorderWidth * k, ShapePaint.Flat(b.BorderColor));
    }

    /// <summary>Adds a slider: the track, its filled part up to the handle, and the handle with its shadow.</summary>
    public static void Slider(PieceBuffer shapes, Slider s, Vector2 topLeft, Vector2 size, float alpha)
    {
        var r = size.Y * 0.5f;
        var thickness = size.Y * Math.Clamp(s.TrackThickness, 0.05f, 1f);
        var trackTop = topLeft.Y + (size.Y - thickness) * 0.5f;
        var handleX = topLeft.X + r + s.Value * MathF.Max(0f, size.X - 2f * r);
        ShapeTessellator.RoundedRect(shapes, new Vector2(topLeft.X, trackTop), new Vector2(size.X, thickness), thickness * 0.5f,
            ShapePaint.Flat(ShapePaint.Fade(s.TrackColor, alpha)));
        var fillWidth = handleX - topLeft.X;
        if (fillWidth > 0f)
        {
            ShapeTessellator.RoundedRect(shapes, new Vector2(topLeft.X, trackTop), new Vector2(fillWidth, thickness), thickness * 0.5f,
                new ShapePaint(ShapePaint.Fade(s.FillColor, alpha), ShapePaint.Fade(s.FillColor.Shade(0.82f), alpha), trackTop, trackTop + thickness));
        }
        var centre = new Vector2(handleX, topLeft.Y + r);
        Shadow(shapes, centre - new Vector2(r * 0.92f) + new Vector2(0f, r * 0.16f), new Vector2(r * 1.84f), r, r * 0.3f, ShapePaint.Fade(HandleShadow, alpha));
        ShapeTessellator.Ellipse(shapes, centre, r * 0.92f, r * 0.92f,
            new ShapePaint(ShapePaint.Fade(s.HandleColor, alpha), ShapePaint.Fade(s.HandleColor.Shade(0.86f), alpha), centre.Y - r, centre.Y + r));
        ShapeTessellator.Ellipse(shapes, centre, r * 0.36f, r * 0.36f, ShapePaint.Flat(ShapePaint.Fade(s.FillColor, alpha)));
    }

    /// <summary>
    /// Adds the keyboard focus ring around a button: a gold band a little outside its edge, rimmed in navy on both sides
    /// so it reads over the blue cards and over the bright scene alike.
    /// </summary>
    public static void FocusRing(PieceBuffer shapes, Button b, Vector2 topLeft, Vector2 size, float k)
    {
        var gap = 4f * k;
        var band = 4f * k;
        var edge = 1.5f * k;
        var outer = gap + band + edge;
        var radius = b.CornerRadius * k;
        ShapeTessellator.RoundedRectBorder(shapes, topLeft - new Vector2(outer), size + new Vector2(2f * outer), radius + outer, band + 2f * edge,
            ShapePaint.Flat(RingEdge));
        ShapeTessellator.RoundedRectBorder(shapes, topLeft - new Vector2(gap + band), size + new Vector2(2f * (gap + band)), radius + gap + band, band,
            ShapePaint.Flat(RingGold));
    }

    /// <summary>Adds a soft shadow: a rectangle shrunk by half the softness whose fringe fades out over the whole softness.</summary>
    public static void Shadow(PieceBuffer shapes, Vector2 topLeft, Vector2 size, float radius, float softness, ColorRgba color)
    {
        var soft = MathF.Max(1f, softness);
        var inset = new Vector2(soft * 0.5f);
        ShapeTessellator.RoundedRect(shapes, topLeft + inset, size - 2f * inset, MathF.Max(0f, radius - soft * 0.5f), ShapePaint.Flat(color), soft);
    }
}
