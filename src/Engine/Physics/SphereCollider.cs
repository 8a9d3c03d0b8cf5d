using System.Numerics;

namespace Gallop.Engine.Physics;

/// <summary>A sphere collider; its radius scales with the largest axis scale of the object.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        return WorldShape.Rounded(c, c, MathF.Abs(radius) * Largest(AxisScales(m)));
    }
}
