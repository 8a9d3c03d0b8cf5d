using System.Numerics;
using Gallop.Engine.Core;

namespace Gallop.Engine.Physics;

/// <summary>
/// An upright capsule that moves its object on request, sliding along solid colliders instead of passing
/// through them. Triggers never block it; it takes part in trigger events as a moving collider. Height,
/// radius and centre may change at any time (the capsule shrinks about <see cref="Collider.Center"/>).
/// </summary>
public sealed class CharacterController : Collider
{
    private static readonly Action<Component, ControllerColliderHit> HitCallback = static (c, hit) => c.OnControllerColliderHit(hit);

    // One list per nesting level: a hit callback may move the controller again.
    private readonly List<List<ControllerColliderHit>> hitLists = [];
    private int depth;
    private float height = 2f;
    private float radius = 0.5f;

    /// <summary>Gets or sets the full height of the capsule, end cap to end cap, in local units.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>Gets or sets the radius of the capsule in local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Gets or sets the gap the controller keeps from solid surfaces.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Gets or sets the height of the tallest obstacle a grounded controller climbs onto by walking into it.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gets or sets the steepest slope in degrees the controller walks up; steeper faces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gets whether the last move touched something below the capsule.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Gets the velocity of the last move: the distance actually moved over the step or frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Gets where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Moves the object by <paramref name="motion"/> at once, sliding along the solid colliders in the way, and
    /// reports each one touched to <see cref="Component.OnControllerColliderHit"/> of every component on this
    /// object before returning. A disabled controller does not move and returns <see cref="CollisionFlags.None"/>.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || IsDestroyed)
            return CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Warning($"CharacterController on \"{Name}\" was asked to move by {motion}; it stays put.");
            return CollisionFlags.None;
        }
        var physics = World.Physics;
        var transform = Transform;
        var shape = ComputeShape(transform.LocalToWorld);
        var start = shape.Center;
        if (depth == hitLists.Count)
            hitLists.Add(new List<ControllerColliderHit>(ControllerMotion.MaxHits)); // a move never grows it
        var hits = hitLists[depth];
        hits.Clear();

        var flags = physics.Motion.Move(this, ref shape, motion, IsGrounded, hits);
        var moved = shape.Center - start;
        if (moved != Vector3.Zero)
            transform.Position += moved; // a moving collider: queries and the step pick the new place up by its version
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Report(hits);
        return flags;
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        var scales = AxisScales(m);
        var c = Vector3.Transform(Center, m);
        var r = MathF.Abs(radius) * Largest(scales);
        var half = MathF.Max(0f, MathF.Abs(height) * 0.5f * scales.Y - r);
        return WorldShape.Rounded(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    private void Report(List<ControllerColliderHit> hits)
    {
        if (hits.Count == 0)
            return;
        depth++;
        try
        {
            var list = SceneObject.Components;
            var count = list.Count;
            for (var h = 0; h < hits.Count; h++)
            {
                for (var i = 0; i < count && i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.Started && c.IsEnabledAndActive && !c.IsDestroyed)
                        World.Guard(c, hits[h], HitCallback);
                }
            }
        }
        finally
        {
            depth--;
        }
    }
}
