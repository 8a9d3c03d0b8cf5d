/*
 * Tests the path model itself on small hand-made tracks whose answers can be worked out from
 * speed, gravity and box sizes. Row turns three words into box colliders, one lane each, and
 * collects them in a list; a FairPath built from that list returns the fewest breakables touched
 * from an entry lane, or null when no way exists. xUnit creates a new instance per test case, so
 * each starts with an empty world and list.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Storage;

namespace Gallop.Game.Tests.Track;

/// <summary>The fairness model the content tests rely on must also say no where a runner cannot pass.</summary>
public sealed class FairPathTests
{
    private readonly World world = new(Log.Memory(), new MemoryPrefs());
    private readonly List<Collider> colliders = [];

    /// <summary>
    /// A stepped jump peaks near 0.99 at gravity 30, over a hurdle (0.95) but not a barrel (1.25),
    /// and near 1.52 at gravity 20. A lane change takes 15 steps: 8.7 units at speed 29, so with a
    /// lead-in of 10 the second change starts 1.3 units before the wall and fails. At speed 20 it
    /// takes 6 units and leaves 4.
    /// </summary>
    [Theory]
    [InlineData("wall wall wall", 29f, 20f, 20f, null)]
    [InlineData("hurdle hurdle hurdle", 29f, 30f, 20f, 0)]
    [InlineData("bar bar bar", 20f, 20f, 20f, 0)]
    [InlineData("barrel barrel barrel", 20f, 20f, 20f, 0)]
    [InlineData("barrel barrel barrel", 20f, 30f, 20f, 1)]
    [InlineData("wall wall -", 29f, 20f, 20f, 0)]
    [InlineData("wall wall -", 29f, 20f, 10f, null)]
    [InlineData("wall wall -", 20f, 20f, 10f, 0)]
    public void One_row(string lanes, float speed, float gravity, float leadIn, int? touches)
    {
        Row(0f, lanes);
        Assert.Equal(touches, new FairPath(colliders, speed, gravity, -leadIn, 20f).MinTouches(0));
    }

    /// <summary>
    /// The capsule leaves the fence at 1.5 and meets the bar at 7.5. Falling from 0.95 takes about
    /// 8 steps and the roll is low from its sixth, some 14 steps in all: 8.1 units at speed 29, but
    /// 5.6 at 20.
    /// </summary>
    [Theory]
    [InlineData(29f, null)]
    [InlineData(20f, 0)]
    public void A_bar_eight_units_after_a_fence_is_too_close_at_full_speed(float speed, int? touches)
    {
        Row(0f, "hurdle hurdle hurdle");
        Row(8f, "bar bar bar");
        Assert.Equal(touches, new FairPath(colliders, speed, 20f, -20f, 30f).MinTouches(1));
    }

    [Fact]
    public void Barrels_too_high_for_the_short_jump_cost_one_touch_per_row()
    {
        foreach (var z in new[] { 0f, 10f, 20f })
            Row(z, "barrel barrel barrel");
        Assert.Equal(3, new FairPath(colliders, 25f, 30f, -20f, 40f).MinTouches(2));
        // Gravity 20 clears a barrel, but coming down and rising again takes about 12 units, and
        // only 8 lie between rows. The first and third are jumped and the middle one is hit.
        Assert.Equal(1, new FairPath(colliders, 25f, 20f, -20f, 40f).MinTouches(2));
    }

    [Fact]
    public void A_pad_launch_clears_a_wall_that_running_cannot()
    {
        Row(0f, "pad wall wall");
        Row(10f, "wall wall wall");
        var path = new FairPath(colliders, 25f, 20f, -20f, 30f);
        Assert.Equal(0, path.MinTouches(0));
        Assert.Equal(0, path.MinTouches(2));
        // The launch carries the runner some 27 units: too far when the next group may start 10 past the end.
        Assert.Null(new FairPath(colliders, 25f, 20f, -20f, 5f).MinTouches(0));
        // Removing index 0 twice relies on Row adding the left lane's two pad boxes first.
        // FairPath copies the colliders when built, so a new one is needed afterwards.
        colliders.RemoveAt(0); // the pad's board
        colliders.RemoveAt(0); // its volume
        Assert.Null(new FairPath(colliders, 25f, 20f, -20f, 30f).MinTouches(0));
    }

    /// <summary>
    /// Expects three words separated by single spaces; a word without a case, such as "-", leaves
    /// its lane empty.
    /// </summary>
    private void Row(float z, string lanes)
    {
        var kinds = lanes.Split(' ');
        for (var lane = 0; lane < 3; lane++)
        {
            var x = (lane - 1) * 3f;
            switch (kinds[lane])
            {
                case "wall": Box("Obstacle", x, z, 0f, 2f, false); break;
                case "hurdle": Box("Obstacle", x, z, 0f, 0.95f, false); break;
                case "bar": Box("Obstacle", x, z, 1.2f, 2.1f, false); break;
                case "barrel": Box("Barrel", x, z, 0f, 1.25f, true); break;
                case "pad":
                    Box("DoubleJump", x, z, 0f, 0.25f, false);
                    Box("DoubleJump", x, z, 0.2f, 1.6f, true);
                    break;
            }
        }
    }

    private void Box(string tag, float x, float z, float bottom, float top, bool trigger)
    {
        var o = new SceneObject(world, tag) { Tag = tag };
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        // The object stays at the origin and the box carries the position. A row at z 10 fills 10
        // to 11, and the width of 2.7 leaves 0.3 between lanes 3 apart.
        box.Center = new Vector3(x, (bottom + top) / 2f, z + 0.5f);
        box.Size = new Vector3(2.7f, top - bottom, 1f);
        colliders.Add(box);
    }
}
