using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>A filled simple polygon, convex or not; it is split into triangles once, when created.</summary>
public sealed class PolygonShape : VectorShape
{
    private readonly Vector2[] points;
    private readonly int[] triangles;

    /// <summary>Creates a polygon from its corners in box units, in order around it.</summary>
    public PolygonShape(params Vector2[] points)
    {
        this.points = points;
        triangles = Triangulator.Triangulate(points);
    }

    /// <summary>Gets the corners.</summary>
    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Gets the triangles as index triples into <see cref="Points"/>.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <inheritdoc />
    public override (Vector2 Min, Vector2 Max) Bounds => Extent(points);

    /// <summary>Returns the corners of the smallest box around points.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
            return (Vector2.Zero, Vector2.Zero);
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <inheritdoc />
    public override VectorShape Transformed(float scale, Vector2 offset) =>
        new PolygonShape([.. points.Select(p => p * scale + offset)]) { Color = Color, ColorBottom = ColorBottom };

    internal override void Tessellate(PieceBuffer buffer, in BoxMapping map, ColorRgba tint)
    {
        Span<Vector2> mapped = points.Length <= 128 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
            mapped[i] = map.Apply(points[i]);
        var (min, max) = Bounds;
        ShapeTessellator.Polygon(buffer, mapped, triangles, Paint(tint, map.Apply(min).Y, map.Apply(max).Y));
    }
}
