using System.Numerics;

namespace Gallop.Engine.UI.Vector;

/// <summary>Maps a sprite's 100 × 100 box (y down) onto pixels (y down): a scale per axis and an origin.</summary>
/// <param name="Origin">The pixel position of the box's top-left corner.</param>
/// <param name="ScaleX">Pixels per box unit across.</param>
/// <param name="ScaleY">Pixels per box unit down.</param>
public readonly record struct BoxMapping(Vector2 Origin, float ScaleX, float ScaleY)
{
    /// <summary>Gets the scale for lengths that must stay round (radii of corners, stroke widths): the smaller axis scale.</summary>
    public float Uniform => MathF.Min(ScaleX, ScaleY);

    /// <summary>Maps a box point to pixels.</summary>
    public Vector2 Apply(Vector2 p) => new(Origin.X + p.X * ScaleX, Origin.Y + p.Y * ScaleY);

    /// <summary>Returns the mapping that draws the box into a pixel rectangle (top-left, size), stretched or fitted and centred.</summary>
    public static BoxMapping Into(Vector2 topLeft, Vector2 size, bool preserveAspect)
    {
        var sx = size.X / VectorSprite.BoxSize;
        var sy = size.Y / VectorSprite.BoxSize;
        if (!preserveAspect)
            return new BoxMapping(topLeft, sx, sy);
        var s = MathF.Min(sx, sy);
        var used = new Vector2(s, s) * VectorSprite.BoxSize;
        return new BoxMapping(topLeft + (size - used) * 0.5f, s, s);
    }
}
