namespace Gallop.Engine.Platform;

/// <summary>A rectangle in screen pixels.</summary>
/// <param name="X">Left edge.</param>
/// <param name="Y">Bottom edge (y up, as the pointer reports it).</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>Gets whether the rectangle has no area.</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;
}
