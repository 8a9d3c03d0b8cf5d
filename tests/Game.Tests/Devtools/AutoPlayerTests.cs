/*
 * Drives the autoplay bot down a short road with obstacles, breakables and pick-ups, and checks
 * the run that results instead of the bot's single decisions. Each test builds a BotFixture,
 * places boxes ahead of the horse, and steps frames, so the bot has to act through the same input
 * state the game reads. The results are read from the horse's position, lane and state, the ball
 * count and the static RunStats counters. Tests that care about one moment of the run, such as the
 * frames over a hurdle, pass a callback that samples after every frame.
 */
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Devtools;

public sealed class AutoPlayerTests
{
    /// <summary>
    /// The height at which the fixture places the horse on the road. Subtracting it from Position.Y
    /// gives how far the capsule's bottom is above the road.
    /// </summary>
    private const float Standing = 0.99f;

    [Theory]
    [InlineData(1, new[] { 1 }, new[] { 0, 2 })]
    [InlineData(1, new[] { 0, 1 }, new[] { 2 })]
    [InlineData(0, new[] { 0, 1 }, new[] { 2 })] // two lanes over, through the middle before the row
    [InlineData(2, new[] { 1, 2 }, new[] { 0 })]
    public void Changes_lane_around_blockers_in_its_lane(int start, int[] blocked, int[] open)
    {
        // The start index is both the enum value and the index into LanesPositions, so start 0
        // with lanes 0 and 1 blocked leaves lane 2 as the only way past.
        var b = new BotFixture(lane: (PlayerController.PlayerLane)start);
        foreach (var lane in blocked)
            b.Box(lane, 30f, 0f, 2.5f);

        b.Step(90);

        Assert.Contains(b.Lane, open);
        // The row stands at z 30, so passing 50 shows that the horse got by it and kept running.
        // Zero crashes and zero jumps then leave the lane change as the way it did so.
        Assert.True(b.Position.Z > 50f, $"the horse stopped at z {b.Position.Z:0.0}");
        Assert.Equal(PlayerStates.PlayerAlive, b.Runner.CurrentState);
        Assert.Equal(0, RunStats.Crashes);
        Assert.Equal(0, RunStats.Jumps);
    }

    [Theory]
    [InlineData(0.4f, 20f, 10f)]
    [InlineData(0.8f, 30f, 10f)]
    [InlineData(0.6f, 30f, 12f)]
    [InlineData(0.95f, 30f, 12f)] // the fence of the meadow at the highest speed, with the strong gravity after a landing
    public void Jumps_a_hurdle_across_the_road_with_its_apex_over_it(float height, float gravity, float speed)
    {
        var b = new BotFixture();
        b.Runner.gravity = gravity;
        b.Runner.speed = speed;
        b.Across(30f, 0f, height, 0.5f);
        var lowestOver = float.PositiveInfinity;

        b.Step(75, () =>
        {
            // 0.25 is half the hurdle's depth of 0.5. Adding the capsule's radius selects the
            // frames in which any of the capsule can be over the hurdle along z, not just its
            // centre.
            if (MathF.Abs(b.Position.Z - 30f) < 0.25f + b.Run.Capsule.Radius)
                lowestOver = MathF.Min(lowestOver, b.Position.Y - Standing);
        });

        Assert.True(b.Position.Z > 40f, $"the horse stopped at z {b.Position.Z:0.0}");
        // Exactly one jump, still in lane 1: the hurdle spans the whole road, so a second hop or a
        // sidestep would mean the bot misread it.
        Assert.Equal(1, RunStats.Jumps);
        Assert.True(lowestOver > height, $"the capsule's bottom was {lowestOver:0.00} over a hurdle {height} high");
        Assert.Equal(1, b.Lane);
        Assert.Equal(PlayerStates.PlayerAlive, b.Runner.CurrentState);
    }

    [Theory]
    [InlineData(10f, 1.2f)]
    [InlineData(12f, 1.1f)]
    public void Rolls_under_a_bar_across_the_road(float speed, float underside)
    {
        var b = new BotFixture();
        b.Runner.speed = speed;
        b.Across(30f, underside, underside + 1f, 0.4f);
        var underBar = 0;
        var loweredUnderBar = 0;

        b.Step(75, () =>
        {
            // 0.2 is half the bar's depth of 0.4, widened by the capsule's radius as for the
            // hurdle.
            if (MathF.Abs(b.Position.Z - 30f) < 0.2f + b.Run.Capsule.Radius)
            {
                underBar++;
                if (b.Run.Capsule.Height <= b.Runner.DownHeight)
                    loweredUnderBar++;
            }
        });

        Assert.True(b.Position.Z > 40f, $"the horse stopped at z {b.Position.Z:0.0}");
        // Without this the next check could pass as 0 equals 0, with no frame ever sampled under
        // the bar.
        Assert.True(underBar > 0);
        // Equal counts mean the capsule was lowered in every sampled frame, so standing up too
        // early fails even if the horse gets through.
        Assert.Equal(underBar, loweredUnderBar);
        Assert.Equal(0, RunStats.Jumps);
        Assert.Equal(PlayerStates.PlayerAlive, b.Runner.CurrentState);
    }

    [Theory]
    [InlineData("Barrel", 5)]
    [InlineData("Pots", 1)]
    [InlineData("Barrel", 0)]
    public void Throws_a_ball_at_a_breakable_in_its_lane_or_steps_around_it_without_balls(string tag, int balls)
    {
        var b = new BotFixture(balls);
        var target = b.Box(1, 35f, 0f, 1f, tag, width: 1f, trigger: true);
        // The target breaks as soon as the ball is created, so no flight or collision takes part
        // and the way ahead is clear at once.
        b.BallThrown = () => target.Destroy(); // the ball hits

        b.Step(90);

        Assert.True(b.Position.Z > 40f);
        if (balls > 0)
        {
            // Exactly one ball is spent: 5 leaves 4, and 1 leaves 0. Staying in lane 1 shows that
            // the throw replaced the sidestep.
            Assert.Equal(balls - 1, b.Run.Controller.TotalProjectileCount);
            Assert.True(target.IsDestroyed);
            Assert.Equal(1, b.Lane);
        }
        else
        {
            Assert.Equal(0, b.Run.Controller.TotalProjectileCount);
            Assert.NotEqual(1, b.Lane);
        }
    }

    [Theory]
    [InlineData("Coin", 0, 5)]
    [InlineData("Magnet", 2, 1)]
    public void Steps_over_to_coins_and_pick_ups(string tag, int lane, int count)
    {
        var b = new BotFixture();
        // Five coins stand at z 25, 28, 31, 34 and 37, while the single magnet stands at 25. The
        // horse starts in lane 1, so ending in the given lane takes a deliberate move.
        for (var i = 0; i < count; i++)
            b.Box(lane, 25f + 3f * i, 1f, 2f, tag, width: 0.6f, depth: 0.6f, trigger: true);

        b.Step(45);

        Assert.Equal(lane, b.Lane);
    }

    [Theory]
    [InlineData(GameState.Ready, PlayerStates.PlayerAlive)]
    [InlineData(GameState.Pause, PlayerStates.PlayerAlive)]
    [InlineData(GameState.GameLose, PlayerStates.PlayerAlive)]
    [InlineData(GameState.Playing, PlayerStates.Idle)]
    [InlineData(GameState.Playing, PlayerStates.Tutorial)]
    public void Never_touches_the_input_outside_a_run_and_plays_once_it_is_on(GameState game, PlayerStates horse)
    {
        var b = new BotFixture(balls: 5);
        // The tall box behind the barrel cannot be cleared by a ball, so the bot must leave lane 1
        // once it plays. Until then both give it a reason to act.
        b.Box(1, 45f, 0f, 2.5f);
        b.Box(1, 40f, 0f, 1f, "Barrel", width: 1f, trigger: true);
        b.Run.Controller.currentGameState = game;
        b.Runner.CurrentState = horse;

        // Checked after each frame, because a short press could be over by the end. The gesture
        // and ball counts below cover what holding alone would not show.
        b.Step(20, () => Assert.False(b.Holding));

        Assert.Equal(0, b.Bot.Hand!.GesturesStarted);
        Assert.Equal(5, b.Run.Controller.TotalProjectileCount);
        b.Run.Controller.currentGameState = GameState.Playing;
        b.Runner.CurrentState = PlayerStates.PlayerAlive;
        b.Step(60);
        Assert.NotEqual(1, b.Lane);
    }

    [Fact]
    public void Lets_go_of_a_held_key_when_the_run_stops()
    {
        var b = new BotFixture();
        b.Across(30f, 0f, 0.5f, 0.5f);
        var frames = 0;
        // Stops at the first frame in which a press is visible, by key or by pointer, so the pause
        // falls in the middle of a gesture. The limit of 60 frames turns a bot that never presses
        // into a failed check instead of an endless loop.
        while (!b.Run.World.Input.GetKey(Engine.Input.Key.Space) && !b.Run.World.Input.PointerHeld && frames++ < 60)
            b.Step(1);
        Assert.True(b.Holding, "the bot never pressed anything for the hurdle");

        b.Run.Controller.currentGameState = GameState.Pause;
        b.Step(2); // the bot sees the pause in its frame; the engine samples the release at the next

        Assert.False(b.Holding);
        Assert.True(b.Bot.Hand!.IsIdle);
    }
}
