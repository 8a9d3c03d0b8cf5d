/*
 * Checks the two components that bend the world through global shader values. CurveController
 * eases _CurvatureX and _CurvatureY toward targets that flip sign on a timer, while curverSetter
 * moves the _Offset vector by a fixed length each frame toward a target that changes side every 30
 * seconds of game time. The tests tick a world and compare component fields with the published
 * globals. The last two go through the run controller, whose game end switches the offset off.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Tests.Track;

public sealed class WorldBendingTests
{
    [Fact]
    public void The_vertical_target_flips_every_TimeToChange_and_the_sideways_one_every_four()
    {
        var t = new PropWorld();
        var bending = new SceneObject(t.World, "CurveController").AddComponent<CurveController>();
        bending.startX = 2f;
        bending.startY = -1f;
        bending.EndX = 8f;
        bending.EndY = 3f;
        bending.SpeedToChange = 0.4f;
        bending.TimeToChange = 5f;
        t.Step();
        Assert.Same(bending, CurveController.Static);
        // The start values were set, then the first frame eased toward (8, −3).
        Assert.Equal(2f + 6f * 0.4f * PropWorld.Frame, bending.CurveX, 1e-4f);
        // In one frame of 1/30 s, X goes from 2 to 2.08 and Y from -1 to about -1.027. The Y
        // target is the negative of EndY at the start.
        Assert.Equal(-1f - 2f * 0.4f * PropWorld.Frame, bending.CurveY, 1e-4f);

        var xFlips = new List<int>();
        var yFlips = new List<int>();
        var (lastX, lastY) = (bending.TargetX, bending.TargetY);
        while (t.World.Time.Time < 41)
        {
            t.Step();
            // A flip lands on a frame close to the whole second, so the time is rounded before it
            // is listed.
            var second = (int)Math.Round(t.World.Time.Time);
            if (bending.TargetX != lastX)
                xFlips.Add(second);
            if (bending.TargetY != lastY)
                yFlips.Add(second);
            (lastX, lastY) = (bending.TargetX, bending.TargetY);
            Assert.Equal(bending.CurveX, t.World.Rendering.Globals.GetFloat("_CurvatureX"));
            Assert.Equal(bending.CurveY, t.World.Rendering.Globals.GetFloat("_CurvatureY"));
        }
        Assert.Equal([5, 10, 15, 20, 25, 30, 35, 40], yFlips);
        Assert.Equal([20, 40], xFlips);
        // By 41 seconds X has flipped twice and Y eight times, both even, so each target is back
        // at its starting sign.
        Assert.Equal(8f, bending.TargetX);
        Assert.Equal(-3f, bending.TargetY);
        Assert.InRange(bending.CurveX, -8f, 8f);
    }

    [Fact]
    public void The_bend_eases_toward_its_target_and_settles_there()
    {
        var t = new PropWorld();
        var bending = new SceneObject(t.World, "CurveController").AddComponent<CurveController>();
        bending.EndX = 8f;
        bending.EndY = 3f;
        bending.SpeedToChange = 0.4f;
        // Longer than the whole test, so no flip disturbs the easing.
        bending.TimeToChange = 100f;
        t.RunGameSeconds(2.5);
        // About one time constant: two thirds of the way.
        Assert.InRange(bending.CurveX, 4.8f, 5.4f);
        t.RunGameSeconds(20);
        Assert.Equal(8f, bending.CurveX, 0.01f);
        Assert.Equal(-3f, bending.CurveY, 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_offset_reaches_the_right_bend_in_541_frames_and_holds_it_until_the_swing(float timeScale)
    {
        var t = new PropWorld();
        t.World.Time.TimeScale = timeScale;
        var setter = new SceneObject(t.World, "GameController") { Tag = "GameController" }.AddComponent<curverSetter>();
        var right = new Vector4(18, -12, 0, 0);
        // The offset moves 0.04 a frame, so 540 frames cover 21.6 of the 21.63 length of (18,
        // -12). Frame 541 covers the short rest and lands exactly on the target. The step ignores
        // the time scale, so both cases need the same number of frames.
        t.Step(540);
        Assert.NotEqual(right, Offset(t));
        Assert.Equal(21.6f, Offset(t).Length(), 0.01f);
        t.Step();
        Assert.Equal(right, Offset(t));
        Assert.Equal(right, setter.curveOffsetValues);

        // The left bend is aimed at 30 s of game time after the start, then every 30 s the other way.
        t.RunGameSeconds(30.0 - t.World.Time.Time - 0.1);
        Assert.Equal(right, Offset(t));
        while (setter.targetCurveVector.X > 0)
            t.Step();
        Assert.InRange(t.World.Time.Time, 30.0, 30.1);
        Assert.Equal(new Vector4(-18, -12, 0, 0), setter.targetCurveVector);
        // The tick that changes the target doesn't move the offset yet. The next one does, from 18
        // to 17.96.
        Assert.Equal(right, Offset(t));
        t.Step();
        Assert.Equal(new Vector4(17.96f, -12, 0, 0), Offset(t));
    }

    [Fact]
    public void The_offset_swings_back_right_after_the_left_bend()
    {
        var t = new PropWorld();
        var setter = new SceneObject(t.World, "GameController").AddComponent<curverSetter>();
        t.RunGameSeconds(30.1);
        Assert.Equal(-18f, setter.targetCurveVector.X);
        t.RunGameSeconds(30);
        Assert.Equal(18f, setter.targetCurveVector.X);
        // 900 frames at 0.04 took it from 18 all the way to −18 just as it turned.
        Assert.Equal(-18f, setter.curveOffsetValues.X, 0.1f);
    }

    [Fact]
    public void Switching_the_offset_off_mid_swing_straightens_the_world_at_once()
    {
        var t = new PropWorld();
        var setter = new SceneObject(t.World, "Bender").AddComponent<curverSetter>();
        t.Step(100);
        Assert.NotEqual(Vector4.Zero, Offset(t));
        // No tick comes between this and the check: disabling the component clears the global by
        // itself, and later frames must not write it again.
        setter.Enabled = false;
        Assert.Equal(Vector4.Zero, Offset(t));
        t.Step(10);
        Assert.Equal(Vector4.Zero, Offset(t));
    }

    [Fact]
    public void The_run_controllers_game_end_switches_off_the_offset_on_the_GameController_object()
    {
        var run = new RunFixture();
        // The component has to sit on the controller's own object, which is where game end finds
        // it.
        var setter = run.Controller.SceneObject.AddComponent<curverSetter>();
        run.Step(200);
        Assert.NotEqual(Vector4.Zero, run.World.Rendering.Globals.GetVector("_Offset"));

        run.Controller.ON_GAME_END();
        Assert.False(setter.Enabled);
        Assert.True(run.Controller.stopObsticalIns);
        Assert.Equal(Vector4.Zero, run.World.Rendering.Globals.GetVector("_Offset"));
        run.Step(30);
        Assert.Equal(Vector4.Zero, run.World.Rendering.Globals.GetVector("_Offset"));
    }

    [Fact]
    public void Game_end_without_a_bending_component_still_stops_placement()
    {
        var run = new RunFixture();
        run.Controller.ON_GAME_END();
        Assert.True(run.Controller.stopObsticalIns);
        // A missing component must not raise a failure in the world either.
        Assert.Equal(0, run.World.Failures);
    }

    /// <summary>
    /// Reads the published global rather than the component's field, so the tests see what
    /// rendering gets.
    /// </summary>
    private static Vector4 Offset(PropWorld t) => t.World.Rendering.Globals.GetVector("_Offset");
}
