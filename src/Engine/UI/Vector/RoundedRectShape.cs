using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>A filled rectangle with round corners; the corners stay round when the sprite is stretched.</summary>
/// <param name="x">Left edge in box units.</param>
/// <param name="y">Top edge in box units.</param>
/// <param name="width">Width in box units.</param>
/// <param name="height">Height in box units.</param>
/// <param name="radius">Corner radius in box units.</param>
public sealed class RoundedRectShape(float x, float y, float width, float height, float radius) : VectorShape
{
    /// <summary>Gets the top-left corner in box units.</summary>
    public Vector2 TopLeft { get; } = new(x, y);

    /// <summary>Gets the size in box units.</summary>
    public Vector2 Size { get; } = new(width, height);

    /// <summary>Gets the corner radius in box units.</summary>
    public float Radius { get; } = radius;

    /// <summary>Gets the width of a border band inside the edge, or 0 for a filled rectangle.</summary>
    public float BorderWidth { get; init; }

    /// <inheritdoc />
    public override (Vector2 Min, Vector2 Max) Bounds => (TopLeft, TopLeft + Size);

    /// <inheritdoc />
    public override VectorShape Transformed(float scale, Vector2 offset)
    {
        var p = TopLeft * scale + offset;
        return new RoundedRectShape(p.X, p.Y, Size.X * scale, Size.Y * scale, Radius * scale)
        {
            Color = Color,
            ColorBottom = ColorBottom,
            BorderWidth = BorderWidth * scale,
        };
    }

    internal override void Tessellate(PieceBuffer buffer, in BoxMapping map, ColorRgba tint)
    {
        var p = map.Apply(TopLeft);
        var size = new Vector2(Size.X * map.ScaleX, Size.Y * map.ScaleY);
        var paint = Paint(tint, p.Y, p.Y + size.Y);
        if (BorderWidth > 0f)
            ShapeTessellator.RoundedRectBorder(buffer, p, size, Radius * map.Uniform, BorderWidth * map.Uniform, paint);
        else
            ShapeTessellator.RoundedRect(buffer, p, size, Radius * map.Uniform, paint);
    }
}
