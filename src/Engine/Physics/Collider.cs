using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Physics;

/// <summary>
/// A shape the physics world knows about. It takes part in queries while it is enabled on an active object;
/// it is static unless a <see cref="KinematicBody"/> or a <see cref="CharacterController"/> on its object or a
/// parent moves it, and only moving colliders produce trigger and collision events. The object's scale and
/// rotation apply.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;

    private protected Collider() { }

    /// <summary>Gets or sets whether the collider is a trigger: it blocks nothing and reports overlaps instead.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Gets or sets the centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Gets the axis-aligned world box around the shape at the object's current placement.</summary>
    public Bounds Bounds => ComputeShape(Transform.LocalToWorld).Bounds;

    /// <summary>Gets the kinematic body that moves this collider (on its object or the nearest parent that has one), or null.</summary>
    public KinematicBody? AttachedBody => ColliderRegistry.FindMover(this) as KinematicBody;

    /// <summary>Gets the slot of this collider in the physics world, or -1 while it is not registered.</summary>
    internal int ProxyId { get; set; } = -1;

    /// <summary>Gets the body or controller that moved this collider at the last update, or null for a static one.</summary>
    internal Component? Mover { get; set; }

    /// <summary>Computes the world shape for a local-to-world matrix.</summary>
    internal abstract WorldShape ComputeShape(in Matrix4x4 localToWorld);

    /// <summary>Registers the collider with the physics world.</summary>
    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    /// <summary>Unregisters the collider; overlaps it was part of end with exit events at the next physics step.</summary>
    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Tells the physics world that a shape property changed.</summary>
    private protected void ShapeChanged()
    {
        if (ProxyId >= 0)
            World.Physics.Colliders.MarkDirty(ProxyId);
    }

    /// <summary>Returns the scale a local-to-world matrix applies along each local axis.</summary>
    private protected static Vector3 AxisScales(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>Returns the world direction of a local axis row of the matrix, of unit length.</summary>
    private protected static Vector3 AxisDirection(Vector3 row, float scale, Vector3 fallback) =>
        scale > 1e-12f ? row / scale : fallback;

    /// <summary>Returns the largest of the three axis scales.</summary>
    private protected static float Largest(Vector3 scales) => MathF.Max(scales.X, MathF.Max(scales.Y, scales.Z));
}
