/*
 * Tests where and when an ObstacleGenerator places obstacle groups. The generator's own position
 * is the cursor: CreateNewObstacle puts a random group there if the runner is near enough, then
 * moves the cursor past the group's End marker plus a random gap. Most tests move the runner and
 * call it directly through a TrackFixture; the last two let the run controller's timer make the
 * requests. Alongside the scene they read the static counters in RunStats.
 */
using System.Numerics;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

public sealed class ObstacleGeneratorTests
{
    [Fact]
    public void First_group_goes_FirstDistance_ahead_once_per_scene_and_each_next_one_past_the_end_marker()
    {
        using var track = new TrackFixture().WithGroups(TrackFixture.Group("Twenty", 20)).Start();
        var gen = track.Generator;
        Assert.Same(gen, ObstacleGenerator.Static);
        Assert.Equal(Vector3.Zero, gen.Transform.Position);

        // Wherever the generator stands, the first group of the scene goes FirstDistance ahead of the runner.
        gen.Transform.Position = new Vector3(0, 0, -500);
        // The generator's own -500 is ignored for the first placement: 100 + 30 = 130.
        TrackFixture.RunnerAt(100);
        gen.CreateNewObstacle();
        Assert.Equal(new Vector3(0, 0, 130), gen.Obstacle!.Transform.Position);
        Assert.Contains(track.Log.Recent, l => l.Contains("first group", StringComparison.Ordinal) && l.Contains("100.0", StringComparison.Ordinal));

        // Each later one starts where the last advance left the generator: past the end marker by 10 to 14.
        var seen = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            var before = gen.Transform.Position.Z;
            // Moving the runner up to the generator keeps the distance limit from refusing a
            // placement.
            TrackFixture.RunnerAt(before);
            gen.CreateNewObstacle();
            Assert.Equal(before, gen.Obstacle.Transform.Position.Z);
            // The template's marker lies at 20, so what remains of the advance is the gap. It has
            // to be a whole number, and 40 rounds must show all five values from 10 to 14.
            var gap = gen.Transform.Position.Z - before - 20f;
            Assert.Equal(gap, MathF.Round(gap), 3);
            Assert.InRange(gap, 10f, 14f);
            seen.Add(MathF.Round(gap));
        }
        Assert.Equal(5, seen.Count);

        // After a flight or a continue placement restarts SecondStartDistance ahead, never FirstDistance again.
        TrackFixture.RunnerAt(1000);
        gen.resetObstacles();
        // SecondStartDistance is 15 here, hence 1000 + 15.
        Assert.Equal(new Vector3(0, 0, 1015), gen.Transform.Position);
        gen.CreateNewObstacle();
        Assert.Equal(1015f, gen.Obstacle.Transform.Position.Z);
        // One first placement, 40 in the loop and one after the reset; resetObstacles does not
        // restart the count.
        Assert.Equal(42, gen.ObjCount);
    }

    [Theory]
    [InlineData(250f, true)]
    [InlineData(250.25f, false)]
    [InlineData(-40f, true)]
    public void Places_only_while_at_most_200_ahead_of_the_runner(float generatorZ, bool placed)
    {
        // The runner stands at 50, so the limit is 250: exactly 200 ahead still places, 250.25
        // does not, and a generator behind the runner at -40 does.
        using var track = new TrackFixture().WithGroups(TrackFixture.Group("Twenty", 20)).Start();
        var gen = track.Generator;
        // With a count of 0 the call would count as the scene's first and move the generator to
        // FirstDistance ahead, which would override the position under test.
        gen.ObjCount = 1; // past the scene's first placement
        gen.Transform.Position = new Vector3(0, 0, generatorZ);
        TrackFixture.RunnerAt(50);
        gen.CreateNewObstacle();
        Assert.Equal(placed, gen.AllObjects.Count == 1);
        // 20 to the marker plus a gap of 10 to 14.
        if (placed)
            Assert.InRange(gen.Transform.Position.Z - generatorZ, 30f, 34f);
        else
            Assert.Equal(generatorZ, gen.Transform.Position.Z);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Dead_runner_or_paused_game_places_nothing_even_with_the_generator_behind(bool dead, bool paused)
    {
        using var track = new TrackFixture().WithGroups(TrackFixture.Group("Twenty", 20)).Start();
        PlayerController.isPlayerDead = dead;
        track.Controller.isGamePaused = paused;
        // The generator is 300 behind, so distance alone would allow a placement and only the flag
        // can stop it.
        TrackFixture.RunnerAt(300);
        track.Generator.CreateNewObstacle();
        Assert.Empty(track.Generator.AllObjects);
        Assert.Equal(0, track.Generator.ObjCount);
        Assert.Equal(Vector3.Zero, track.Generator.Transform.Position);

        // The same call succeeds once both flags are cleared, which shows that nothing else was
        // holding it back.
        PlayerController.isPlayerDead = false;
        track.Controller.isGamePaused = false;
        track.Generator.CreateNewObstacle();
        Assert.Single(track.Generator.AllObjects);
    }

    [Fact]
    public void The_21st_placement_destroys_the_first_and_20_stay()
    {
        using var track = new TrackFixture().WithGroups(TrackFixture.Group("Ten", 10)).Start();
        var gen = track.Generator;
        var placed = new List<Engine.Core.SceneObject>();
        for (var i = 0; i < 21; i++)
        {
            TrackFixture.RunnerAt(gen.Transform.Position.Z);
            gen.CreateNewObstacle();
            placed.Add(gen.Obstacle!);
            // Fails if the first group disappears during placements 1 to 20; only the 21st may
            // remove it.
            Assert.False(placed[0].IsDestroyed && i < 20, $"the first group went at placement {i + 1}");
        }
        track.Step();
        Assert.True(placed[0].IsDestroyed);
        Assert.All(placed.Skip(1), g => Assert.False(g.IsDestroyed));
        Assert.Equal(placed.Skip(1), gen.AllObjects);
        Assert.Equal(20, track.Alive("Ten").Count);
        Assert.Equal(21, RunStats.GroupsPlaced);
        // The peak stays at 20 although 21 were placed, so the trimmed group must not be counted
        // together with its successor.
        Assert.Equal(20, RunStats.GroupsAliveMax);
    }

    [Fact]
    public void Groups_cleared_elsewhere_stay_listed_until_trimmed_and_do_not_count_as_alive()
    {
        using var track = new TrackFixture().WithGroups(TrackFixture.Group("Ten", 10)).Start();
        var gen = track.Generator;
        for (var i = 0; i < 5; i++)
        {
            TrackFixture.RunnerAt(gen.Transform.Position.Z);
            gen.CreateNewObstacle();
        }
        // The groups are destroyed without telling the generator, so its list keeps five dead
        // entries.
        foreach (var g in gen.AllObjects)
            g.Destroy(); // a continue clears the groups
        track.Step();
        for (var i = 0; i < 17; i++)
        {
            TrackFixture.RunnerAt(gen.Transform.Position.Z);
            gen.CreateNewObstacle();
        }
        // 5 dead + 17 new = 22 entries, trimmed from the oldest to 20, so three dead ones are
        // still listed. The alive count skips them and peaks at 17.
        Assert.Equal(20, gen.AllObjects.Count);
        Assert.Equal(17, RunStats.GroupsAliveMax);
    }

    [Fact]
    public void Empty_folder_logs_once_and_places_nothing()
    {
        using var track = new TrackFixture().Start();
        TrackFixture.RunnerAt(0);
        // Repeated calls must not repeat the log line.
        for (var i = 0; i < 3; i++)
            track.Generator.CreateNewObstacle();
        Assert.Empty(track.Generator.AllObjects);
        Assert.Single(track.Log.Recent, l => l.Contains("no obstacle groups in the folder \"EndTest\"", StringComparison.Ordinal));
        Assert.Equal(0, track.World.Failures);
    }

    [Fact]
    public void Template_without_an_end_marker_is_dropped_with_a_log_line_and_the_others_go_on()
    {
        using var track = new TrackFixture(seed: 4).WithGroups(TrackFixture.Group("NoEnd", null), TrackFixture.Group("Ten", 10)).Start();
        var gen = track.Generator;
        // 30 calls with two templates make it practically certain that "NoEnd" is drawn. It is
        // then removed from obstaclesGroup and cannot be drawn again, which leaves 29 placements.
        for (var i = 0; i < 30; i++)
        {
            TrackFixture.RunnerAt(gen.Transform.Position.Z);
            gen.CreateNewObstacle();
        }
        track.Step();
        // The one call that drew it placed nothing; every other call placed a "Ten".
        Assert.Single(track.Log.Recent, l => l.Contains("\"NoEnd\" has no \"End\" child", StringComparison.Ordinal));
        Assert.Empty(track.Alive("NoEnd"));
        Assert.Equal(new[] { "Ten" }, gen.obstaclesGroup.Select(t => t.Name));
        Assert.Equal(29, gen.ObjCount);
        Assert.Equal(20, track.Alive("Ten").Count);
        Assert.Equal(0, track.World.Failures);
    }

    [Fact]
    public void Run_controller_timer_fills_the_track_to_200_ahead_and_stops_while_placement_is_suspended()
    {
        var run = new RunFixture();
        // The generator sits on the controller's own object and is configured before the first
        // step; the controller picks it up by the time the run has started.
        var gen = run.Controller.SceneObject.AddComponent<ObstacleGenerator>();
        gen.FirstDistance = 30f;
        run.World.Resources.Add("EndTest", TrackFixture.Group("Fifty", 50));
        run.Step();
        run.StartRun();
        Assert.Same(gen, run.Controller.obstacleGen);

        // The runner stands at −46.6: groups at −16.6, then every 60 to 64, until the generator is over 200 ahead.
        run.RunGameSeconds(9.5);
        // After the first group the generator is 90 ahead of the runner, after the second 150 to
        // 154 and after the third 210 to 218 or a little more, which is past the limit of 200.
        Assert.Equal(3, gen.ObjCount);
        Assert.Equal(-16.6f, gen.AllObjects[0].Transform.Position.Z, 3);
        // Requests are counted even when the generator refuses them: 8 were made for 3 groups.
        Assert.Equal(8, RunStats.ObstacleRequests);
        Assert.DoesNotContain(run.Log.Recent, l => l.Contains("Obstacle group requested", StringComparison.Ordinal));

        // During a flight the controller skips the generator altogether.
        run.Controller.stopObsticalIns = true;
        // At 400 the runner is far past the generator, so a request would place a group at once if
        // the flag did not hold it back.
        run.MoveRunnerTo(400);
        run.RunGameSeconds(3);
        Assert.Equal(3, gen.ObjCount);
        run.Controller.stopObsticalIns = false;
        // One second is time for a single request, which brings the count to 4.
        run.RunGameSeconds(1);
        Assert.Equal(4, gen.ObjCount);
    }

    [Fact]
    public void Without_a_generator_the_timer_only_logs_the_request()
    {
        var run = new RunFixture();
        run.StartRun();
        run.RunGameSeconds(2.1);
        // The timer has to cope with a missing generator: it logs the request and raises neither
        // an error line nor a failure in the world.
        Assert.Null(run.Controller.obstacleGen);
        Assert.Contains(run.Log.Recent, l => l.Contains("Obstacle group requested", StringComparison.Ordinal));
        Assert.Equal(0, run.World.Failures);
        Assert.Equal(0, run.Log.ErrorCount);
    }
}
