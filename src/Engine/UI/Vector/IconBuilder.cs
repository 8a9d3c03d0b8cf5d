using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>Collects the shapes of one icon, back to front, with short calls; coordinates are box units (0 … 100, y down).</summary>
public sealed class IconBuilder
{
    private readonly List<VectorShape> shapes = [];

    /// <summary>Adds a circle.</summary>
    public IconBuilder Circle(float x, float y, float r, ColorRgba color, ColorRgba? bottom = null)
    {
        shapes.Add(new CircleShape(new Vector2(x, y), r) { Color = color, ColorBottom = bottom });
        return this;
    }

    /// <summary>Adds an ellipse.</summary>
    public IconBuilder Ellipse(float x, float y, float rx, float ry, ColorRgba color, ColorRgba? bottom = null)
    {
        shapes.Add(new CircleShape(new Vector2(x, y), rx, ry) { Color = color, ColorBottom = bottom });
        return this;
    }

    /// <summary>Adds a rounded rectangle.</summary>
    public IconBuilder Rect(float x, float y, float w, float h, float r, ColorRgba color, ColorRgba? bottom = null)
    {
        shapes.Add(new RoundedRectShape(x, y, w, h, r) { Color = color, ColorBottom = bottom });
        return this;
    }

    /// <summary>Adds a polygon from x, y pairs.</summary>
    public IconBuilder Poly(ColorRgba color, ColorRgba? bottom, params float[] xy)
    {
        shapes.Add(new PolygonShape(Points(xy)) { Color = color, ColorBottom = bottom });
        return this;
    }

    /// <summary>Adds a polygon with its corners rounded: the polygon over a closed line of the given width in the same paint.</summary>
    public IconBuilder RoundPoly(float round, ColorRgba color, ColorRgba? bottom, params float[] xy)
    {
        var points = Points(xy);
        shapes.Add(new StrokeShape(round, true, points) { Color = color, ColorBottom = bottom });
        shapes.Add(new PolygonShape(points) { Color = color, ColorBottom = bottom });
        return this;
    }

    /// <summary>Adds an open line from x, y pairs.</summary>
    public IconBuilder Line(float width, ColorRgba color, params float[] xy)
    {
        shapes.Add(new StrokeShape(width, false, Points(xy)) { Color = color });
        return this;
    }

    /// <summary>Adds a closed line from x, y pairs, for outlines.</summary>
    public IconBuilder Loop(float width, ColorRgba color, params float[] xy)
    {
        shapes.Add(new StrokeShape(width, true, Points(xy)) { Color = color });
        return this;
    }

    /// <summary>Adds an arc band (angles in degrees, 0 right, 90 down).</summary>
    public IconBuilder Arc(float x, float y, float r, float width, float start, float sweep, ColorRgba color, bool roundCaps = true, ColorRgba? bottom = null)
    {
        shapes.Add(new ArcShape(new Vector2(x, y), r, width, start, sweep) { Color = color, ColorBottom = bottom, RoundCaps = roundCaps });
        return this;
    }

    /// <summary>Adds any shape.</summary>
    public IconBuilder Shape(VectorShape shape)
    {
        shapes.Add(shape);
        return this;
    }

    /// <summary>Adds another sprite's shapes scaled about the box centre and moved by an offset.</summary>
    public IconBuilder Inset(VectorSprite sprite, float scale, float dx = 0f, float dy = 0f)
    {
        var offset = new Vector2(50f * (1f - scale) + dx, 50f * (1f - scale) + dy);
        foreach (var s in sprite.Shapes)
            shapes.Add(s.Transformed(scale, offset));
        return this;
    }

    /// <summary>Returns the icon.</summary>
    public VectorSprite Build(string name) => new(name, [.. shapes]);

    /// <summary>Returns the points of a regular star: <paramref name="tips"/> tips, the first straight up.</summary>
    public static float[] Star(float x, float y, float outer, float inner, int tips = 5)
    {
        var xy = new float[tips * 4];
        for (var i = 0; i < tips * 2; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / tips;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = x + MathF.Cos(a) * r;
            xy[2 * i + 1] = y + MathF.Sin(a) * r;
        }
        return xy;
    }

    private static Vector2[] Points(float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }
}
