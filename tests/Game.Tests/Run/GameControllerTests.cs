/*
 * Exercises the run controller's timers, ground chain, throws, debris, flight coins and scene
 * triggers without a display. Each test builds its own RunFixture, and all but the scene-trigger
 * test call StartRun before acting. Time and distance are then fed in by hand: MoveRunnerTo
 * followed by Step prompts a segment check, while RunGameSeconds lets the timers fire. Results are
 * read from the static RunStats counters, from the controller's fields and from scene objects
 * looked up by name. Break positions and the horse's position pass through static fields, so tests
 * assign them just before the call that reads them.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Run;

public sealed class GameControllerTests
{
    [Fact]
    public void Bought_world_starts_no_timer_and_places_its_first_segment_at_210()
    {
        var run = new RunFixture(startWorld: 1);
        run.StartRun();
        Assert.Equal(Worlds.world2, run.Controller.currentWorld);
        Assert.False(run.Controller.IsCalling(nameof(GameController.GenerateObstacles)));
        Assert.False(run.Controller.IsCalling(nameof(GameController.GeneratePowerUps)));

        // The first segment check measures from Z -46.6, so 50.5 units on, at 3.9, the runner is
        // just past the 50 units a new segment needs.
        run.MoveRunnerTo(-46.6f + 50.5f);
        run.Step();
        Assert.Equal(new Vector3(0, 0, 210), run.Controller.CreatedObj!.Transform.Position);
        Assert.StartsWith("City", run.Controller.CreatedObj.Name, StringComparison.Ordinal);

        // In the first world the same 30 seconds would bring many obstacle requests and at least
        // one power-up, so two zeros show that no timer was started under another name either.
        run.RunGameSeconds(30);
        Assert.Equal(0, RunStats.ObstacleRequests);
        Assert.Equal(0, RunStats.PowerUpsDropped);
    }

    /// <summary>
    /// Obstacles first fire at 2 seconds and then once a second, so the count is the whole seconds
    /// minus one: 10.1 gives 9 and 30.1 gives 29. The first power-up comes between 9.9 and 10.1
    /// seconds, and exactly one more has followed by 30.1. The 1.4 row repeats the counts of the
    /// 1.0 row because only game time matters.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.9, 0, 0)]
    [InlineData(1.0f, 2.1, 1, 0)]
    [InlineData(1.0f, 9.9, 8, 0)]
    [InlineData(1.0f, 10.1, 9, 1)]
    [InlineData(1.0f, 30.1, 29, 2)]
    [InlineData(1.4f, 30.1, 29, 2)]
    public void First_world_timers_fire_on_game_time(float timeScale, double gameSeconds, int obstacles, int powerUps)
    {
        var run = new RunFixture();
        run.World.Time.TimeScale = timeScale;
        run.StartRun();
        var realStart = run.World.Time.RealTimeSinceStartup;
        run.RunGameSeconds(gameSeconds);
        Assert.Equal(obstacles, RunStats.ObstacleRequests);
        Assert.Equal(powerUps, RunStats.PowerUpsDropped);
        // At 1.4 the same game time passes in 1/1.4 of the real time.
        var real = run.World.Time.RealTimeSinceStartup - realStart;
        // Multiplying by the scale turns real time back into game time, for example 21.5 real
        // seconds at 1.4 into 30.1. The margin of 0.05 absorbs the overshoot of stepping in whole
        // frames.
        Assert.InRange(real * timeScale, gameSeconds - 0.05, gameSeconds + 0.05);
    }

    [Fact]
    public void Timers_stop_at_time_scale_zero_and_on_game_end()
    {
        var run = new RunFixture();
        run.StartRun();
        run.World.Time.TimeScale = 0f;
        // These 300 frames add no game time at scale zero, so they must not count towards the
        // first obstacle's two-second delay either.
        run.Step(300);
        Assert.Equal(0, RunStats.ObstacleRequests);

        run.World.Time.TimeScale = 1f;
        // Requests fall at 2, 3 and 4 seconds of game time, which makes three; the extra 0.05
        // keeps the third clear of a frame boundary.
        run.RunGameSeconds(4.05);
        Assert.Equal(3, RunStats.ObstacleRequests);
        run.Controller.ONGameEnd();
        // By now 34 seconds have passed in total, well beyond the first power-up at about 10, so
        // the zero below proves that the game's end cancelled that timer too.
        run.RunGameSeconds(30);
        Assert.Equal(3, RunStats.ObstacleRequests);
        Assert.Equal(0, RunStats.PowerUpsDropped);
    }

    /// <summary>
    /// Starting again adds a second set of timers beside the first instead of replacing it: 10.05
    /// seconds give 2 x 9 obstacle requests and 2 x 1 power-ups.
    /// </summary>
    [Fact]
    public void A_second_game_start_doubles_both_timers_and_a_flight_pauses_obstacles()
    {
        var run = new RunFixture();
        run.StartRun();
        run.Controller.ON_GAME_Start();
        run.RunGameSeconds(10.05);
        Assert.Equal(18, RunStats.ObstacleRequests);
        Assert.Equal(2, RunStats.PowerUpsDropped);

        // The flag holds requests back while the timers stay in place. Without it, two timers over
        // three seconds would add about six requests to the 18.
        run.Controller.stopObsticalIns = true;
        run.RunGameSeconds(3);
        Assert.Equal(18, RunStats.ObstacleRequests);
    }

    [Fact]
    public void Dropped_power_ups_sit_in_a_lane_at_the_start_of_the_last_segment_with_running_names()
    {
        var run = new RunFixture();
        run.StartRun();
        run.MoveRunnerTo(10f);
        run.Step();
        // Read before the timers run, because drops take their Z from the last segment. The runner
        // gets no further move, so this value still holds when the power-ups appear.
        var segmentZ = run.Controller.lastObjPosition.Z;
        run.RunGameSeconds(30.1);
        var dropped = run.Named("powerUp");
        // Numbering starts at 1 and grows with each drop; sorting the names keeps the check
        // independent of the order in which the lookup returns objects.
        Assert.Equal(["powerUp1", "powerUp2"], dropped.Select(o => o.Name).Order());
        foreach (var p in dropped)
        {
            Assert.Contains(p.Transform.Position.X, run.Controller.lanePositions);
            Assert.Equal(2f, p.Transform.Position.Y);
            Assert.Equal(segmentZ, p.Transform.Position.Z);
        }
    }

    /// <summary>
    /// The limit is strict: an advance of exactly 50 from -46.6 creates nothing, and 50.01 creates
    /// one segment. Keep both rows when changing the comparison, since together they pin the
    /// boundary.
    /// </summary>
    [Theory]
    [InlineData(50.0f, false)]
    [InlineData(50.01f, true)]
    public void A_segment_check_needs_more_than_50_units(float advance, bool expectSegment)
    {
        var run = new RunFixture();
        run.StartRun();
        run.MoveRunnerTo(-46.6f + advance);
        run.Step();
        // Checked before the count so that an error inside the step shows up with its log lines
        // instead of as an unexplained wrong number of segments.
        Assert.True(run.World.Failures == 0, string.Join("\n", run.Log.Recent));
        Assert.Equal(expectSegment ? 1 : 0, RunStats.SegmentsCreated);
    }

    [Fact]
    public void First_world_segments_chain_at_17_plus_50k_from_k_5_and_are_marked_destroyable()
    {
        var run = new RunFixture();
        run.StartRun();
        var z = -46.6f;
        var expected = new List<float>();
        // Each pass advances 50.5 units, just over the limit, so it yields exactly one segment.
        // The expected Z values run from 17 + 50 x 5 = 267 to 17 + 50 x 11 = 567.
        for (var k = 5; k < 12; k++)
        {
            z += 50.5f;
            run.MoveRunnerTo(z);
            run.Step();
            expected.Add(17 + 50 * k);
            Assert.True(run.Controller.CreatedObj!.GetComponent<Gallop.Game.Track.groundDestroyer>()!.canBeDestroyed);
        }
        // Comparing the whole sorted list also catches a skipped, doubled or prematurely removed
        // segment, which checking only the newest one would miss.
        var placed = run.Named("Meadow").Select(o => o.Transform.Position.Z).Order().ToList();
        Assert.Equal(expected, placed);
    }

    [Fact]
    public void No_segment_is_added_while_the_last_one_is_too_far_ahead()
    {
        var run = new RunFixture();
        // Set before the run starts so that it already applies to the first check, which compares
        // the runner with the last segment's position.
        run.Controller.distanceToStopWorlds = 100f;
        run.StartRun();
        run.MoveRunnerTo(4f);
        run.Step();
        Assert.Equal(1, RunStats.SegmentsCreated); // (0,0,0) was near: segment at 267
        // Going from 4 to 60 is 56 units, enough for a new check, so only the distance to the last
        // segment can be what refuses it.
        run.MoveRunnerTo(60f);
        run.Step();
        Assert.Equal(1, RunStats.SegmentsCreated); // 207 away from the segment at 267
    }

    [Fact]
    public void An_unselected_world_with_an_empty_list_falls_back_to_World2_at_spacing_60_without_its_last_entry()
    {
        var run = new RunFixture();
        run.StartRun();
        run.Controller.currentWorld = Worlds.world3;
        // The chain index carries on when the world changes, so positions are counted from its
        // present value: a start of 5 would put the first segment at 17 + 5 x 60 = 317.
        var start = run.Controller.newWay_Index;
        var z = -46.6f;
        for (var i = 0; i < 40; i++)
        {
            z += 50.5f;
            run.MoveRunnerTo(z);
            // Segments advance 60 units while the runner advances 50.5, so the gap widens by 9.5
            // each pass, about 380 over forty. Without the raised limit the chain could come to be
            // refused as too far ahead.
            run.Controller.distanceToStopWorlds = float.MaxValue;
            run.Step();
            Assert.Equal(17f + (start + i) * 60f, run.Controller.lastObjPosition.Z);
        }
        // Forty picks give both eligible entries ample chance to appear, and the last entry ample
        // chance to show itself if the selection range ever grew by one.
        var names = run.Named("City").Select(o => o.Name).Distinct().ToList();
        Assert.Contains("City0(Copy)", names);
        Assert.Contains("City1(Copy)", names);
        Assert.DoesNotContain("City2(Copy)", names);
    }

    [Fact]
    public void With_nothing_to_choose_the_run_goes_on_with_a_log_line()
    {
        var run = new RunFixture();
        run.StartRun();
        run.Controller.World1.Clear();
        // The empty first list sends the choice to World2, whose last entry is never picked; with
        // a single entry left there is nothing to choose.
        run.Controller.World2 = [run.Controller.World2[0]];
        run.Controller.powerUps = [];
        run.MoveRunnerTo(10f);
        run.Step();
        run.RunGameSeconds(10.1);
        Assert.Equal(0, RunStats.SegmentsCreated);
        Assert.Equal(0, RunStats.PowerUpsDropped);
        Assert.Contains(run.Log.Recent, l => l.Contains("No ground segment", StringComparison.Ordinal));
        Assert.Contains(run.Log.Recent, l => l.Contains("No power-up", StringComparison.Ordinal));
        Assert.Equal(0, run.World.Failures);
    }

    /// <summary>
    /// Three cases in turn: a time scale just below 1 blocks the throw, scale 1 with a ball allows
    /// it, and an empty stock blocks it again.
    /// </summary>
    [Fact]
    public void A_throw_needs_running_time_and_a_ball()
    {
        var run = new RunFixture();
        run.StartRun();
        Assert.Equal(20, run.Controller.TotalProjectileCount);
        var calls = new List<object?>();
        void Listen(object? sender, EventArgs e) => calls.Add(sender);
        BrixEvents.BrixActionCall += Listen;
        try
        {
            run.World.Time.TimeScale = 0.99f;
            run.Controller.GenerateWeapon();
            Assert.Empty(run.Named("Projectile"));

            run.World.Time.TimeScale = 1f;
            PlayerController.thisPosition = new Vector3(3, 1, 100);
            run.Controller.GenerateWeapon();
            var ball = Assert.Single(run.Named("Projectile"));
            // The name takes the stock before it is reduced, so the first ball carries 20 although
            // 19 remain. It also shows that the blocked attempt used none.
            Assert.Equal("Projectile20", ball.Name);
            Assert.Equal(PlayerController.thisPosition + run.Controller.ProjectileOffset, ball.Transform.Position);
            Assert.Equal(19, run.Controller.TotalProjectileCount);
            Assert.Equal(["projectileTween"], calls);

            run.Controller.TotalProjectileCount = 0;
            run.Controller.GenerateWeapon();
            // With no ball left the count stays at 0 instead of going to -1, and the single
            // recorded call shows that no second event was raised.
            Assert.Equal(0, run.Controller.TotalProjectileCount);
            Assert.Single(calls);
        }
        finally
        {
            // The event is static and outlives this test's world, so a listener left behind would
            // go on recording throws made by other tests.
            BrixEvents.BrixActionCall -= Listen;
        }
    }

    [Fact]
    public void Debris_goes_where_the_break_happened_and_lives_one_second()
    {
        var run = new RunFixture();
        run.StartRun();
        PlayerController.thisPosition = new Vector3(0, 1, 50);

        // The flag selects the source of the position. When set, debris appears 2 units ahead of
        // the horse, 50 + 2 = 52, and the call clears the flag; when clear, the position left by
        // the shuriken is used.
        PlayerController.isBarrelBroken = true;
        run.Controller.GenerateBrokenBarrel();
        Assert.Equal(new Vector3(0, 1, 52), run.Controller.barrel!.Transform.Position);
        Assert.False(PlayerController.isBarrelBroken);

        ShurikenController.brokenBarrrel = new Vector3(3, 1, 80);
        run.Controller.GenerateBrokenBarrel();
        Assert.Equal(new Vector3(3, 1, 80), run.Controller.barrel!.Transform.Position);

        ShurikenController.brokenPot = new Vector3(-3, 1, 90);
        run.Controller.GenerateBrokenPots();
        // A pot broken by the shuriken puts its debris 2 units higher, from Y 1 to 3, whereas a
        // barrel's debris keeps the stored position unchanged.
        Assert.Equal(new Vector3(-3, 3, 90), run.Controller.pot!.Transform.Position);

        PlayerController.isPotBroken = true;
        run.Controller.GenerateBrokenPots();
        Assert.Equal(new Vector3(0, 1, 52), run.Controller.pot!.Transform.Position);

        // No frame has run between the four calls, so the pieces share one age: all are present at
        // 0.9 seconds and all gone at 1.1.
        run.RunGameSeconds(0.9);
        Assert.Equal(4, run.Named("BarrelDebris").Count + run.Named("PotDebris").Count);
        run.RunGameSeconds(0.2);
        Assert.Empty(run.Named("BarrelDebris"));
        Assert.Empty(run.Named("PotDebris"));
    }

    /// <summary>
    /// Both rows fit 11 groups plus the stored upgrade level, with the last one at 80 times the
    /// count: 11 x 80 = 880 and 19 x 80 = 1520.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 880f)]
    [InlineData(8, 19, 1520f)]
    public void A_flight_lays_out_coins_80_apart_and_never_the_last_pattern(int upgrade, int count, float lastAhead)
    {
        var run = new RunFixture();
        run.Prefs.SetInt("FlyPower_Ingame", upgrade);
        run.StartRun();
        PlayerController.thisPosition = new Vector3(0, 1, 100);
        run.Controller.GenerateCoins_FlyMode();
        Assert.Equal(count, run.Controller.upCoins.Count);
        var zs = run.Controller.upCoins.Select(c => c.Transform.Position.Z - 100f).ToList();
        Assert.Equal(Enumerable.Range(1, count).Select(i => 80f * i), zs);
        Assert.Equal(lastAhead, zs[^1]);
        Assert.All(run.Controller.upCoins, c => Assert.Equal(20f, c.Transform.Position.Y));
        Assert.DoesNotContain(run.Controller.upCoins, c => c.Name.StartsWith("FlyCoinsNever", StringComparison.Ordinal));
    }

    [Fact]
    public void The_end_of_a_flight_clears_every_flight_coin_and_a_second_flight_clears_again()
    {
        var run = new RunFixture();
        run.StartRun();
        run.Controller.GenerateCoins_FlyMode();
        run.Step();
        PlayerController.RaiseDestroyUpCoins();
        run.Step();
        Assert.Empty(run.Named("FlyCoins"));

        run.Controller.GenerateCoins_FlyMode();
        Assert.Equal(22, run.Controller.upCoins.Count); // the list keeps the first flight's entries
        // This clearing walks 22 entries of which the first 11 are already destroyed; it must pass
        // over them without a failure, as the last assertion checks.
        PlayerController.RaiseDestroyUpCoins();
        run.Step();
        Assert.Empty(run.Named("FlyCoins"));
        Assert.Equal(0, run.World.Failures);
    }

    [Fact]
    public void Becoming_inactive_cancels_the_timers_and_the_flight_subscription()
    {
        var run = new RunFixture();
        run.StartRun();
        run.Controller.SceneObject.SetActive(false);
        // Five seconds would otherwise bring four obstacle requests, at 2, 3, 4 and 5.
        run.RunGameSeconds(5);
        Assert.Equal(0, RunStats.ObstacleRequests);

        run.Controller.GenerateCoins_FlyMode();
        PlayerController.RaiseDestroyUpCoins();
        run.Step();
        // All 11 groups survive the signal because the inactive controller no longer listens to
        // it, even though creating them by a direct call still works.
        Assert.Equal(11, run.Named("FlyCoins").Count);

        // Activating the object again puts the state back to player selection, so the earlier run
        // does not resume by itself.
        run.Controller.SceneObject.SetActive(true);
        Assert.Equal(GameState.SelectPlayer, run.Controller.currentGameState);
    }

    [Fact]
    public void Game_start_binds_the_camera_target_by_the_stored_orientation()
    {
        foreach (var (orientation, target) in new[] { (0, "CameraTarget"), (1, "CameraTarget2") })
        {
            var run = new RunFixture();
            run.Prefs.SetInt("CameraOrientation", orientation);
            var rig = new SceneObject(run.World, "Main Camera") { Tag = "MainCamera" };
            rig.AddComponent<Gallop.Engine.Rendering.Camera>();
            var cam = rig.AddComponent<PlayerCamera>();
            // The rig exists and has had a frame before the run starts, because starting the run
            // is what looks up the camera and gives it its target.
            run.Step();
            run.StartRun();
            Assert.Same(cam, run.Controller.cameraScript);
            Assert.Equal(target, cam.targetTrans!.SceneObject.Name);
            Assert.True(run.World.Physics.GetIgnoreLayerCollision(0, 2));
        }
    }

    [Fact]
    public void Scene_trigger_operations_switch_worlds_end_the_game_and_remove_the_start()
    {
        var run = new RunFixture();
        var raised = 0;
        void Count(object? s, EventArgs e) => raised++;
        GameController.ShowADD += Count;
        try
        {
            run.Controller.StartingWorldGroup = new SceneObject(run.World, "StartingWorldGroup");
            run.Controller.ChangeWorld();
            Assert.Equal(Worlds.world2, run.Controller.currentWorld);
            // A second call returns to world1, so the operation toggles between the first two
            // worlds.
            run.Controller.ChangeWorld();
            Assert.Equal(Worlds.world1, run.Controller.currentWorld);
            run.Controller.ON_GAME_END();
            Assert.True(run.Controller.stopObsticalIns);
            Assert.Equal(1, raised);
            run.Controller.DestroyStartingWorld();
            Assert.Null(run.World.Objects.Find("StartingWorldGroup"));

            PlayerController.thisPosition = new Vector3(0, 1, 10);
            run.Controller.GenerateCoins();
            run.Controller.GenerateCoins();
            Assert.Equal(["Coin 0", "Coin 0"], run.Named("Coin ").Select(c => c.Name)); // one pattern: the index wraps to 0 each time
            // The horse's position stays at 10, yet the second group lies 80 beyond the first: 10
            // + 80 = 90, then 170. Successive calls therefore extend a row instead of stacking
            // groups in one place.
            Assert.Equal([90f, 170f], run.Named("Coin ").Select(c => c.Transform.Position.Z));
        }
        finally
        {
            GameController.ShowADD -= Count;
        }
    }
}
