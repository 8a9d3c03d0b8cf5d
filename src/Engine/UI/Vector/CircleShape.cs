using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>A filled circle or ellipse.</summary>
public sealed class CircleShape : VectorShape
{
    /// <summary>Creates a circle.</summary>
    public CircleShape(Vector2 center, float radius) : this(center, radius, radius) { }

    /// <summary>Creates an ellipse with its own radius across and down.</summary>
    public CircleShape(Vector2 center, float radiusX, float radiusY)
    {
        Center = center;
        RadiusX = radiusX;
        RadiusY = radiusY;
    }

    /// <summary>Gets the centre in box units.</summary>
    public Vector2 Center { get; }

    /// <summary>Gets the radius across.</summary>
    public float RadiusX { get; }

    /// <summary>Gets the radius down.</summary>
    public float RadiusY { get; }

    /// <inheritdoc />
    public override (Vector2 Min, Vector2 Max) Bounds => (Center - new Vector2(RadiusX, RadiusY), Center + new Vector2(RadiusX, RadiusY));

    /// <inheritdoc />
    public override VectorShape Transformed(float scale, Vector2 offset) =>
        new CircleShape(Center * scale + offset, RadiusX * scale, RadiusY * scale) { Color = Color, ColorBottom = ColorBottom };

    internal override void Tessellate(PieceBuffer buffer, in BoxMapping map, ColorRgba tint)
    {
        var c = map.Apply(Center);
        var rx = RadiusX * map.ScaleX;
        var ry = RadiusY * map.ScaleY;
        ShapeTessellator.Ellipse(buffer, c, rx, ry, Paint(tint, c.Y - ry, c.Y + ry));
    }
}
