/*
 * Resolves one controller move against nearby solids and returns which sides were touched,
 * updating the caller's capsule and hit list in place. Move stores the settings of the move in
 * fields that the helpers read, Gather fills the solids list, Depenetrate clears starting
 * overlaps, and a loop of SweepAll, Record and then TryStep or Slide uses up the motion. Gather
 * has to come first, because Depenetrate and SweepAll look only at that list. The fields and the
 * list are shared, so one move must finish before the next begins on the same instance.
 */
using System.Numerics;
using Gallop.Engine.Rendering;

namespace Gallop.Engine.Physics;

/// <summary>
/// The sweep-and-slide behind <see cref="CharacterController.Move"/>: the capsule sweeps along the motion,
/// stops a skin's width short of the first solid it meets, and slides the rest of the way along it, a few
/// times over. One instance per physics world, reused by every controller.
/// </summary>
internal sealed class ControllerMotion
{
    private const int MaxSlides = 5;

    /// <summary>The most colliders one move records: one per slide and two more at its single step try.</summary>
    public const int MaxHits = MaxSlides + 2;
    private const int DepenetrationPasses = 3;
    /// <summary>
    /// A normal whose Y is within 0.05 of zero, a face about 3 degrees or less from vertical,
    /// counts as a side rather than as ground or ceiling.
    /// </summary>
    private const float Flat = 0.05f;

    private readonly PhysicsWorld physics;
    private readonly List<int> solids;
    private CharacterController self = null!;
    private List<ControllerColliderHit> hits = null!;
    private Vector3 direction;
    private float length;
    private float reach;
    private float skin;
    private float stepOffset;
    private float walkable;

    public ControllerMotion(PhysicsWorld physics)
    {
        this.physics = physics;
        solids = physics.Colliders.NewIdList();
    }

    /// <summary>Moves the capsule shape; records each solid collider touched once in <paramref name="touched"/>.</summary>
    public CollisionFlags Move(CharacterController controller, ref WorldShape capsule, Vector3 motion, bool wasGrounded, List<ControllerColliderHit> touched)
    {
        self = controller;
        hits = touched;
        length = motion.Length();
        // A motion too short to divide by gets a zero direction, which its recorded hits then
        // carry.
        direction = length > 1e-9f ? motion / length : Vector3.Zero;
        skin = MathF.Max(0f, controller.SkinWidth);
        reach = capsule.Radius + skin;
        stepOffset = MathF.Max(0f, controller.StepOffset);
        // The smallest normal Y that counts as walkable: a limit of 60 degrees gives 0.5, so a
        // normal with Y 0.6 passes.
        walkable = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * (MathF.PI / 180f));

        // The list is not refilled during the move, so the margin must also cover the step up and
        // the capsule's reach, not just the motion.
        Gather(capsule, length + stepOffset + reach + 0.1f);
        Depenetrate(ref capsule);

        var flags = CollisionFlags.None;
        var remaining = motion;
        var stepped = false;
        // Motion left after the last slide is dropped; a zero motion skips the loop but has still
        // been pushed out of overlaps.
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (!SweepAll(capsule, remaining, out var hit))
            {
                capsule.Translate(remaining);
                break;
            }
            capsule.Translate(remaining * hit.Time);
            // Time is a fraction of the motion swept: at 0.25, a motion of 2 advances 0.5 and
            // leaves 1.5.
            remaining *= 1f - hit.Time;
            flags |= Classify(hit.Normal);
            Record(hit);

            var canWalk = hit.Normal.Y >= walkable;
            // Stepping needs footing, either from before the move or from a hit in it, and a hit
            // point no higher than the step offset above the capsule's lowest point.
            if (!canWalk && !stepped && stepOffset > 0f && (wasGrounded || (flags & CollisionFlags.Below) != 0) &&
                hit.Point.Y - (capsule.A.Y - capsule.Radius) <= stepOffset)
            {
                stepped = true; // one try per move
                if (TryStep(ref capsule, ref remaining, ref flags))
                    continue;
            }

            remaining = Slide(remaining, hit.Normal, canWalk);
        }
        self = null!;
        hits = null!;
        return flags;
    }

    private static CollisionFlags Classify(Vector3 normal) =>
        normal.Y > Flat ? CollisionFlags.Below : normal.Y < -Flat ? CollisionFlags.Above : CollisionFlags.Sides;

    /// <summary>Removes the part of the motion that goes into a surface; a face too steep to walk is met as a wall.</summary>
    private static Vector3 Slide(Vector3 remaining, Vector3 plane, bool canWalk)
    {
        var into = Vector3.Dot(remaining, plane);
        if (into >= 0f)
            return remaining;
        var slide = remaining - plane * into;
        // Sliding up a steep face would climb it. With normal (0.8, 0.6, 0) and motion (-1, 0, 0)
        // the slide is (-0.36, 0.48, 0), so the normal is flattened and the motion into it removed
        // instead.
        if (!canWalk && plane.Y > 0f && slide.Y > 0f)
        {
            plane = ShapeMath.Away(new Vector3(plane.X, 0f, plane.Z));
            var push = Vector3.Dot(remaining, plane);
            slide = push < 0f ? remaining - plane * push : remaining;
        }
        return slide;
    }

    /// <summary>Climbs onto a low obstacle: up by the step offset, across, and back down onto walkable ground, or not at all.</summary>
    private bool TryStep(ref WorldShape capsule, ref Vector3 remaining, ref CollisionFlags flags)
    {
        var across = new Vector3(remaining.X, 0f, remaining.Z);
        if (across.LengthSquared() < 1e-10f)
            return false;
        // Kept so that a failed try can put the capsule back; remaining, flags and hits are not
        // changed until the landing is accepted.
        var start = capsule;
        var up = new Vector3(0f, stepOffset, 0f);
        if (SweepAll(capsule, up, out var ceiling))
            up *= ceiling.Time;
        capsule.Translate(up);
        var blocked = SweepAll(capsule, across, out var side);
        // Blocked almost at once even when raised, so the obstacle is too tall for this step.
        if (blocked && side.Time < 1e-3f)
        {
            capsule = start;
            return false;
        }
        capsule.Translate(blocked ? across * side.Time : across);
        // Goes down by the height actually gained, which a ceiling may have cut, plus the skin and
        // a little more so that level ground is still reached.
        var down = new Vector3(0f, -(up.Y + skin + 1e-3f), 0f);
        if (!SweepAll(capsule, down, out var landing) || landing.Normal.Y < walkable)
        {
            capsule = start;
            return false;
        }
        capsule.Translate(down * landing.Time);
        flags |= CollisionFlags.Below;
        Record(landing);
        if (blocked)
        {
            flags |= Classify(side.Normal);
            Record(side);
        }
        // The vertical part of the motion is dropped here; what a wall cut short goes back to the
        // loop, which sweeps and slides it.
        remaining = blocked ? across * (1f - side.Time) : Vector3.Zero;
        return true;
    }

    /// <summary>Collects the solid colliders the move could reach.</summary>
    private void Gather(in WorldShape capsule, float margin)
    {
        var colliders = physics.Colliders;
        var b = capsule.Bounds;
        var m = new Vector3(margin);
        solids.Clear();
        colliders.Grid.Query(new Bounds(b.Min - m, b.Max + m), solids);
        var layer = self.SceneObject.Layer;
        var kept = 0;
        for (var i = 0; i < solids.Count; i++)
        {
            var id = solids[i];
            var c = colliders[id].Collider;
            if (c == null || c.IsTrigger || c.IsDestroyed || !c.IsEnabledAndActive || c.Mover == self ||
                !physics.LayersCollide(layer, c.SceneObject.Layer))
                continue;
            // Compacts the list in place; kept never passes i, so no unread id is overwritten.
            solids[kept++] = id;
        }
        solids.RemoveRange(kept, solids.Count - kept);
    }

    /// <summary>Pushes the capsule out of solids it starts inside (a shape change or something moving into it).</summary>
    private void Depenetrate(ref WorldShape capsule)
    {
        var colliders = physics.Colliders;
        for (var pass = 0; pass < DepenetrationPasses; pass++)
        {
            var pushed = false;
            for (var i = 0; i < solids.Count; i++)
            {
                var d = ShapeMath.SegmentDistance(colliders[solids[i]].Shape, capsule.A, capsule.B, out _, out _, out var normal);
                if (d < reach - 1e-3f)
                {
                    // Opens the gap to the full reach: at reach 0.55 and distance 0.5 it moves
                    // 0.05. This may press the capsule into another solid, hence the repeated
                    // passes.
                    capsule.Translate(normal * (reach - d));
                    pushed = true;
                }
            }
            if (!pushed)
                break;
        }
    }

    private bool SweepAll(in WorldShape capsule, Vector3 motion, out SweepHit hit)
    {
        hit = default;
        var colliders = physics.Colliders;
        var b = capsule.Bounds;
        var pad = new Vector3(skin + ShapeSweep.Tolerance);
        var min = Vector3.Min(b.Min, b.Min + motion) - pad;
        var max = Vector3.Max(b.Max, b.Max + motion) + pad;
        var best = float.PositiveInfinity;
        for (var i = 0; i < solids.Count; i++)
        {
            ref readonly var p = ref colliders[solids[i]];
            if (p.Bounds.Min.X > max.X || p.Bounds.Max.X < min.X || p.Bounds.Min.Y > max.Y || p.Bounds.Max.Y < min.Y ||
                p.Bounds.Min.Z > max.Z || p.Bounds.Max.Z < min.Z)
                continue;
            if (ShapeSweep.Cast(p.Shape, capsule.A, capsule.B, motion, reach, out var t, out var point, out var normal) && t < best)
            {
                best = t;
                hit = new SweepHit(solids[i], t, point, normal);
            }
        }
        // A time above 1 lies beyond the motion. Callers must go by this result, since hit may be
        // filled even when it is false.
        return best <= 1f;
    }

    private void Record(in SweepHit hit)
    {
        var collider = physics.Colliders[hit.Id].Collider!;
        // The first contact with a collider wins; entries already in the caller's list count too.
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].Collider == collider)
                return;
        hits.Add(new ControllerColliderHit(self, collider, hit.Point, hit.Normal, direction, length));
    }

    private readonly record struct SweepHit(int Id, float Time, Vector3 Point, Vector3 Normal);
}
