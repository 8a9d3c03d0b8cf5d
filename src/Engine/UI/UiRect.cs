using System.Numerics;

namespace Gallop.Engine.UI;

/// <summary>A rectangle in UI design units, y up from the bottom-left corner of the canvas.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Bottom edge.</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>Gets the right edge.</summary>
    public float Right => X + Width;

    /// <summary>Gets the top edge.</summary>
    public float Top => Y + Height;

    /// <summary>Gets the centre.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Gets the bottom-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Gets the size.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Returns whether a point lies inside the rectangle or on its edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>Returns whether two rectangles share some area or an edge.</summary>
    public bool Overlaps(UiRect other) => X <= other.Right && other.X <= Right && Y <= other.Top && other.Y <= Top;

    /// <summary>Returns the area two rectangles share (empty, at this rectangle's corner, when they do not meet).</summary>
    public UiRect Intersect(UiRect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var top = MathF.Min(Top, other.Top);
        return right < x || top < y ? new UiRect(X, Y, 0f, 0f) : new UiRect(x, y, right - x, top - y);
    }

    /// <summary>Returns the point at a fraction of the rectangle (0,0 is the bottom-left corner, 1,1 the top-right).</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + Width * fraction.X, Y + Height * fraction.Y);
}
