/*
 * Checks BrixHelper's shuffles, random picks and delayed callback. The random tests draw from
 * sources with fixed seeds, so even the statistical limits give the same result on each run. The
 * delay tests start the callback as a routine on a component in a PropWorld, and so tie it to game
 * time and to that object staying active.
 */
using System.Collections;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Kit;
using Gallop.Game.Tests.Track;

namespace Gallop.Game.Tests.Kit;

public sealed class BrixHelperTests
{
    [Fact]
    public void The_shuffle_gives_each_order_of_three_about_equally_often()
    {
        var random = new RandomSource(11);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 60000; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            BrixHelper.randomizeList(list, random);
            var key = new string([.. list]);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // All six orders must occur. The limits of ±300 are a little over three standard
        // deviations, far less than the 1 111 by which a biased shuffle would miss.
        Assert.Equal(6, counts.Count);
        // 10 000 each, give or take 91; drawing j from the whole list instead would give 8 889 or 11 111.
        Assert.All(counts.Values, c => Assert.InRange(c, 9700, 10300));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_shuffle_makes_one_draw_per_element_and_keeps_the_elements(int count)
    {
        var random = new RandomSource(4);
        var array = Enumerable.Range(0, count).ToArray();
        BrixHelper.randomizeArray(array, random);
        Assert.Equal(Enumerable.Range(0, count), array.Order());

        // A fresh source with the same seed, after the same number of draws, continues identically.
        var replay = new RandomSource(4);
        // The bounds here need not match those of the shuffle, since the check relies only on each
        // draw advancing the source equally. A single element still costs one draw, and an empty
        // array none.
        for (var i = 0; i < count; i++)
            replay.Range(0, 2);
        Assert.Equal(replay.Value, random.Value);
    }

    /// <summary>
    /// Each call builds a new world, so the seed is the only thing that can make two results agree
    /// or differ.
    /// </summary>
    [Fact]
    public void The_shuffle_uses_the_worlds_seeded_source_so_a_seed_replays_it()
    {
        List<int> Shuffled(int seed)
        {
            var world = new PropWorld(seed).World;
            var list = Enumerable.Range(0, 10).ToList();
            BrixHelper.randomizeList(list, world.Random);
            return list;
        }
        Assert.Equal(Shuffled(8), Shuffled(8));
        Assert.NotEqual(Shuffled(8), Shuffled(9));
    }

    [Fact]
    public void A_random_index_stays_inside_the_array()
    {
        var random = new RandomSource(2);
        // The elements are null because only the array's length matters. One element always gives
        // 0; with three, 200 draws must reach 0, 1 and 2 and never the length itself.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(0, BrixHelper.GetRandomNumberFromArray(new object[1], random)));
        var seen = Enumerable.Range(0, 200).Select(_ => BrixHelper.GetRandomNumberFromArray(new object[3], random)).ToHashSet();
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void A_random_point_in_a_box_is_spread_by_its_scaled_size_around_its_local_position()
    {
        var t = new PropWorld(seed: 6);
        var parent = new SceneObject(t.World, "Parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var volume = new SceneObject(t.World, "Volume", parent);
        volume.Transform.LocalPosition = new Vector3(5, 1, -2);
        volume.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        var points = Enumerable.Range(0, 400).Select(_ => BrixHelper.GetRandomPointInBoxCollider(box, t.World.Random)).ToList();
        // The parent at x = 100 is left out, as the points lie around the local position. In x
        // that is 5 ± 1, half of size 1 times scale 2; y and z have scale 1 and spread by 0.5.
        Assert.All(points, p =>
        {
            Assert.InRange(p.X, 4f, 6f);
            Assert.InRange(p.Y, 0.5f, 1.5f);
            Assert.InRange(p.Z, -2.5f, -1.5f);
        });
        // Points within 0.1 of both ends show that the whole width is used.
        Assert.True(points.Min(p => p.X) < 4.1f && points.Max(p => p.X) > 5.9f);

        // The centre is scaled as well: 0.5 times 2 moves the x range by 1, from 4–6 to 5–7.
        box.Center = new Vector3(0.5f, 0, 0);
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(BrixHelper.GetRandomPointInBoxCollider(box, t.World.Random).X, 5f, 7f));
    }

    [Fact]
    public void The_delayed_callback_waits_game_time_and_calls_once()
    {
        var t = new PropWorld();
        var host = new SceneObject(t.World, "Host").AddComponent<Probe>();
        var calls = 0;
        host.StartRoutine(BrixHelper.waitThenCallback(1.5f, () => calls++));
        t.RunGameSeconds(1.4);
        Assert.Equal(0, calls);

        // With the time scale at 0 the 120 steps add no game time, so the wait stands at 1.4 s and
        // the later 0.2 s takes it past 1.5.
        t.World.Time.TimeScale = 0f;
        t.Step(120);
        Assert.Equal(0, calls);
        t.World.Time.TimeScale = 1f;
        t.RunGameSeconds(0.2);
        Assert.Equal(1, calls);
        t.RunGameSeconds(5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Going inactive halfway ends the routine for good. Each 2 s stretch outlasts the half second
    /// that was left, so neither a hidden nor a resumed wait could go unnoticed.
    /// </summary>
    [Fact]
    public void The_delayed_callback_never_runs_when_its_object_goes_inactive_first()
    {
        var t = new PropWorld();
        var host = new SceneObject(t.World, "Host").AddComponent<Probe>();
        var calls = 0;
        host.StartRoutine(BrixHelper.waitThenCallback(1f, () => calls++));
        t.RunGameSeconds(0.5);
        host.SceneObject.SetActive(false);
        t.RunGameSeconds(2);
        host.SceneObject.SetActive(true);
        t.RunGameSeconds(2);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Empty because the tests need only a component on which to start a routine.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
