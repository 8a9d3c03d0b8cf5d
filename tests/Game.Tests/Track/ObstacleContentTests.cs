/*
 * Tests that the obstacle groups and the catalogue objects they are built from can be played.
 * LayOut puts one group into a fresh seeded world that holds a filled catalogue and ticks it once,
 * which lets the group's creators place their objects; the tests then inspect colliders, rows and
 * possible paths. Layouts depend on the seed, so the group tests repeat over several of them. The
 * catalogue tests skip the layout and instantiate templates directly.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Content;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

public sealed class ObstacleContentTests
{
    /// <summary>
    /// Worlds run with seeds 0 to 11 per group, because the seed steers the random part of a
    /// layout, such as which blocker of a full row is taken out.
    /// </summary>
    private const int Seeds = 12;

    /// <summary>Where the runner may come from: the generator's smallest gap plus the free tail every group leaves.</summary>
    private const float LeadIn = 20f;

    /// <summary>
    /// Cases carry only the name; LayOut looks the template up with Single, so names must be
    /// unique.
    /// </summary>
    public static TheoryData<string> Groups() => new(ObstacleGroups.Templates.Select(t => t.Name));

    /// <summary>
    /// Two speeds by two gravities make four cases per group, and each case searches 12 seeds × 3
    /// starting lanes = 36 paths.
    /// </summary>
    public static TheoryData<string, float, float> GroupsAndRunners()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var t in ObstacleGroups.Templates)
            foreach (var speed in new[] { 20f, 29f })
                foreach (var gravity in new[] { 20f, 30f })
                    data.Add(t.Name, speed, gravity);
        return data;
    }

    [Fact]
    public void The_folder_holds_every_group_once_whatever_the_number_of_registrations()
    {
        var world = new World(Log.Memory(), new MemoryPrefs());
        TrackObstacles.Register(world);
        TrackObstacles.Register(world);
        var names = world.Resources.LoadAll(TrackObstacles.Folder).Select(t => t.Name).ToList();
        Assert.True(names.Count >= 15, $"only {names.Count} groups");
        // Compares whole sequences, so a group added twice by the second Register would make the
        // list longer than its distinct names.
        Assert.Equal(names.Distinct(), names);
        Assert.Equal(ObstacleGroups.Templates.Select(t => t.Name), names);
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Group_has_its_end_marker_and_keeps_everything_solid_out_of_its_last_ten_units(string name)
    {
        for (var seed = 0; seed < Seeds; seed++)
        {
            // The length was read before the layout ran, so comparing it with the marker
            // afterwards shows whether a row pushed the marker.
            var (group, length) = LayOut(name, seed);
            Assert.Equal("Destroy", group.Tag);
            var end = group.Transform.Find(ObstacleGenerator.EndMarker);
            Assert.NotNull(end);
            Assert.InRange(length, 20f, 80f);
            // Authored ends already cover every row: the generator measures them before the layout runs.
            Assert.Equal(length, end.LocalPosition.Z);
            // Creators that do not use the group's own marker are clusters with one of their own,
            // which likewise must not have moved from ClusterReach.
            Assert.All(group.GetComponentsInChildren<ObjectGroupCreator>().Where(c => c.End != end),
                c => Assert.Equal(ObstacleGroupBuilder.ClusterReach, c.End!.LocalPosition.Z));
            foreach (var c in group.GetComponentsInChildren<Collider>())
            {
                // Coins may reach into the free tail because they do not hinder the runner. Other
                // triggers, such as barrels and pots, are still checked.
                if (c.IsTrigger && c.SceneObject.TagContains("Coin"))
                    continue;
                var b = c.Bounds;
                // The group stands at the origin, so world z equals z within the group: with the
                // end at 40, colliders must stay between 0 and 30.
                Assert.True(b.Min.Z >= 0f && b.Max.Z <= end.LocalPosition.Z - 10f, $"{c.SceneObject.Name} of {name} spans z {b.Min.Z:0.0} … {b.Max.Z:0.0}");
                Assert.InRange(b.Center.X, -4.5f, 4.5f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_row_leaves_a_lane_without_a_blocker(string name)
    {
        for (var seed = 0; seed < Seeds; seed++)
        {
            var (group, _) = LayOut(name, seed);
            foreach (var creator in group.GetComponentsInChildren<ObjectGroupCreator>())
            {
                // Objects keeps the number of a blocker even after it was taken out, so the rows
                // alone cannot tell what still stands; the surviving copies are needed as well.
                var placed = creator.Transform.Children.Select(t => t.SceneObject).Where(o => !o.IsDestroyed).ToList();
                for (var r = 0; r < creator.Objects.Length; r++)
                {
                    var row = creator.Objects[r];
                    var offsets = creator.offSetZ[r];
                    float[] numbers = [row.X, row.Y, row.Z];
                    float[] zs = [offsets.X, offsets.Y, offsets.Z];
                    float[] xs = [ObstacleCatalogue.LanePositions.X, ObstacleCatalogue.LanePositions.Y, ObstacleCatalogue.LanePositions.Z];
                    var blocked = 0;
                    for (var lane = 0; lane < 3; lane++)
                    {
                        // The number is cut to a whole index, as the layout does it.
                        var template = ObstacleCatalogue.Templates[(int)numbers[lane]];
                        // A copy stands at its lane's x, the row's height and the lane's offset.
                        // The exact match ties it to this lane and row, since other rows of the
                        // creator may use the same template.
                        var at = new Vector3(xs[lane], row.W, zs[lane]);
                        if ((int)numbers[lane] != 0 && template.Name.Contains("Blocker", StringComparison.Ordinal)
                            && placed.Any(o => o.Name == template.Name + "(Copy)" && o.Transform.LocalPosition == at))
                            blocked++;
                    }
                    // A row of three blockers passes with a count of 2 once one of them is gone.
                    Assert.True(blocked < 3, $"row {r} of {creator.Name} in {name} (seed {seed}) is blocked in all lanes");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(GroupsAndRunners))]
    public void A_fair_runner_gets_through_from_any_lane_breaking_two_things_at_most(string name, float speed, float gravity)
    {
        for (var seed = 0; seed < Seeds; seed++)
        {
            var (group, end) = LayOut(name, seed);
            // The search starts 20 units before the group and runs to its end marker, so the
            // runner has room to change lanes before the first row.
            var path = new FairPath(group.GetComponentsInChildren<Collider>(), speed, gravity, -LeadIn, end);
            for (var lane = 0; lane < 3; lane++)
            {
                var touches = path.MinTouches(lane);
                // MinTouches gives null when there is no way through. The pattern is false for
                // null, so that case fails the same assertion as three touches.
                Assert.True(touches is <= 2, $"{name} (seed {seed}) from lane {lane + 1} at {speed} u/s, gravity {gravity}: {(touches == null ? "no way through" : touches + " breakables")}");
            }
        }
    }

    /// <summary>
    /// Columns are the catalogue index, the tag, the trigger flag, the layer, the number of mesh
    /// renderers and whether the name marks a blocker. A new catalogue object needs its line here
    /// to be covered.
    /// </summary>
    public static TheoryData<int, string, bool, int, int, bool> Catalogue() => new()
    {
        { ObstacleCatalogue.HayBales, "Obstacle", false, 0, 1, true },
        { ObstacleCatalogue.Gate, "Obstacle", false, 0, 1, true },
        { ObstacleCatalogue.LogPile, "Obstacle", false, 0, 1, true },
        { ObstacleCatalogue.StoneWall, "Obstacle", false, 0, 1, true },
        { ObstacleCatalogue.Cart, "Car", false, 0, 2, true },
        { ObstacleCatalogue.Barrel, "Barrel", true, 0, 1, false },
        { ObstacleCatalogue.Pots, "Pots", true, 0, 1, false },
        { ObstacleCatalogue.LowBar, "Obstacle", false, 0, 1, false },
        { ObstacleCatalogue.Hurdle, "Obstacle", false, 0, 1, false },
        { ObstacleCatalogue.CoinRow, "Coin", true, ObstacleModels.PickupLayer, 5, false },
        { ObstacleCatalogue.CoinArc, "Coin", true, ObstacleModels.PickupLayer, 7, false },
        { ObstacleCatalogue.JumpPad, "DoubleJump", false, 0, 2, false },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Catalogue_objects_carry_their_tags_colliders_and_layers_and_share_their_meshes(int index, string tag, bool trigger, int layer, int renderers, bool blocker)
    {
        var world = new World(Log.Memory(), new MemoryPrefs());
        var template = ObstacleCatalogue.Templates[index];
        var a = world.Instantiate(template);
        var b = world.Instantiate(template);
        var colliders = a.GetComponentsInChildren<Collider>();
        Assert.NotEmpty(colliders);
        // Each collider sits on an object with the tag (the runner reads the tag of the object it touched).
        Assert.All(colliders, c => Assert.True(c.SceneObject.TagContains(tag), $"{c.SceneObject.Name} is tagged \"{c.SceneObject.Tag}\""));
        // One collider with the expected flag is enough, so an object may mix solid and trigger
        // colliders.
        Assert.Contains(colliders, c => c.IsTrigger == trigger);
        Assert.All(colliders, c => Assert.Equal(layer, c.SceneObject.Layer));
        Assert.Equal(renderers, a.GetComponentsInChildren<MeshRenderer>().Count);
        // Two copies must list the same meshes in the same order; a mesh built per copy would
        // break the sharing.
        Assert.Equal(a.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh), b.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh));
        // Only what nobody can jump or roll past is named a blocker, so a row never ends with three of them.
        Assert.Equal(blocker, a.Name.Contains("Blocker", StringComparison.Ordinal));
        // All colliders are taken together: the width must fit 0.8 to 2.8, and the front edge must
        // lie within 0.6 of the object's origin, so a row offset is close to where the obstacle
        // really begins.
        var bounds = colliders.Select(c => c.Bounds).ToList();
        Assert.InRange(bounds.Max(c => c.Max.X) - bounds.Min(c => c.Min.X), 0.8f, 2.8f);
        Assert.InRange(bounds.Min(c => c.Min.Z), -0.6f, 0.6f);
    }

    [Fact]
    public void Heights_match_the_moves_that_pass_them()
    {
        var world = new World(Log.Memory(), new MemoryPrefs());
        // Takes the first collider that is not a trigger and throws when there is none, so it
        // suits only objects with a solid part.
        Bounds Solid(int index) => world.Instantiate(ObstacleCatalogue.Templates[index]).GetComponentsInChildren<Collider>().First(c => !c.IsTrigger).Bounds;
        // A rolling capsule is 0.9 high, a standing one 1.8; a plain jump peaks at 1.07 to 1.6 depending on gravity.
        Assert.InRange(Solid(ObstacleCatalogue.LowBar).Min.Y, 1.15f, 1.25f);
        // The opening is about 1.2 high, enough for a roll but not for a standing runner, and the
        // bar reaches above standing height.
        Assert.True(Solid(ObstacleCatalogue.LowBar).Max.Y > 1.8f);
        // A top of at most 1.0 stays under the lowest jump peak of 1.07.
        Assert.InRange(Solid(ObstacleCatalogue.Hurdle).Max.Y, 0.9f, 1.0f);
        // The pad's board is lower than the runner's step, so running onto it is no crash.
        Assert.True(Solid(ObstacleCatalogue.JumpPad).Max.Y < 0.3f);
        // Tops above 1.7 exceed the highest jump peak of 1.6, so these cannot be jumped.
        foreach (var blocker in new[] { ObstacleCatalogue.HayBales, ObstacleCatalogue.Gate, ObstacleCatalogue.LogPile, ObstacleCatalogue.StoneWall, ObstacleCatalogue.Cart })
            Assert.True(Solid(blocker).Max.Y > 1.7f);
        var spot = world.Instantiate(ObstacleCatalogue.Templates[ObstacleCatalogue.PowerUpSpot]);
        Assert.Empty(spot.GetComponentsInChildren<Collider>());
        Assert.NotNull(spot.GetComponentInChildren<RandomPowerUpSelect>());
    }

    /// <summary>
    /// Returns the laid-out group and the z of its end marker as it was before the layout. The
    /// container has to exist before the tick, because the creators take their objects from it.
    /// </summary>
    private static (SceneObject Group, float End) LayOut(string name, int seed)
    {
        var world = new World(Log.Memory(), new MemoryPrefs(), seed);
        ObstacleCatalogue.Fill(new SceneObject(world, "ObjectContainer").AddComponent<ObjectContainer>());
        var template = ObstacleGroups.Templates.Single(t => t.Name == name);
        var group = world.Instantiate(template, Vector3.Zero);
        var end = group.Transform.Find(ObstacleGenerator.EndMarker)!.LocalPosition.Z;
        world.Tick(1f / 30f);
        return (group, end);
    }
}
