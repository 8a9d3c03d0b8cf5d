using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>
/// A band along a circular arc, centred on the radius: angles in degrees with 0 to the right and 90 straight down
/// (clockwise in the box); a sweep of 360 is a ring.
/// </summary>
/// <param name="center">Centre in box units.</param>
/// <param name="radius">Radius of the band's middle in box units.</param>
/// <param name="width">Width of the band in box units.</param>
/// <param name="startDegrees">Where the arc starts.</param>
/// <param name="sweepDegrees">How far it turns; negative turns the other way.</param>
public sealed class ArcShape(Vector2 center, float radius, float width, float startDegrees, float sweepDegrees) : VectorShape
{
    /// <summary>Gets the centre in box units.</summary>
    public Vector2 Center { get; } = center;

    /// <summary>Gets the radius of the band's middle.</summary>
    public float Radius { get; } = radius;

    /// <summary>Gets the band's width.</summary>
    public float Width { get; } = width;

    /// <summary>Gets the start angle in degrees.</summary>
    public float StartDegrees { get; } = startDegrees;

    /// <summary>Gets the sweep in degrees.</summary>
    public float SweepDegrees { get; } = sweepDegrees;

    /// <summary>Gets whether the ends are round rather than cut straight.</summary>
    public bool RoundCaps { get; init; }

    /// <inheritdoc />
    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var r = Radius + Width * 0.5f;
            return (Center - new Vector2(r), Center + new Vector2(r));
        }
    }

    /// <inheritdoc />
    public override VectorShape Transformed(float scale, Vector2 offset) =>
        new ArcShape(Center * scale + offset, Radius * scale, Width * scale, StartDegrees, SweepDegrees)
        {
            Color = Color,
            ColorBottom = ColorBottom,
            RoundCaps = RoundCaps,
        };

    internal override void Tessellate(PieceBuffer buffer, in BoxMapping map, ColorRgba tint)
    {
        var c = map.Apply(Center);
        var outer = (Radius + Width * 0.5f) * map.ScaleY;
        ShapeTessellator.Arc(buffer, c, Radius * map.ScaleX, Radius * map.ScaleY, Width * map.Uniform, StartDegrees, SweepDegrees,
            RoundCaps, Paint(tint, c.Y - outer, c.Y + outer));
    }
}
