using System.Numerics;

namespace Gallop.Engine.Physics;

/// <summary>
/// A capsule collider along the object's local y axis. The radius scales with the largest axis scale, the
/// height with the y scale; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    /// <summary>Gets or sets the radius in the object's local space.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Gets or sets the full height, end cap to end cap, in the object's local space.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var scales = AxisScales(m);
        var c = Vector3.Transform(Center, m);
        var r = MathF.Abs(radius) * Largest(scales);
        var axis = AxisDirection(new Vector3(m.M21, m.M22, m.M23), scales.Y, Vector3.UnitY);
        var half = MathF.Max(0f, MathF.Abs(height) * 0.5f * scales.Y - r);
        return WorldShape.Rounded(c - axis * half, c + axis * half, r);
    }
}
