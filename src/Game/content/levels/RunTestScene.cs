using System.Numerics;
using Gallop.Engine.Animation;
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Engine.Rendering;
using Gallop.Game.Content.City;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Sound;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Run;
using Gallop.Game.Track;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// A development scene that starts a run at once, in the world <see cref="GameData.CurrentStartWorld"/> names:
/// the camera swings from the menu view, the runner trots to the start line and the road is chained ahead.
/// </summary>
public static class RunTestScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "RunTest";

    /// <summary>Bakes the track meshes and the sounds before the scene is built, so nothing stalls a frame mid-run.</summary>
    public static void Prepare(Action<float> progress)
    {
        // What an earlier start left in the disk cache comes first, so that none of it is baked again below or in the build.
        BakedMeshes.Preload();
        BakeRunContent(progress);
    }

    /// <summary>Bakes the track meshes and the sounds, reporting each third done.</summary>
    internal static void BakeRunContent(Action<float> progress)
    {
        // The three bakes share nothing but thread-safe caches, so they run side by side.
        var done = 0;
        void Finished() => progress(Interlocked.Increment(ref done) / 3f);
        Parallel.Invoke(
            () => { MeadowSegments.BakeAll(); Finished(); },
            () => { CitySegments.BakeAll(); Finished(); },
            () => { GameSounds.BakeAll(); Finished(); });
    }

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var startWorld = GameData.CurrentStartWorld == 1 ? 1 : 0;
        SetAir(world, startWorld);

        var controller = BuildRunController(world);
        controller.StartingWorldGroup = RunContent.StartingStretch(world, startWorld);

        var coat = HorseCoats.IsValid(GameData.CurrentScenePlayer) ? GameData.CurrentScenePlayer : 0;
        var runner = BuildRunner(world, coat);
        var camera = BuildCameraRig(world);

        var input = new SceneObject(world, "InputController").AddComponent<InputController>();
        input.playerScript = runner;

        new SceneObject(world, "RunnerDevKeys").AddComponent<RunnerDevKeys>().runner = runner;
        // The power-up timer bars run here on their own until the HUD carries them.
        new SceneObject(world, "PowerBars").AddComponent<Screens.ProgressBar>().playerScript = runner;

        if (AutoPlay.Enabled)
            new SceneObject(world, "AutoPlayer").AddComponent<AutoPlayer>().runner = runner;

        var starter = new SceneObject(world, "RunTestStarter").AddComponent<RunTestStarter>();
        starter.runner = runner;
        starter.playerCamera = camera;
    }

    /// <summary>Builds the sound service and the run controller with its track content, obstacle groups and bending.</summary>
    internal static GameController BuildRunController(World world)
    {
        GameSounds.BuildSoundService(world);
        var controllerObject = new SceneObject(world, "GameController") { Tag = "GameController" };
        var controller = controllerObject.AddComponent<GameController>();
        RunContent.Fill(controller);
        TrackControllers.AddToGameController(controllerObject);
        TrackObstacles.Register(world);
        TrackObstacles.AddTo(controllerObject);
        return controller;
    }

    /// <summary>Sets sky and fog for the world and adds the swinging bend.</summary>
    public static void SetAir(World world, int startWorld)
    {
        var air = world.Rendering;
        air.SkyTop = startWorld == 1 ? Palette.CitySkyTop : Palette.MeadowSkyTop;
        air.SkyHorizon = startWorld == 1 ? Palette.CitySkyHorizon : Palette.MeadowSkyHorizon;
        air.FogStart = 70f;
        air.FogEnd = 240f;
        TrackControllers.AddCurveController(world);
    }

    /// <summary>Builds a runnable horse in the coat <paramref name="coat"/>, standing at the menu spot beside the start line.</summary>
    internal static PlayerController BuildRunner(World world, int coat)
    {
        var horse = new SceneObject(world, HorseCoats.Names[coat]) { Tag = "Player", Layer = RunLayers.Runner };
        var model = HorseModel.Build(world, coat);
        model.Transform.SetParent(horse.Transform, false);
        // The runner's origin rides just under a unit above the road; the model stands on the road.
        model.Transform.LocalPosition = new Vector3(0, -0.99f, 0);
        // The camera follows the ground under the horse, so the follow height is the swing's end height.
        new SceneObject(world, "CameraTarget", horse).Transform.LocalPosition = new Vector3(0, -0.99f, 0);
        new SceneObject(world, "CameraTarget2", horse).Transform.LocalPosition = CameraTarget2;
        horse.Transform.Position = new Vector3(2.2f, 0.99f, -50f);
        horse.Transform.EulerAngles = new Vector3(0, 90, 0);

        var capsule = horse.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.45f;
        capsule.Center = new Vector3(0, -0.09f, 0);
        var check = horse.AddComponent<PlayerObstacleCheck>();
        check.charPositionOffset = new Vector3(0, 0, 1f);
        var runner = horse.AddComponent<PlayerController>();
        runner.playerAnimator = model.GetComponent<Animator>();
        runner.controller = capsule;
        runner.ObstacleCheck = check;
        runner.StandingHeight = 1.8f;
        runner.StandingPosition = new Vector3(0, -0.09f, 0);
        runner.DownHeight = 0.9f;
        runner.DownPosistion = new Vector3(0, -0.54f, 0);
        runner.flyPosition = new Vector3(0, -0.09f, 0);
        runner.LanesPositions = [-3f, 0f, 3f];
        runner.laneShiftSpeed = 0.25f;
        runner.tilt = 4f;
        runner.flySpeed = 0.04f;
        // The capsule's own trigger contacts are the runner's pickup volume; its thrown balls pass through it.
        world.Physics.IgnoreLayerCollision(RunLayers.Runner, RunLayers.Ball);
        RunnerGear.Attach(runner, model);
        return runner;
    }

    /// <summary>Builds the camera rig in its menu view; the run's start sequence swings it behind the horse.</summary>
    internal static PlayerCamera BuildCameraRig(World world)
    {
        var rig = new SceneObject(world, "CameraRig");
        // The menu view: the camera at (7.8, 3.5, −53.1) looking across at the horse, a little below the middle of the
        // screen between the menu buttons. The rig sits where that puts the camera while it is turned −90°.
        rig.Transform.Position = new Vector3(7.8f, 3.5f, -53.1f) - Vector3.Transform(CameraMount, EulerMath.FromEuler(0, -90, 0));
        rig.Transform.EulerAngles = new Vector3(0, -90, 0);
        var cameraObject = new SceneObject(world, "Main Camera", rig) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = CameraMount;
        cameraObject.Transform.LocalEulerAngles = new Vector3(MenuPitch, RigRunningYaw, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 320f;
        var follow = cameraObject.AddComponent<PlayerCamera>();
        follow.thisTransform = rig.Transform;
        follow.cameraComponent = camera;
        follow.camPositionZ = -46.6f;
        follow.playerCam1 = WorldLens(world, cameraObject, camera, "Meadow");
        follow.playerCam2 = WorldLens(world, cameraObject, camera, "City");
        return follow;
    }

    // The camera's pitch below the level: gentle in the menu and the swing, steeper once the running lens is on.
    private const float MenuPitch = 12f, RunningPitch = 24f;

    // The running field of view: narrow enough that a hurdle row 40 ahead still reads at the top speed.
    private const float RunningFieldOfView = 52f;

    // The swing ends with the rig turned −29°; the camera's own +29° cancels it, so the running view looks straight down the road.
    private const float RigRunningYaw = 29f;

    // Seen from the rig, the camera sits back and up so that, with the rig turned −29°, it ends 10 behind the
    // target and 6.24 above it: 8 above the road, looking over the horse well down the road.
    private static readonly Vector3 CameraMount = Vector3.Transform(new Vector3(0, 6.24f, -10f), EulerMath.FromEuler(0, RigRunningYaw, 0));

    // The alternative orientation's rig is not turned, so the camera looks 29° to the right from 4.8 left of the rig,
    // which points it back at the horse. It follows the ground 3 behind the horse and 1 to its left: following the
    // ground under it put the camera so close that the horse's legs and tail fell below the window, and so far right
    // that a lane change to the left carried the horse out of a narrow one.
    private static readonly Vector3 CameraTarget2 = new(-1f, -0.99f, -3f);

    private static SceneObject WorldLens(World world, SceneObject cameraObject, Camera camera, string worldName)
    {
        var lensObject = new SceneObject(world, worldName + "RunningLens", cameraObject);
        var lens = lensObject.AddComponent<RunningLens>();
        lens.lens = camera;
        lens.fieldOfView = RunningFieldOfView;
        lens.pitch = RunningPitch;
        lensObject.SetActive(false);
        return lensObject;
    }
}
