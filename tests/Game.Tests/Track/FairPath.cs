using System.Numerics;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Tests.Track;

/// <summary>
/// Asks whether a fair player can run through a laid-out group, and how many breakables that costs at least. The
/// runner is modelled as the game moves it, one physics step (0.02 s) at a time at a constant forward speed: its
/// capsule (as a box, a little wider than the real one) is 1.8 high standing and 0.9 rolling; a lane change eases
/// a quarter of the way per step and counts as done after 15 steps; a jump starts at 8 up, a pad launch at 11, and
/// both fall with the given gravity; a roll lowers the capsule after 0.1 s for 0.6 s. A lane change is refused
/// while an obstacle is within 2 units beside the runner, as the side check does. Moves may combine a jump or a
/// roll with a lane change, but start only when the runner is on the ground and done with the last move. Touching
/// a solid fails the move; touching a pad's volume while running launches the runner, in any other move fails it.
/// A launch must come down within 10 units past the end, where the next group may begin.
/// </summary>
internal sealed class FairPath
{
    private const float Dt = 0.02f;
    private const float HalfWidth = 0.5f;
    private const float Standing = 1.8f;
    private const float Rolling = 0.9f;
    private const int LaneSteps = 15;
    private const int RollSteps = 35;
    private const int RollLowFrom = 5;
    private const int Unreachable = int.MaxValue / 2;
    private static readonly float[] Lanes = [-3f, 0f, 3f];
    private static readonly Vertical[] Grounded = [Vertical.Run, Vertical.Jump, Vertical.Roll];
    private static readonly int[] Sides = [0, -1, 1];

    private readonly List<Item> items = [];
    private readonly float speed;
    private readonly float gravity;
    private readonly float fromZ;
    private readonly int goal;
    private readonly int landBy;
    private int[,] cost = new int[0, 0];
    private readonly Dictionary<(int, int), int> padCost = [];

    public FairPath(IEnumerable<Collider> colliders, float speed, float gravity, float fromZ, float toZ)
    {
        this.speed = speed;
        this.gravity = gravity;
        this.fromZ = fromZ;
        goal = (int)MathF.Ceiling((toZ - fromZ) / (speed * Dt));
        landBy = (int)MathF.Floor((toZ + 10f - fromZ) / (speed * Dt));
        foreach (var c in colliders)
        {
            var o = c.SceneObject;
            Kind kind;
            if (o.TagContains("DoubleJump"))
                kind = Kind.Pad;
            else if (c.IsTrigger && (o.TagContains("Barrel") || o.TagContains("Pots")))
                kind = Kind.Breakable;
            else if (c.IsTrigger)
                continue;
            else
                kind = Kind.Solid;
            items.Add(new Item(c.Bounds, kind, o.TagContains("Obstacle")));
        }
    }

    private enum Kind { Solid, Pad, Breakable }

    private enum Vertical { Run, Jump, Roll, Pad }

    /// <summary>The fewest breakables touched on the way from the entry lane (0 to 2) to the end; null when there is no way.</summary>
    public int? MinTouches(int entryLane)
    {
        if (cost.Length == 0)
            Solve();
        var c = cost[0, entryLane];
        return c >= Unreachable ? null : c;
    }

    private void Solve()
    {
        cost = new int[goal + 1, 3];
        for (var i = goal - 1; i >= 0; i--)
            for (var lane = 0; lane < 3; lane++)
                cost[i, lane] = Best(i, lane);
    }

    private int Cost(int i, int lane) => i >= goal ? 0 : cost[i, lane];

    private int Best(int i, int lane)
    {
        var best = Unreachable;
        foreach (var vertical in Grounded)
            foreach (var side in Sides)
                best = Math.Min(best, Move(i, lane, vertical, side));
        return best;
    }

    private int PadLaunch(int i, int lane)
    {
        if (padCost.TryGetValue((i, lane), out var known))
            return known;
        var best = Unreachable;
        foreach (var side in Sides)
            best = Math.Min(best, Move(i, lane, Vertical.Pad, side));
        padCost[(i, lane)] = best;
        return best;
    }

    /// <summary>Simulates one move from step <paramref name="i"/>; returns its touches plus the best cost after it, or <see cref="Unreachable"/>.</summary>
    private int Move(int i, int lane, Vertical vertical, int side)
    {
        var target = lane + side;
        if (target is < 0 or > 2)
            return Unreachable;
        float h = vertical == Vertical.Pad ? 0.25f : 0f;
        var vy = vertical switch { Vertical.Jump => 8f, Vertical.Pad => 11f, _ => 0f };
        var x = Lanes[lane];
        if (side != 0 && SideBlocked(x, h, Z(i), side))
            return Unreachable;
        // Only what lies along the move can be touched; a move lasts at most about 1.3 s.
        var near = Nearby(Z(i) - 1f, Z(i + 70) + 1f);
        var touched = 0;
        var airborne = vertical is Vertical.Jump or Vertical.Pad;
        // A breakable counts once, when the capsule first reaches it; it breaks at that touch.
        var (lastX, lastZ, lastBottom, lastTop) = (x, Z(i), h, h + Standing);
        for (var k = 1; ; k++)
        {
            if (airborne)
            {
                vy -= gravity * Dt;
                h = MathF.Max(0f, h + vy * Dt);
                if (h <= 0f)
                    airborne = false;
            }
            if (side != 0)
                x += (Lanes[target] - x) * 0.25f;
            var top = h + (vertical == Vertical.Roll && k > RollLowFrom && k <= RollSteps ? Rolling : Standing);
            var z = Z(i + k);
            foreach (var item in near)
            {
                if (!Overlaps(item.Bounds, x, z, h, top))
                    continue;
                switch (item.Kind)
                {
                    case Kind.Solid:
                        return Unreachable;
                    case Kind.Breakable:
                        if (!Overlaps(item.Bounds, lastX, lastZ, lastBottom, lastTop))
                            touched++;
                        break;
                    case Kind.Pad when vertical == Vertical.Run && side == 0:
                        return touched + PadLaunch(i + k, lane);
                    case Kind.Pad:
                        if (vertical != Vertical.Pad)
                            return Unreachable;
                        break;
                }
            }
            var done = vertical switch
            {
                Vertical.Run => side == 0 || k >= LaneSteps,
                Vertical.Roll => k >= RollSteps && (side == 0 || k >= LaneSteps),
                _ => !airborne && (side == 0 || k >= LaneSteps),
            };
            if (done)
            {
                if (vertical == Vertical.Pad && i + k > landBy)
                    return Unreachable;
                return Math.Min(Unreachable, touched + Cost(i + k, target));
            }
            (lastX, lastZ, lastBottom, lastTop) = (x, z, h, top);
        }
    }

    private float Z(int i) => fromZ + i * speed * Dt;

    private List<Item> Nearby(float from, float to) => [.. items.Where(t => t.Bounds.Max.Z > from && t.Bounds.Min.Z < to)];

    private static bool Overlaps(Bounds b, float x, float z, float bottom, float top) =>
        b.Max.X > x - HalfWidth && b.Min.X < x + HalfWidth &&
        b.Max.Z > z - HalfWidth && b.Min.Z < z + HalfWidth &&
        b.Max.Y > bottom && b.Min.Y < top;

    // The side check casts two 2-unit rays sideways from the runner's middle, one unit ahead and one behind.
    private bool SideBlocked(float x, float h, float z, int side)
    {
        var y = h + 0.99f;
        foreach (var item in items)
        {
            if (!item.Obstacle || item.Kind != Kind.Solid)
                continue;
            var b = item.Bounds;
            if (b.Min.Y > y || b.Max.Y < y)
                continue;
            var near = side > 0 ? x : x - 2f;
            var far = side > 0 ? x + 2f : x;
            if (b.Max.X < near || b.Min.X > far)
                continue;
            if ((b.Min.Z <= z - 1f && b.Max.Z >= z - 1f) || (b.Min.Z <= z + 1f && b.Max.Z >= z + 1f))
                return true;
        }
        return false;
    }

    private readonly record struct Item(Bounds Bounds, Kind Kind, bool Obstacle);
}
