/*
 * Checks that the city streets leave the runner a way through and that anything solid on them can
 * be recognised as a crash. One test reads the plan's text; the others build streets, or the
 * starting stretch, and inspect colliders, tags and children. BuildStreet resets the process-wide
 * state and then makes a world from a seed, so a failing variant and seed can be built again. It
 * puts the street at z 100, so the geometry checks shift the street's own row positions by 100.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Storage;
using Gallop.Game.Content.City;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Content;
using Gallop.Game.Run;
using Gallop.Game.Tests.Track;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Content;

public sealed class CityObstacleLayoutTests
{
    /// <summary>
    /// A solid blocks its lane only if its top is above 0.8 and its underside below 1. One from 0
    /// to 0.7 can be jumped and one from 1.2 to 3 rolled under, but one from 0 to 2 blocks.
    /// </summary>
    private const float JumpableTop = 0.8f;
    private const float RollableUnderside = 1f;
    private const float RunnerHalfWidth = 0.45f;

    public static TheoryData<int> Variants() => [.. Enumerable.Range(0, CitySegments.VariantCount)];

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_arrangement_blocks_at_most_one_lane_and_keeps_the_cart_and_rocket_lanes_open(int variant)
    {
        var plan = CityStreetPlan.Variants[variant];
        foreach (var row in plan.Rows)
        {
            Assert.Equal(3, row.Length);
            foreach (var arrangement in row)
            {
                Assert.Equal(3, arrangement.Length);
                // An arrangement is a three-character text with one character for each lane, so
                // counting the hard characters counts the blocked lanes.
                Assert.True(arrangement.Count(c => CityStreetPlan.Hard.Contains(c)) <= 1, $"\"{arrangement}\" blocks two lanes");
                // A negative lane means the variant has no such lane; it is dropped here because
                // indexing the text with it would throw.
                foreach (var lane in new[] { plan.CartLane, plan.RocketLane }.Where(l => l >= 0))
                    Assert.Equal('.', arrangement[lane]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Built_rows_leave_a_way_through_whatever_the_draws(int variant)
    {
        for (var seed = 0; seed < 12; seed++)
        {
            var (world, street) = BuildStreet(variant, seed);
            // Colliders attached to a body are left out, so the check covers just the fixed ones.
            // The list is made once because each row and lane searches it again.
            var solids = Solids(street).Where(c => c.AttachedBody == null).ToList();
            foreach (var rowZ in CityObstacleLayout.RowZ)
            {
                var hard = 0;
                foreach (var laneX in CitySegments.Lanes)
                {
                    var inLane = solids.Where(c => Overlaps(c.Bounds, laneX, rowZ)).ToList();
                    if (inLane.Any(c => c.Bounds.Max.Y > JumpableTop && c.Bounds.Min.Y < RollableUnderside))
                        hard++;
                }
                Assert.True(hard <= 1, $"variant {variant}, seed {seed}: row {rowZ} blocks {hard} lanes");
            }
            // Nothing solid stands between the rows, where lane changes happen.
            Assert.DoesNotContain(solids, c => CityObstacleLayout.RowZ.All(z => MathF.Abs(c.Bounds.Center.Z - 100f - z) > 3f) && c.Bounds.Min.Y < 3f);
            Assert.Equal(0, world.Failures);
        }
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_crash_into_anything_solid_on_the_street_finds_a_Pf_object_that_is_not_the_street(int variant)
    {
        for (var seed = 0; seed < 6; seed++)
        {
            var (world, street) = BuildStreet(variant, seed, releaseAnimals: true);
            var solids = Solids(street).ToList();
            // Without this, animals that were not released would be missing from the list and the
            // loop below would pass without looking at them.
            if (CityStreetPlan.Variants[variant].RoadsideAnimals.Length > 0)
                Assert.Contains(solids, c => c.SceneObject.TagContains("Animals"));
            foreach (var c in solids)
            {
                Assert.True(c.SceneObject.TagContains("Obstacle") || c.SceneObject.TagContains("Car") || c.SceneObject.TagContains("Animals"),
                    $"{c.SceneObject.Name} is solid but no crash tag: the runner would slide along it");
                var found = NameSearch(c.SceneObject);
                Assert.True(found != null, $"{c.SceneObject.Name} has no Pf_ object above it");
                // The climb through the ancestors could pass the obstacle and end at the street,
                // which would also be a non-null result; the crash has to resolve to something
                // below it.
                Assert.NotSame(street, found);
                Assert.False(found.TagContains("Way"));
            }
        }
    }

    [Fact]
    public void Each_copy_draws_its_own_arrangements_and_coins()
    {
        // Pairs of row and arrangement, gathered over all the seeds. With three arrangements to a
        // row, nine different pairs fit three rows that each show every arrangement at least once.
        var seen = new HashSet<(string Row, string Arrangement)>();
        var coinCounts = new HashSet<int>();
        for (var seed = 0; seed < 30; seed++)
        {
            var (_, street) = BuildStreet(0, seed);
            foreach (var row in street.Transform.Find("Obstacles")!.Children.Where(c => c.SceneObject.Name.StartsWith("Row", StringComparison.Ordinal)))
            {
                var on = row.Children.Where(a => a.SceneObject.ActiveSelf).ToList();
                // The draw leaves exactly one arrangement of a row active; two would stack their
                // obstacles and could block more lanes than the plan allows.
                Assert.Single(on);
                seen.Add((row.SceneObject.Name, on[0].SceneObject.Name));
            }
            var coins = street.GetComponentsInChildren<SphereCollider>().Count + street.GetComponentsInChildren<BoxCollider>().Count(b => b.SceneObject.TagContains("Coin"));
            coinCounts.Add(coins);
        }
        Assert.Equal(9, seen.Count);
        // Four or five coins of the line with the drawn end, and five of the drawn side.
        Assert.Equal([9, 10], coinCounts.Order());
    }

    [Fact]
    public void Only_the_starting_stretchs_segments_past_the_start_line_carry_obstacles()
    {
        var world = new World(Log.Memory(), new MemoryPrefs(), 1);
        var stretch = RunContent.StartingStretch(world, 1);
        var withObstacles = stretch.Transform.Children.Where(c => c.Find("Obstacles") != null).Select(c => c.LocalPosition.Z).Order();
        Assert.Equal([82f, 146f], withObstacles);
    }

    /// <summary>
    /// The reset comes first because the statics outlive a world, and the catalogue is filled
    /// before the street exists so that its animals are there to draw from. The two ticks let
    /// first-frame work finish before anything is measured.
    /// </summary>
    private static (World World, SceneObject Street) BuildStreet(int variant, int seed, bool releaseAnimals = false)
    {
        FreshProcess.Reset();
        var world = new World(Log.Memory(), new MemoryPrefs(), seed);
        AnimalCatalogue.Fill(new SceneObject(world, "Catalogue").AddComponent<AnimalContainer>());
        var street = world.Instantiate(new Template("Street", w => CityObstacleLayout.Build(w, variant)), new Vector3(0, 0, 100));
        world.Tick(1f / 30f);
        world.Tick(1f / 30f);
        if (releaseAnimals)
        {
            var scout = new SceneObject(world, "Scout") { Tag = "ShowAnimals" };
            scout.AddComponent<KinematicBody>();
            scout.AddComponent<BoxCollider>().Size = new Vector3(14, 3, 3);
            // The scout's box is 3 deep and moves 1 a tick, so successive positions overlap and no
            // trigger along the street is stepped over.
            for (var z = 50f; z < 150f; z += 1f)
            {
                scout.Transform.Position = new Vector3(0, 0, z);
                world.Tick(1f / 30f);
            }
        }
        return (world, street);
    }

    /// <summary>
    /// Evaluated lazily, so callers turn it into a list to fix the result. The street's own
    /// collider is left out because it is the ground, not an obstacle.
    /// </summary>
    private static IEnumerable<Collider> Solids(SceneObject street) =>
        street.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger && c.Enabled && c.SceneObject != street);

    /// <summary>
    /// Bounds are in world space, hence the 100. Touching edges do not count: for a lane at x 0, a
    /// box starting at x 0.45 is outside and one starting at 0.4 is inside.
    /// </summary>
    private static bool Overlaps(Engine.Rendering.Bounds b, float laneX, float rowZ) =>
        b.Max.X > laneX - RunnerHalfWidth && b.Min.X < laneX + RunnerHalfWidth && b.Max.Z > 100 + rowZ - 3f && b.Min.Z < 100 + rowZ + 3f;

    /// <summary>The bought world's crash search: the touched object and up to three ancestors, first name with "Pf_".</summary>
    private static SceneObject? NameSearch(SceneObject touched)
    {
        // The touched object is level 0, so levels 0 to 3 are read; a matching name on the fourth
        // ancestor is not found and the result is null.
        var t = touched.Transform;
        for (var level = 0; level < 4 && t != null; level++, t = t.Parent)
            if (t.SceneObject.Name.Contains("Pf_", StringComparison.Ordinal))
                return t.SceneObject;
        return null;
    }
}
