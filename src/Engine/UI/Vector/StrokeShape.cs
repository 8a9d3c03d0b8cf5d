using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>A line through points with round joins and ends; a closed one also joins the last point to the first (and so rounds a polygon's corners when drawn under it in its colour).</summary>
public sealed class StrokeShape : VectorShape
{
    private readonly Vector2[] points;

    /// <summary>Creates a line.</summary>
    /// <param name="width">Line width in box units.</param>
    /// <param name="closed">Whether the last point joins the first.</param>
    /// <param name="points">The points in box units.</param>
    public StrokeShape(float width, bool closed, params Vector2[] points)
    {
        Width = width;
        Closed = closed;
        this.points = points;
    }

    /// <summary>Gets the width in box units.</summary>
    public float Width { get; }

    /// <summary>Gets whether the line is closed.</summary>
    public bool Closed { get; }

    /// <summary>Gets the points.</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <inheritdoc />
    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (min, max) = PolygonShape.Extent(points);
            var h = new Vector2(Width * 0.5f);
            return (min - h, max + h);
        }
    }

    /// <inheritdoc />
    public override VectorShape Transformed(float scale, Vector2 offset) =>
        new StrokeShape(Width * scale, Closed, [.. points.Select(p => p * scale + offset)]) { Color = Color, ColorBottom = ColorBottom };

    internal override void Tessellate(PieceBuffer buffer, in BoxMapping map, ColorRgba tint)
    {
        Span<Vector2> mapped = points.Length <= 128 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
            mapped[i] = map.Apply(points[i]);
        var (min, max) = Bounds;
        ShapeTessellator.Stroke(buffer, mapped, Closed, Width * map.Uniform, Paint(tint, map.Apply(min).Y, map.Apply(max).Y));
    }
}
