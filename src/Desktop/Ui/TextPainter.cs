using System.Numerics;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gallop.Desktop.Ui;

/// <summary>
/// Lays text out in a pixel rectangle (line breaks, wrapping at spaces, alignment) and draws it glyph by glyph, with an
/// optional shadow and outline, for premultiplied blending.
/// </summary>
internal sealed class TextPainter(UiFonts fonts)
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly List<Line> lines = [];

    /// <summary>Draws text into a rectangle (top-left and size in pixels, y down), faded by an alpha.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, Vector2 size, in TextStyle style, float alpha)
    {
        if (text.Length == 0 || !(style.Size >= 1f) || alpha <= 0f)
            return;
        var (face, scale, spacing) = Face(style);
        Break(text, face, scale, spacing, style.Wrap ? size.X : float.PositiveInfinity);
        var lineHeight = style.Size * style.LineSpacing;
        var top = Top(topLeft, size, style, lineHeight);

        if (style.Outline.A > 0 && style.OutlineWidth > 0f)
        {
            var outline = Fade(style.Outline, alpha);
            foreach (var d in OutlineDirections)
                DrawLines(text, face, scale, spacing, topLeft, size, top, lineHeight, style, d * style.OutlineWidth, outline);
        }
        if (style.Shadow.A > 0)
            DrawLines(text, face, scale, spacing, topLeft, size, top, lineHeight, style, style.ShadowOffset, Fade(style.Shadow, alpha));
        DrawLines(text, face, scale, spacing, topLeft, size, top, lineHeight, style, Vector2.Zero, Fade(style.Color, alpha));
    }

    /// <summary>
    /// Returns the pixels the text covers when drawn into a rectangle with its top-left at 0, 0 (y down): every line's
    /// box, grown by the outline and moved by the shadow, in whole pixels; an empty box when nothing is drawn.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom) Bounds(ReadOnlySpan<char> text, Vector2 size, in TextStyle style)
    {
        if (text.Length == 0 || !(style.Size >= 1f))
            return default;
        var (face, scale, spacing) = Face(style);
        Break(text, face, scale, spacing, style.Wrap ? size.X : float.PositiveInfinity);
        var lineHeight = style.Size * style.LineSpacing;
        var top = Top(Vector2.Zero, size, style, lineHeight);
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        foreach (var line in lines)
        {
            var x = LineX(line, Vector2.Zero, size, style);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        var bottom = top + style.Size + (lines.Count - 1) * lineHeight;
        // Glyphs may reach a little past their advance and below the line; the rounding of each line's start adds one.
        var grow = (style.Outline.A > 0 ? style.OutlineWidth : 0f) + style.Size * 0.15f + 1f;
        var shadow = style.Shadow.A > 0 ? style.ShadowOffset : Vector2.Zero;
        return ((int)MathF.Floor(left - grow + MathF.Min(0f, shadow.X)), (int)MathF.Floor(top - grow + MathF.Min(0f, shadow.Y)),
            (int)MathF.Ceiling(right + grow + MathF.Max(0f, shadow.X)), (int)MathF.Ceiling(bottom + grow + MathF.Max(0f, shadow.Y)));
    }

    private (UiFont Face, float Scale, float Spacing) Face(in TextStyle style)
    {
        var face = fonts.Get(style.Bold, style.Size);
        return (face, style.Size / face.BaseSize, face.Pixel ? style.Size / 10f : 0f);
    }

    private float Top(Vector2 topLeft, Vector2 size, in TextStyle style, float lineHeight)
    {
        var blockHeight = style.Size + (lines.Count - 1) * lineHeight;
        return style.VerticalAlignment switch
        {
            VerticalAlignment.Top => topLeft.Y,
            VerticalAlignment.Bottom => topLeft.Y + size.Y - blockHeight,
            _ => topLeft.Y + (size.Y - blockHeight) * 0.5f,
        };
    }

    private static float LineX(Line line, Vector2 topLeft, Vector2 size, in TextStyle style) => style.Alignment switch
    {
        HorizontalAlignment.Left => topLeft.X,
        HorizontalAlignment.Right => topLeft.X + size.X - line.Width,
        _ => topLeft.X + (size.X - line.Width) * 0.5f,
    };

    private void DrawLines(ReadOnlySpan<char> text, UiFont face, float scale, float spacing, Vector2 topLeft, Vector2 size, float top, float lineHeight,
        in TextStyle style, Vector2 offset, Color color)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = LineX(line, topLeft, size, style);
            // Whole pixels for the line's start keep the glyphs' edges where the atlas drew them.
            var pen = new Vector2(MathF.Round(x + offset.X), MathF.Round(top + i * lineHeight + offset.Y));
            for (var c = line.Start; c < line.Start + line.Length; c++)
            {
                var cp = text[c];
                if (cp != ' ')
                    DrawTextCodepoint(face.Font, cp, pen, style.Size, color);
                pen.X += face.Advance(cp) * scale + spacing;
            }
        }
    }

    // Splits the text into lines at line breaks and, when wrapping, at the last space that fits.
    private void Break(ReadOnlySpan<char> text, UiFont face, float scale, float spacing, float maxWidth)
    {
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var end = start < text.Length ? text[start..].IndexOf('\n') : -1;
            end = end < 0 ? text.Length : start + end;
            Wrap(text, start, end, face, scale, spacing, maxWidth);
            start = end + 1;
        }
    }

    private void Wrap(ReadOnlySpan<char> text, int start, int end, UiFont face, float scale, float spacing, float maxWidth)
    {
        while (true)
        {
            var width = Width(text, start, end - start, face, scale, spacing);
            if (width <= maxWidth || end - start <= 1)
            {
                lines.Add(new Line(start, end - start, width));
                return;
            }
            // The longest run up to a space that fits; a single word wider than the box stays whole.
            var cut = -1;
            for (var i = start + 1; i < end; i++)
            {
                if (text[i] == ' ' && Width(text, start, i - start, face, scale, spacing) <= maxWidth)
                    cut = i;
            }
            if (cut < 0)
            {
                cut = text.Slice(start + 1, end - start - 1).IndexOf(' ');
                if (cut >= 0)
                    cut += start + 1;
                if (cut < 0)
                {
                    lines.Add(new Line(start, end - start, width));
                    return;
                }
            }
            lines.Add(new Line(start, cut - start, Width(text, start, cut - start, face, scale, spacing)));
            start = cut + 1;
            while (start < end && text[start] == ' ')
                start++;
            if (start >= end)
                return;
        }
    }

    private static float Width(ReadOnlySpan<char> text, int start, int length, UiFont face, float scale, float spacing)
    {
        if (length <= 0)
            return 0f;
        var w = 0f;
        for (var i = start; i < start + length; i++)
            w += face.Advance(text[i]) * scale + spacing;
        return w - spacing;
    }

    // Premultiplied, as the UI blends.
    private static Color Fade(ColorRgba c, float alpha)
    {
        var a = Math.Clamp(c.A / 255f * alpha, 0f, 1f);
        return new Color((byte)(c.R * a), (byte)(c.G * a), (byte)(c.B * a), (byte)MathF.Round(255f * a));
    }

    private readonly record struct Line(int Start, int Length, float Width);
}
