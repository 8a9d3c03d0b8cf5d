/*
 * Checks how the run camera places its rig: following the runner in the Playing state, holding
 * still in Pause, and performing the opening swing. Setup hangs the camera object under a separate
 * rig, and the tests read the rig's position, because that is the transform the camera script is
 * given to move. The following tests place the runner by hand, tick the world and compare the rig
 * with exact numbers.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Run;

public sealed class PlayerCameraTests
{
    private static (RunFixture Run, PlayerCamera Cam, SceneObject Target) Setup()
    {
        var run = new RunFixture();
        var rig = new SceneObject(run.World, "CameraRig");
        var camObject = new SceneObject(run.World, "Main Camera", rig) { Tag = "MainCamera" };
        var camera = camObject.AddComponent<Camera>();
        var cam = camObject.AddComponent<PlayerCamera>();
        cam.thisTransform = rig.Transform;
        cam.cameraComponent = camera;
        run.Step();
        // The target is looked up under the runner and assigned after the first frame, so it is
        // the one in use whatever start-up did.
        var target = run.Runner.Transform.Find("CameraTarget")!.SceneObject;
        cam.targetTrans = target.Transform;
        run.Controller.currentGameState = GameState.Playing;
        return (run, cam, target);
    }

    [Fact]
    public void Each_axis_is_smoothed_by_its_own_factor()
    {
        var (run, cam, target) = Setup();
        cam.camChangeSpeedX = 1f;
        cam.camChangeSpeedY = 0f;
        cam.camChangeSpeedZ = 0.5f;
        // With factor 1 X arrives in one step, and with 0.5 Z covers half the way from 0 to 10,
        // giving 5. Y lands on camPositionY even with factor 0.
        cam.camPositionY = 7f;
        run.Runner.Transform.Position = new Vector3(2.5f, 1f, 10f);
        run.World.Tick(0.02f); // exactly one fixed step
        var rig = cam.thisTransform!.Position;
        Assert.Equal(2.5f, rig.X, 4);
        Assert.Equal(7f, rig.Y, 4);
        Assert.Equal(5f, rig.Z, 4);

        cam.camChangeSpeedX = 0f;
        run.Runner.Transform.Position = new Vector3(-3f, 1f, 10f);
        run.Step(10);
        Assert.Equal(2.5f, cam.thisTransform.Position.X, 4);
        Assert.Same(target.Transform, cam.targetTrans);
    }

    [Fact]
    public void The_flying_view_keeps_exact_distance_behind_and_rides_higher()
    {
        var (run, cam, _) = Setup();
        cam.currentCam = PlayerCamera.Cam.flyModeCam;
        for (var i = 0; i < 20; i++)
        {
            run.Runner.Transform.Position = new Vector3(0, 15f, 100f + i);
            run.World.Tick(0.02f);
            // The runner advances one unit per tick, so any smoothing lag would show here as a
            // distance larger than the offset.
            Assert.Equal(100f + i - cam.flyModeOffset.Z, cam.thisTransform!.Position.Z, 4);
        }
        Assert.True(cam.thisTransform!.Position.Y > cam.camPositionY);
    }

    [Fact]
    public void No_following_outside_play()
    {
        var (run, cam, _) = Setup();
        run.Controller.currentGameState = GameState.Pause;
        var before = cam.thisTransform!.Position;
        run.Runner.Transform.Position = new Vector3(3f, 1f, 40f);
        run.Step(10);
        Assert.Equal(before, cam.thisTransform.Position);
    }

    [Fact]
    public void The_swing_completes_at_time_scale_zero_and_the_mask_change_waits_for_time()
    {
        var (run, cam, _) = Setup();
        run.Controller.currentGameState = GameState.Ready;
        run.World.Time.TimeScale = 0f;
        cam.camPositionZ = -46.6f;
        var swing = cam.StartRoutine(cam.CameraReadyGo(run.Runner));
        // No scaled time passes in these 40 frames, so the swing has to advance on unscaled time
        // to finish.
        run.Step(40);
        Assert.True(swing.IsDone);
        Assert.Equal(100f, cam.cameraComponent!.FieldOfView, 3);
        Assert.Equal(new Vector3(1.35f, 1.76f, -46.6f), cam.thisTransform!.Position);
        Assert.Equal(-1, cam.cameraComponent.CullingMask);
        run.World.Time.TimeScale = 1f;
        run.Step(35);
        // -1569 is -1 (every bit set) less 1024 + 512 + 32, so bits 5, 9 and 10 are cleared.
        Assert.Equal(-1569, cam.cameraComponent.CullingMask);
    }

    [Fact]
    public void The_alternative_orientation_leaves_the_view_alone()
    {
        var (run, cam, _) = Setup();
        run.Controller.currentGameState = GameState.Ready;
        // Stored before the routine starts, because it decides which variant runs.
        run.Prefs.SetInt("CameraOrientation", 1);
        cam.cameraComponent!.FieldOfView = 60f;
        var swing = cam.StartRoutine(cam.CameraReadyGo(run.Runner));
        run.Step(70);
        Assert.True(swing.IsDone);
        Assert.Equal(60f, cam.cameraComponent.FieldOfView);
        Assert.Equal(-1, cam.cameraComponent.CullingMask);
        Assert.Equal(2.85f, cam.thisTransform!.Position.Y, 4);
    }
}
