using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.UI.Vector;

/// <summary>
/// One filled shape of a <see cref="VectorSprite"/>, in the sprite's 100 × 100 box (y down, like an icon editor).
/// Shapes are tessellated at draw time for the pixel size they are drawn at, so they stay sharp at any window size.
/// </summary>
public abstract class VectorShape
{
    /// <summary>Gets the fill colour (the top colour of a gradient).</summary>
    public ColorRgba Color { get; init; } = ColorRgba.White;

    /// <summary>Gets the bottom colour of a top-to-bottom gradient over the shape's own height, or null for a flat fill.</summary>
    public ColorRgba? ColorBottom { get; init; }

    /// <summary>Gets the shape's extent in box units.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>Returns a copy scaled about the box origin and then moved, for placing one icon inside another.</summary>
    public abstract VectorShape Transformed(float scale, Vector2 offset);

    /// <summary>Adds the shape's pieces to a buffer, mapped from the box to pixels and tinted.</summary>
    internal abstract void Tessellate(PieceBuffer buffer, in BoxMapping map, ColorRgba tint);

    /// <summary>Returns the shape's paint after the tint, spread over a pixel height.</summary>
    internal ShapePaint Paint(ColorRgba tint, float top, float bottom) =>
        new(ShapePaint.Multiply(Color, tint), ShapePaint.Multiply(ColorBottom ?? Color, tint), top, bottom);
}
