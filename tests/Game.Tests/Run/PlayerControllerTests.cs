/*
 * Pins the runner's movement rules: forward speed, growth of speed and time scale, jumps, lane
 * changes, pausing, the start sequence and recovery. Each test builds a fresh RunnerFixture, and
 * those that need firm ground first step ten frames so the capsule settles. They then set fields
 * or input flags, or call the runner's methods, and read back position, speed and lane. Mission
 * counters in the prefs count downwards, so one jump or swipe turns 0 into -1.
 */
using System.Numerics;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Run;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// With a fixed step of 0.02 the runner moves 10 * 0.0004 * speed² per step. Speed 10 gives
    /// 0.4, times 50 steps 20 units a second; speed 12 gives 0.576 and so 28.8.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(12f, 28.8f)]
    public void The_forward_law_gives_10_dt_squared_speed_squared_per_step(float speed, float unitsPerGameSecond)
    {
        var r = new RunnerFixture();
        r.Step(10); // land on the ground
        r.Runner.speed = speed;
        var z0 = r.Runner.Transform.Position.Z;
        // Dividing by the fixed time that passed keeps the rate independent of how many fixed
        // steps fall into the 60 frames.
        var t0 = r.World.Time.FixedTime;
        r.Step(60);
        var perSecond = (r.Runner.Transform.Position.Z - z0) / (float)(r.World.Time.FixedTime - t0);
        Assert.InRange(perSecond, unitsPerGameSecond * 0.995f, unitsPerGameSecond * 1.005f);
        Assert.True(r.Capsule.IsGrounded);
        Assert.InRange(r.Runner.Transform.Position.Y, 0.99f, 1.1f);
    }

    [Fact]
    public void The_milestone_increments_give_the_speed_table_and_stop_past_12()
    {
        var r = new RunnerFixture();
        var seen = new List<float>();
        for (var n = 1; n <= 7; n++)
        {
            // The limit is tested before adding: 11.5 still takes 0.6 and reaches 12.1, after
            // which the seventh call adds nothing.
            r.Runner.addSpeed(0.1f * n);
            seen.Add(MathF.Round(r.Runner.speed, 3));
        }
        Assert.Equal([10.1f, 10.3f, 10.6f, 11.0f, 11.5f, 12.1f, 12.1f], seen);
        Assert.Equal(r.Runner.speed, r.Runner.presentSpeed);

        // By the same rule the speed may overshoot: 11.9 is below 12, so the full 0.5 is added.
        r.Runner.speed = 11.9f;
        r.Runner.addSpeed(0.5f);
        Assert.Equal(12.4f, r.Runner.speed, 3);
        r.Runner.addSpeed(0.5f);
        Assert.Equal(12.4f, r.Runner.speed, 3);

        r.Runner.speed = 10f;
        // While this flag is set a milestone adds nothing, even far below the limit.
        r.Runner.isFlyModeIndicator = true;
        r.Runner.addSpeed(0.5f);
        Assert.Equal(10f, r.Runner.speed);
    }

    [Fact]
    public void The_time_scale_ramps_by_a_thousandth_per_second_and_never_passes_1_4()
    {
        var r = new RunnerFixture();
        r.Step(300); // 10 s of real time at scale ~1
        Assert.InRange(r.World.Time.TimeScale, 1.0095f, 1.0105f);
        // Ten more seconds at 0.001 a second would reach 1.4095, so the exact 1.4 proves a cap.
        r.World.Time.TimeScale = 1.3995f;
        r.Step(300);
        Assert.Equal(1.4f, r.World.Time.TimeScale);
    }

    [Fact]
    public void A_jump_request_made_in_the_air_is_kept_and_executed_on_landing()
    {
        var r = new RunnerFixture();
        r.Step(10);
        r.Input.isJump = true;
        r.Step();
        // Carrying out the jump consumes the request and moves the mission count by one.
        Assert.False(r.Input.isJump);
        Assert.Equal(-1, r.Prefs.GetInt("MissionJumpCount", 0));
        r.Step(5);
        Assert.False(r.Capsule.IsGrounded);
        r.Input.isJump = true; // a swipe up in mid-air
        r.Step(5);
        Assert.True(r.Input.isJump);
        r.StepUntilLanded();
        // The kept request is acted on only after touchdown, hence two more frames; the count of
        // -2 then proves a second real jump.
        r.Step(2);
        Assert.False(r.Input.isJump);
        Assert.True(r.Runner.moveDirection.Y > 0f);
        Assert.Equal(-2, r.Prefs.GetInt("MissionJumpCount", 0));
    }

    [Fact]
    public void Jump_shoes_make_every_jump_a_power_jump_that_counts_nothing()
    {
        var r = new RunnerFixture();
        r.Step(10);
        PlayerController.powerJump = true;
        try
        {
            r.Input.isJump = true;
            r.World.Tick(0.02f); // exactly one fixed step
            // One step of gravity has been taken off the launch velocity of 8 + 3.
            Assert.Equal(11f - 20f * 0.02f, r.Runner.moveDirection.Y, 3);
            Assert.Equal(0, r.Prefs.GetInt("MissionJumpCount", 0));
        }
        finally
        {
            // The flag is static, so without this a failed assertion would leave it set for
            // whatever runs next.
            PlayerController.powerJump = false;
        }
    }

    [Theory]
    [InlineData(1.9f, "Obstacle", true)]
    [InlineData(2.1f, "Obstacle", false)]
    [InlineData(1.9f, "Coin", false)]
    public void An_obstacle_beside_the_horse_refuses_a_lane_change(float gap, string tag, bool refused)
    {
        var r = new RunnerFixture();
        r.Step(10);
        var p = r.Runner.Transform.Position;
        // The box's right face stands `gap` units to the left of the ray origins, level with the front ray.
        r.Box(new Vector3(p.X - gap - 0.5f, p.Y, p.Z + 1f), new Vector3(1, 1, 0.5f), tag);
        // The gaps of 1.9 and 2.1 bracket the reach of the side rays. A refused change must leave
        // both the lane and the swipe count untouched.
        r.Runner.LeftSideMoving();
        Assert.Equal(refused ? PlayerController.PlayerLane.two : PlayerController.PlayerLane.one, r.Runner.currentLane);
        Assert.Equal(refused ? 0 : -1, r.Prefs.GetInt("MissionswipeLeftCount", 0));
        // Nothing on the right: a right change goes through.
        r.Runner.currentLane = PlayerController.PlayerLane.two;
        r.Runner.RightSideMoving();
        Assert.Equal(PlayerController.PlayerLane.three, r.Runner.currentLane);
    }

    [Fact]
    public void An_obstacle_between_the_two_ray_lines_is_not_found()
    {
        var r = new RunnerFixture();
        r.Step(10);
        var p = r.Runner.Transform.Position;
        // The box covers 1 to 2 units to the left, within reach, but only 0.25 either way in Z, so
        // both ray lines miss it.
        r.Box(new Vector3(p.X - 1.5f, p.Y, p.Z), new Vector3(1, 1, 0.5f));
        Assert.False(r.Check.CheckLeftSide());
    }

    [Fact]
    public void Lane_changes_past_the_outer_lanes_do_nothing_and_the_lateral_move_eases()
    {
        var r = new RunnerFixture();
        r.Step(10);
        r.Runner.LeftSideMoving();
        r.Runner.LeftSideMoving();
        Assert.Equal(PlayerController.PlayerLane.one, r.Runner.currentLane);
        // Only the swipe that changed the lane is counted.
        Assert.Equal(-1, r.Prefs.GetInt("MissionswipeLeftCount", 0));
        r.Step();
        var x1 = r.Runner.Transform.Position.X;
        Assert.InRange(x1, -2.9f, -0.1f); // part of the way, not a jump
        r.Step(30);
        Assert.Equal(-3f, r.Runner.Transform.Position.X, 2);
        r.Runner.RightSideMoving();
        r.Runner.RightSideMoving();
        r.Runner.RightSideMoving();
        Assert.Equal(PlayerController.PlayerLane.three, r.Runner.currentLane);
        // From lane one the first two calls reach lane three, and the third neither moves nor
        // counts.
        Assert.Equal(-2, r.Prefs.GetInt("MissionswipeRightCount", 0));
    }

    [Fact]
    public void Rolling_lowers_the_capsule_so_the_horse_passes_under_a_bar()
    {
        var r = new RunnerFixture();
        r.Step(10);
        var z = r.Runner.Transform.Position.Z;
        // A bar whose underside is 1.2 above the road: the standing capsule (top at 1.8) cannot pass.
        r.Box(new Vector3(0, 1.7f, z + 6f), new Vector3(8, 1, 0.4f));
        // The rolled shape is put on the capsule directly, so the result rests on its size alone
        // and not on input or animation.
        r.Capsule.Center = r.Runner.DownPosistion;
        r.Capsule.Height = r.Runner.DownHeight;
        var before = r.Runner.Transform.Position.Z;
        // Three moves of 4 make 12 units, well past the bar 6 ahead; a blocked capsule would stop
        // short of it.
        for (var i = 0; i < 3; i++)
            r.Capsule.Move(new Vector3(0, 0, 4f));
        Assert.True(r.Runner.Transform.Position.Z > before + 11f);
    }

    [Fact]
    public void While_paused_only_the_position_is_published()
    {
        var r = new RunnerFixture();
        r.Step(10);
        r.Controller.isGamePaused = true;
        var z = r.Runner.Transform.Position.Z;
        var scale = r.World.Time.TimeScale;
        // A shift by hand tells the two effects apart: the runner must add no movement of its own,
        // yet the static thisPosition must follow.
        r.Runner.Transform.Position += new Vector3(0, 0, 5);
        r.Step(10);
        Assert.Equal(z + 5f, r.Runner.Transform.Position.Z, 3);
        Assert.Equal(z + 5f, PlayerController.thisPosition.Z, 3);
        Assert.Equal(scale, r.World.Time.TimeScale);
    }

    [Fact]
    public void The_start_sequence_brings_the_horse_to_the_start_line_and_starts_play()
    {
        foreach (var (world, lanes) in new[] { (0, new[] { -3f, 0f, 3f }), (1, new[] { -2f, 0f, 2f }) })
        {
            var r = new RunnerFixture(world);
            // The fixture begins alive and playing, so both states are set back to those before
            // the start.
            r.Runner.CurrentState = PlayerStates.Idle;
            r.Controller.currentGameState = GameState.Ready;
            r.Runner.Transform.Position = new Vector3(2f, 0.99f, -50f);
            r.Runner.StartRoutine(r.Runner.PlayerReadyGo());
            var frames = 0;
            // The cap of 60 frames makes a sequence that never finishes fail the range check below
            // instead of hanging.
            while (r.Controller.currentGameState != GameState.Playing && frames < 60)
            {
                r.Step();
                frames++;
            }
            Assert.InRange(frames, 20, 30); // just under a second at 30 frames per second
            Assert.Equal(PlayerStates.PlayerAlive, r.Runner.CurrentState);
            Assert.Equal(new Vector3(0, 0.99f, -46.6f), r.Runner.Transform.LocalPosition);
            Assert.Equal(lanes, r.Runner.LanesPositions);
        }
    }

    [Fact]
    public void The_recovery_eases_the_speed_from_4_back_in_about_2_4_seconds()
    {
        var r = new RunnerFixture();
        // presentSpeed is the speed the recovery works towards.
        r.Runner.presentSpeed = 11f;
        r.Runner.RecoverySpeed();
        r.Step();
        Assert.InRange(r.Runner.speed, 4f, 4.2f);
        // 37 frames are about 1.2 s, midway through the ease; the 97 reached below are about 3.2
        // s, past its end, where the speed must match exactly.
        r.Step(36);
        Assert.InRange(r.Runner.speed, 5f, 10.9f);
        r.Step(60);
        Assert.Equal(11f, r.Runner.speed);
    }
}
