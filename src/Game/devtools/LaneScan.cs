using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;

namespace Gallop.Game.Devtools;

/// <summary>
/// The bot's eyes: one box query per lane over the stretch ahead of the horse, sorted by tag and by the collider's
/// height into blockers, hurdles, bars, breakables and things to collect, each lane keeping only the nearest of a
/// kind. Things the bot has not yet had its reaction time to take in are left out.
/// </summary>
internal sealed class LaneScan
{
    /// <summary>Half the width of a lane's box: the capsule's radius and a little room.</summary>
    public const float LaneHalfWidth = 0.7f;

    /// <summary>Solid things lower than this above the road are the road itself.</summary>
    public const float RoadTop = 0.12f;

    /// <summary>A hurdle's underside is on the road, at most this high.</summary>
    public const float HurdleFoot = 0.35f;

    private readonly Collider[] hits = new Collider[128];

    /// <summary>The three lanes, from the lowest x.</summary>
    public LaneView[] Lanes { get; } = [new(), new(), new()];

    /// <summary>How the horse can get over and under things, as measured for this scan.</summary>
    public ScanLimits Limits { get; set; }

    /// <summary>
    /// Looks at every lane from <paramref name="behind"/> units behind the horse to <paramref name="ahead"/> units
    /// ahead, between <paramref name="low"/> and <paramref name="high"/> above <paramref name="road"/>.
    /// </summary>
    public void Scan(World world, SightMemory memory, Vector3 horse, float road, float[] laneX, float behind, float ahead,
        float low, float high, float capsuleRadius)
    {
        var now = world.Time.Time;
        var frame = world.Time.FrameCount;
        var half = new Vector3(LaneHalfWidth, (high - low) * 0.5f, (ahead + behind) * 0.5f);
        var midZ = horse.Z + (ahead - behind) * 0.5f;
        var lanes = Math.Min(laneX.Length, Lanes.Length);
        for (var lane = 0; lane < Lanes.Length; lane++)
        {
            var view = Lanes[lane];
            view.Clear();
            if (lane >= lanes)
                continue;
            var center = new Vector3(laneX[lane], road + (low + high) * 0.5f, midZ);
            var n = world.Physics.OverlapBox(center, half, Quaternion.Identity, hits);
            for (var i = 0; i < n; i++)
                Look(view, hits[i], memory, horse, road, now, frame, capsuleRadius);
        }
        Array.Clear(hits);
    }

    private void Look(LaneView view, Collider c, SightMemory memory, Vector3 horse, float road, double now, int frame, float radius)
    {
        var so = c.SceneObject;
        if (so.TagContains("Player"))
            return;
        var b = c.Bounds;
        var kind = Classify(c, b, road, Limits);
        if (kind == SightKind.Ignore)
            return;
        var slot = memory.See(c, b.Center, now, frame);
        if (!memory.IsKnown(slot, now))
            return;
        var front = b.Min.Z - (horse.Z + radius);
        var back = b.Max.Z - (horse.Z - radius);
        if (back < 0f)
            return;
        var closing = MathF.Max(1f, Limits.Speed - memory.Velocity(slot));
        var seen = new Sighting(front, back, b.Min.Y - road, b.Max.Y - road, closing, slot);
        switch (kind)
        {
            case SightKind.Hurdle when Limits.CanJump(seen):
                LaneView.KeepNearest(ref view.Hurdle, seen);
                break;
            case SightKind.Bar when Limits.CanRoll(seen):
                LaneView.KeepNearest(ref view.Bar, seen);
                break;
            case SightKind.Hurdle or SightKind.Bar or SightKind.Blocker:
                LaneView.KeepNearest(ref view.Blocker, seen);
                break;
            case SightKind.Breakable:
                LaneView.KeepNearest(ref view.Breakable, seen);
                break;
            case SightKind.Coin when front < 25f:
                view.Reward += 1f;
                return;
            case SightKind.PowerUp when front < 25f && memory.Velocity(slot) < 5f:
                view.Reward += 6f;
                return;
            case SightKind.Refill when front < 25f && memory.Velocity(slot) < 5f:
                view.Reward += Limits.BallsLow ? 5f : 2f;
                return;
            default:
                return;
        }
        view.SolidTtc = MathF.Min(view.SolidTtc, seen.Ttc);
        if (front < 2f + Limits.Speed * Limits.Latency && back > -0.2f)
            view.SideBusy = true;
    }

    /// <summary>Sorts a collider by its tag and, for solid things, by its height above the road against the horse's capsule.</summary>
    public static SightKind Classify(Collider c, in Engine.Rendering.Bounds b, float road, in ScanLimits limits)
    {
        var so = c.SceneObject;
        if (so.TagContains("Coin"))
            return SightKind.Coin;
        if (so.TagContains("Magnet") || so.TagContains("Multiplier") || so.TagContains("JumpMode") || so.TagContains("FlyMode"))
            return SightKind.PowerUp;
        if (so.TagContains("Projectile"))
            return SightKind.Refill;
        if (so.TagContains("Barrel") || so.TagContains("Pots"))
            return SightKind.Breakable;
        if (so.TagContains("DoubleJump"))
            return SightKind.Pad;
        // The horse runs through every other volume; only solid things stop it.
        if (c.IsTrigger)
            return SightKind.Ignore;
        var bottom = b.Min.Y - road;
        var top = b.Max.Y - road;
        if (top <= RoadTop || bottom >= limits.StandTop + 0.02f)
            return SightKind.Ignore;
        if (bottom >= limits.LowTop + 0.02f)
            return SightKind.Bar;
        return bottom <= HurdleFoot ? SightKind.Hurdle : SightKind.Blocker;
    }
}
