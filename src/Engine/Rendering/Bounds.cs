using System.Numerics;

namespace Gallop.Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
/// <param name="Min">The lowest corner.</param>
/// <param name="Max">The highest corner.</param>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>Gets the centre.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Gets the size.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Returns the axis-aligned box around this box after a transform.</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        // Arvo's method: each matrix entry stretches the box along one axis.
        var center = Vector3.Transform(Center, m);
        var e = Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center - extent, center + extent);
    }
}
