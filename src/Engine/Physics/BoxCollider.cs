using System.Numerics;

namespace Gallop.Engine.Physics;

/// <summary>A box collider; rotation makes it an oriented box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Gets or sets the size of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var scales = AxisScales(m);
        return WorldShape.Box(
            Vector3.Transform(Center, m),
            AxisDirection(new Vector3(m.M11, m.M12, m.M13), scales.X, Vector3.UnitX),
            AxisDirection(new Vector3(m.M21, m.M22, m.M23), scales.Y, Vector3.UnitY),
            AxisDirection(new Vector3(m.M31, m.M32, m.M33), scales.Z, Vector3.UnitZ),
            Vector3.Abs(size) * 0.5f * scales);
    }
}
