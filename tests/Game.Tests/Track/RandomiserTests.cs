/*
 * Runs the components that vary a track piece at random: obstacle slots, object enablers, coin
 * rows and pairs, and power-up spots. A test builds a world, usually a PropWorld, fills the
 * component's public fields, ticks the world so that the component starts, and then reads which
 * objects were placed or switched on. Fields must be filled before that first tick. The seed fixes
 * the draws, so a test can replay one with its own RandomSource or spread many seeds to check the
 * odds. The power-up count is static and outlives a world; building a PropWorld calls
 * FreshProcess.Reset first.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Storage;
using Gallop.Engine.Diagnostics;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

public sealed class RandomiserTests
{
    [Theory]
    [InlineData(0, "Street")]
    [InlineData(1, "Beach")]
    [InlineData(2, "Farm")]
    [InlineData(3, "Rail")]
    public void RandomObstacles_puts_a_copy_from_its_set_at_its_own_place(int tag, string set)
    {
        // The catalogue needs only to exist in the same world before the tick; the slot is never
        // handed a reference to it. Each set has two entries with a shared prefix, so the test can
        // tell which set was used without knowing which entry was drawn.
        var t = new PropWorld();
        var catalogue = new SceneObject(t.World, "Catalogue").AddComponent<AnimalContainer>();
        catalogue.JiequObj = [PropWorld.Plain("Street0"), PropWorld.Plain("Street1")];
        catalogue.ShatanObs = [PropWorld.Plain("Beach0"), PropWorld.Plain("Beach1")];
        catalogue.NongchangObs = [PropWorld.Plain("Farm0"), PropWorld.Plain("Farm1")];
        catalogue.HuocheObs = [PropWorld.Plain("Rail0"), PropWorld.Plain("Rail1")];
        var slot = new SceneObject(t.World, "Slot");
        slot.Transform.Position = new Vector3(2, 0, 40);
        // The half turn and the offset position show that the copy is placed relative to its slot:
        // a local position of zero must give the slot's own world position whatever its rotation.
        slot.Transform.EulerAngles = new Vector3(0, 180, 0);
        var obstacles = slot.AddComponent<RandomObstacles>();
        obstacles.tag = tag;
        t.Step();

        Assert.NotNull(obstacles.obj);
        Assert.StartsWith(set, obstacles.obj.Name, StringComparison.Ordinal);
        Assert.Same(slot.Transform, obstacles.obj.Transform.Parent);
        Assert.Equal(Vector3.Zero, obstacles.obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 0, 40), obstacles.obj.Transform.Position);
    }

    [Fact]
    public void RandomObstacles_draws_every_entry_of_its_set_over_many_slots()
    {
        var t = new PropWorld(seed: 5);
        var catalogue = new SceneObject(t.World, "Catalogue").AddComponent<AnimalContainer>();
        catalogue.JiequObj = [PropWorld.Plain("A"), PropWorld.Plain("B"), PropWorld.Plain("C")];
        // The tag is left at its default, which draws from JiequObj. With 60 slots and three
        // entries, an even draw gives about 20 each, so the range of 8 to 35 leaves wide room for
        // chance while still catching an entry that is hardly ever drawn.
        var slots = Enumerable.Range(0, 60).Select(_ => new SceneObject(t.World, "Slot").AddComponent<RandomObstacles>()).ToList();
        t.Step();
        var counts = slots.GroupBy(s => s.obj!.Name[0]).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(['A', 'B', 'C'], counts.Keys.Order());
        Assert.All(counts.Values, c => Assert.InRange(c, 8, 35));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void RandomObstacles_with_another_tag_only_reparents_its_authored_object(int tag)
    {
        var t = new PropWorld();
        new SceneObject(t.World, "Catalogue").AddComponent<AnimalContainer>().JiequObj = [PropWorld.Plain("Street0")];
        var authored = new SceneObject(t.World, "Authored");
        // The authored object starts away from the slot, so the later position check proves that
        // it was moved: it goes from (7, 3, 9) to the slot's (-2, 0, 30), not merely under a new
        // parent.
        authored.Transform.Position = new Vector3(7, 3, 9);
        var slot = new SceneObject(t.World, "Slot");
        slot.Transform.Position = new Vector3(-2, 0, 30);
        var obstacles = slot.AddComponent<RandomObstacles>();
        obstacles.tag = tag;
        obstacles.obj = authored;
        // Counted after all the setup, so an unchanged count after the tick means that no copy was
        // made for a tag outside 0 to 3.
        var before = t.World.Objects.Count;
        t.Step();

        Assert.Same(authored, obstacles.obj);
        Assert.Same(slot.Transform, authored.Transform.Parent);
        Assert.Equal(new Vector3(-2, 0, 30), authored.Transform.Position);
        Assert.Equal(before, t.World.Objects.Count);
    }

    [Fact]
    public void RandomObstacles_without_a_catalogue_logs_and_the_run_goes_on()
    {
        var t = new PropWorld();
        var obstacles = new SceneObject(t.World, "Slot").AddComponent<RandomObstacles>();
        t.Step();
        // A missing catalogue leaves obj null and puts a line naming the component in the log; the
        // tick itself returns normally.
        Assert.Null(obstacles.obj);
        Assert.Contains(t.Log.Recent, l => l.Contains("RandomObstacles", StringComparison.Ordinal));
    }

    [Fact]
    public void RandomObjectEnabler_switches_on_a_drawn_subset_once_and_all_off_when_switched_on_again()
    {
        var t = new PropWorld(seed: 3);
        var root = t.World.Instantiate(Enabler(5, 3));
        // The array is taken before the tick and kept, so the same five children are checked after
        // both switch-ons.
        var children = Children(root);
        t.Step();
        // Three draws can hit the same child more than once, so anything from one to three
        // distinct children may be on.
        Assert.InRange(children.Count(c => c.ActiveSelf), 1, 3);

        // Switching the root off and on runs the enabler's switch-on path a second time. That pass
        // still turns the children off but makes no new draw, so none is left on.
        root.SetActive(false);
        root.SetActive(true);
        t.Step();
        Assert.All(children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void RandomObjectEnabler_draws_may_repeat_so_fewer_distinct_objects_end_up_on()
    {
        var counts = new List<int>();
        // Three draws from three children are all different in 6 of 27 cases, about 22 percent.
        // Over 40 seeds both outcomes should therefore turn up: all three on, and fewer than
        // three. Zero can't occur, because the first draw always switches one on.
        for (var seed = 0; seed < 40; seed++)
        {
            var t = new PropWorld(seed);
            var root = t.World.Instantiate(Enabler(3, 3));
            t.Step();
            counts.Add(Children(root).Count(c => c.ActiveSelf));
        }
        Assert.Contains(3, counts);
        Assert.Contains(counts, c => c < 3);
        Assert.DoesNotContain(0, counts);
    }

    /// <summary>An enabler over its children, all authored on: the enabler switches them off before drawing.</summary>
    private static Template Enabler(int children, int draws) => new("Enabler", w =>
    {
        var root = new SceneObject(w, "Enabler");
        var objects = Enumerable.Range(0, children).Select(i => new SceneObject(w, "Child" + i, root)).ToArray();
        var enabler = root.AddComponent<RandomObjectEnabler>();
        enabler.objects = objects;
        enabler.NumOfEnableObjs = draws;
        return root;
    });

    /// <summary>
    /// Direct children only, in the order the transform holds them.
    /// </summary>
    private static SceneObject[] Children(SceneObject root) => [.. root.Transform.Children.Select(c => c.SceneObject)];

    [Theory]
    [InlineData(2, 0)]
    [InlineData(5, 3)]
    public void CoinRandomActivation_switches_on_all_but_the_last_two_and_one_drawn_coin(int count, int fixedOn)
    {
        // With five coins, indexes 0 to 2 are on whatever is drawn. A draw of 4 gives 0, 1, 2 and
        // 4, while a draw of 1 adds nothing and leaves three on. With two coins no index is fixed,
        // so only the drawn one is on.
        for (var seed = 0; seed < 20; seed++)
        {
            var t = new PropWorld(seed);
            var root = new SceneObject(t.World, "Coins");
            var coins = Enumerable.Range(0, count).Select(i => new SceneObject(t.World, "Coin" + i, root)).ToArray();
            foreach (var c in coins)
                c.SetActive(false);
            // The coins are switched off beforehand, so each one found on was switched on by the
            // component.
            root.AddComponent<CoinRandomActivation>().coins = coins;
            t.Step();

            // The component makes the world's only draw: the same seed tells which coin it was.
            var drawn = new RandomSource(seed).Range(0, count);
            // The upper bound of Range is exclusive, so drawn is a valid index. Both sequences run
            // in rising index order, which lets them be compared directly.
            var expected = Enumerable.Range(0, count).Where(i => i < fixedOn || i == drawn);
            Assert.Equal(expected, Enumerable.Range(0, count).Where(i => coins[i].ActiveSelf));
        }
    }

    [Fact]
    public void RandomCoinActivation_switches_on_exactly_one_of_two_groups_at_even_odds()
    {
        var second = 0;
        // Even odds over 200 seeds give about 100 hits with a standard deviation near 7, so 70 to
        // 130 is more than four deviations either way. The seeds are fixed, so the result is the
        // same on each run.
        for (var seed = 0; seed < 200; seed++)
        {
            var t = new PropWorld(seed);
            var groups = new[] { new SceneObject(t.World, "G0"), new SceneObject(t.World, "G1") };
            foreach (var g in groups)
                g.SetActive(false);
            new SceneObject(t.World, "Pair").AddComponent<RandomCoinActivation>().coinsGroup = groups;
            t.Step();
            // A draw of 1 or 2 shows the second group, 3 or 4 the first.
            var expected = new RandomSource(seed).Range(1, 5) < 3 ? 1 : 0;
            Assert.True(groups[expected].ActiveSelf);
            Assert.False(groups[1 - expected].ActiveSelf);
            second += expected;
        }
        Assert.InRange(second, 70, 130);
    }

    [Fact]
    public void RandomCoinActivation_with_one_group_logs_and_switches_nothing_on()
    {
        var t = new PropWorld();
        var only = new SceneObject(t.World, "G0");
        only.SetActive(false);
        // A single group is too few to choose from: the component logs that and leaves the group
        // as it was, rather than switching on the only one.
        new SceneObject(t.World, "Pair").AddComponent<RandomCoinActivation>().coinsGroup = [only];
        t.Step();
        Assert.False(only.ActiveSelf);
        Assert.Contains(t.Log.Recent, l => l.Contains("two coin groups", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_sixth_power_up_spot_places_a_power_up_for_20_seconds_and_counts_it()
    {
        var t = new PropWorld();
        var controller = new SceneObject(t.World, "GameController").AddComponent<GameController>();
        controller.powerUps = [PropWorld.Plain("Magnet"), PropWorld.Plain("Multiplier")];
        // The controller gets its own tick before any spot exists, so it has started by the time
        // the spots look for power-ups.
        t.Step();

        // Each spot adds one to the static count when it starts. Five spots bring it to 5, one
        // short of a placement.
        for (var i = 0; i < 5; i++)
            new SceneObject(t.World, "Spot" + i).AddComponent<RandomPowerUpSelect>();
        t.Step();
        Assert.Empty(PowerUps(t));
        Assert.Equal(5, RandomPowerUpSelect.ObjectCount);

        var sixth = new SceneObject(t.World, "Spot5");
        sixth.Transform.Position = new Vector3(2, 1.2f, 77);
        sixth.AddComponent<RandomPowerUpSelect>();
        t.Step();
        var placed = Assert.Single(PowerUps(t));
        // The power-up appears at the sixth spot's own position. Placing it also adds one to the
        // stored brokenCount and sets the spot count back to 0.
        Assert.Equal(new Vector3(2, 1.2f, 77), placed.Transform.Position);
        Assert.Equal(1, t.Prefs.GetInt("brokenCount", 0));
        Assert.Equal(0, RandomPowerUpSelect.ObjectCount);

        // At 30 frames a second this checks 19.9 seconds after placement, when the power-up must
        // still be there, and then 20.1, when it must be gone.
        t.RunGameSeconds(19.9);
        Assert.Single(PowerUps(t));
        t.RunGameSeconds(0.2);
        Assert.Empty(PowerUps(t));
    }

    [Fact]
    public void The_power_up_count_carries_over_into_the_next_scene()
    {
        var first = new PropWorld();
        for (var i = 0; i < 4; i++)
            new SceneObject(first.World, "Spot").AddComponent<RandomPowerUpSelect>();
        first.Step();

        // A new scene: the statics of this component survive, as a scene load would leave them.
        var prefs = new MemoryPrefs();
        prefs.SetInt("brokenCount", 7);
        // Built directly, because another PropWorld would reset the statics and lose the four
        // spots already counted. The next spot makes five and places nothing; the one after makes
        // six and places.
        var world = new World(Log.Memory(), prefs, 2);
        var controller = new SceneObject(world, "GameController").AddComponent<GameController>();
        controller.powerUps = [PropWorld.Plain("Magnet")];
        world.Tick(PropWorld.Frame);
        new SceneObject(world, "Spot").AddComponent<RandomPowerUpSelect>();
        world.Tick(PropWorld.Frame);
        Assert.DoesNotContain(world.Objects.All, o => o.Name.StartsWith("Magnet", StringComparison.Ordinal));
        new SceneObject(world, "Spot").AddComponent<RandomPowerUpSelect>();
        world.Tick(PropWorld.Frame);
        Assert.Contains(world.Objects.All, o => o.Name.StartsWith("Magnet", StringComparison.Ordinal));
        // The stored count goes on from the 7 already in the preferences, so a placement adds to
        // it and doesn't start it afresh.
        Assert.Equal(8, prefs.GetInt("brokenCount", 0));
    }

    [Fact]
    public void A_sixth_spot_without_power_ups_keeps_the_turn_for_the_next_spot()
    {
        var t = new PropWorld();
        var controller = new SceneObject(t.World, "GameController").AddComponent<GameController>();
        t.Step();
        // Setting the static count to 5 stands in for five earlier spots, so the next one to start
        // is the sixth.
        RandomPowerUpSelect.ObjectCount = 5;
        new SceneObject(t.World, "Spot").AddComponent<RandomPowerUpSelect>();
        t.Step();
        // With nothing to place, the count stays at 6 and brokenCount isn't touched. The next spot
        // therefore still places, although it is the seventh, and only then does the count return
        // to 0.
        Assert.Equal(6, RandomPowerUpSelect.ObjectCount);
        Assert.Equal(0, t.Prefs.GetInt("brokenCount", 0));

        controller.powerUps = [PropWorld.Plain("Magnet")];
        new SceneObject(t.World, "Spot").AddComponent<RandomPowerUpSelect>();
        t.Step();
        Assert.Single(PowerUps(t));
        Assert.Equal(0, RandomPowerUpSelect.ObjectCount);
    }

    /// <summary>
    /// Matches by prefix because a copy's name has a suffix after the template's name, and leaves
    /// out destroyed objects so that an expired power-up isn't counted.
    /// </summary>
    private static List<SceneObject> PowerUps(PropWorld t) =>
        t.World.Objects.All.Where(o => !o.IsDestroyed && (o.Name.StartsWith("Magnet", StringComparison.Ordinal) || o.Name.StartsWith("Multiplier", StringComparison.Ordinal))).ToList();
}
