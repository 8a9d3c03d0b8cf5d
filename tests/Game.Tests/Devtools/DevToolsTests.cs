/*
 * Checks small developer and decoration components: screenshot keys, a frame recorder, camera
 * movers, a frame rate label and the like. Each test adds one to a scene object in its own World,
 * ticks that world with chosen frame lengths, and compares the outcome with values worked out from
 * those lengths. Key presses come from a script keyed by frame number, so the number of ticks
 * before a check matters. Pictures are read back as capture requests, and failures as lines in the
 * in-memory log. Static state is reset around every test, since it would outlive the world.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Devtools;

/// <summary>The developer and decoration components in a bare world, their pictures caught by the headless capture.</summary>
public sealed class DevToolsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives every test its
    /// own folder and one test's pictures or blocking files cannot reach another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gallop-devtools-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = Log.Memory();
    private readonly MemoryPrefs prefs = new();
    private readonly World world;

    public DevToolsTests()
    {
        // Runs before the world is built, so that the world does not start on static state from an
        // earlier test.
        FreshProcess.Reset();
        Directory.CreateDirectory(folder);
        world = new World(log, prefs, 0, application: new HeadlessApplication(folder, GameContent.Identity));
    }

    /// <summary>
    /// The cast holds because the constructor gives the world a HeadlessApplication. Its capture
    /// keeps a list of requests that the tests can read.
    /// </summary>
    private HeadlessScreenCapture Capture => (HeadlessScreenCapture)world.Capture;

    public void Dispose()
    {
        FreshProcess.Reset();
        // The flag is static and the scene test switches it on, so leaving it set would change
        // which components later tests find in the game scene.
        DevMode.Enabled = false;
        // Recursive, because tests leave screenshots folders and blocking files inside, and a
        // plain delete fails on a folder that is not empty.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void G_three_times_on_a_fresh_install_writes_pictures_0_1_and_2_three_times_enlarged_and_leaves_the_number_at_3()
    {
        // Each script line is a frame number and a key. All three presses fall within the eight
        // ticks that follow.
        world.Input.Backend = ScriptedInput.Parse("2 key G\n4 key G\n6 key G", log);
        var keys = new SceneObject(world, "Keys").AddComponent<takeScreenShot>();
        Frames(8, 1f / 30f);

        var shots = Path.Combine(folder, "screenshots");
        // The number is the part after the last dash of the file name: ScreenShot-640X1136-2 gives
        // 2. This checks the order of the pictures as well as their numbers.
        Assert.Equal(
            [0, 1, 2],
            Capture.Requests.Select(r => Assert.IsType<int>(int.Parse(Path.GetFileNameWithoutExtension(r.Path).Split('-')[^1]))));
        // Three times 640 by 1136 is 1920 by 3408. The expected request reuses the path of the
        // actual one, so only the size is tested here.
        Assert.All(Capture.Requests, r => Assert.Equal(new CaptureRequest(r.Path, 1920, 3408), r));
        Assert.Equal(Path.Combine(shots, "ScreenShot-640X1136-2.png"), Capture.Requests[^1].Path);
        Assert.True(Directory.Exists(shots));
        // The stored number is the next one to use, one past the last picture, so a later session
        // would continue instead of overwriting picture 0.
        Assert.Equal(3, prefs.GetInt("number", 0));
        Assert.Equal("640X1136", keys.resolution);
        Assert.False(keys.takeScreenShots);
    }

    [Fact]
    public void S_captures_2_s_later_then_every_second_and_a_second_press_adds_a_second_schedule()
    {
        // Frames of 0.1 s: S at t = 0.1 and again at t = 1.6.
        world.Input.Backend = ScriptedInput.Parse("1 key S\n16 key S", log);
        var keys = new SceneObject(world, "Keys").AddComponent<takeScreenShot>();
        var times = new List<double>();
        for (var i = 0; i < 46; i++)
        {
            // Comparing the request count before and after each tick dates every picture to its
            // frame, and the inner loop also covers two pictures in one tick.
            var before = Capture.Requests.Count;
            world.Tick(0.1f);
            // Times are rounded to one decimal because repeated steps of 0.1 s do not add up
            // exactly in floating point.
            for (var k = before; k < Capture.Requests.Count; k++)
                times.Add(Math.Round(world.Time.Time, 1));
        }

        Assert.True(keys.takeScreenShots);
        // The press at 0.1 gives 2.1, 3.1 and 4.1; the press at 1.6 gives 3.6 and 4.6. The 46
        // frames end at 4.6 s, just in time for the fifth picture.
        Assert.Equal([2.1, 3.1, 3.6, 4.1, 4.6], times);
        Assert.All(Capture.Requests, r => Assert.Equal((640, 1136), (r.Width, r.Height)));
        Assert.Equal(5, prefs.GetInt("number", 0));
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_logs_one_line_keeps_the_number_and_the_game_goes_on()
    {
        // A file where the folder should be.
        File.WriteAllText(Path.Combine(folder, "screenshots"), "");
        world.Input.Backend = ScriptedInput.Parse("2 key G", log);
        new SceneObject(world, "Keys").AddComponent<takeScreenShot>();
        Frames(5, 1f / 30f);

        Assert.Empty(Capture.Requests);
        // A failed picture must not use up a number, so the count moves on only when a capture is
        // really requested.
        Assert.Equal(0, prefs.GetInt("number", 0));
        Assert.Equal(1, log.ErrorCount);
        // All five ticks completed, so the failure in frame 2 did not escape from the component
        // and stop the world.
        Assert.Equal(5, world.Time.FrameCount);
    }

    [Fact]
    public void The_recorder_fixes_the_clock_at_its_frame_rate_and_writes_every_frame_under_its_count()
    {
        var recorder = new SceneObject(world, "Recorder").AddComponent<captureScreenShots>();
        Assert.Equal(25, recorder.frameRate);
        // This tick lets the recorder start and take its first picture. The start time is read
        // only afterwards, so the measured span holds nothing but fixed frames.
        world.Tick(0.1f);

        // Whatever the real frame lasts, a frame is 1/25 s of game time once the recorder has started.
        var start = world.Time.Time;
        Frames(3, 0.5f);
        // Three frames of 1/25 s make 0.12 s, although 1.5 s of frame time was passed in.
        Assert.Equal(0.12, world.Time.Time - start, 5);
        Assert.Equal(0.04f, world.Time.DeltaTime, 5);

        var target = Path.Combine(folder, "ScreenshotFolder");
        Assert.True(Directory.Exists(target));
        // Four files for four ticks: the starting tick is recorded too, as 0001. The numbers are
        // padded to four digits, which keeps the files in order when sorted by name.
        Assert.Equal(
            [$"{target}/0001 shot.png", $"{target}/0002 shot.png", $"{target}/0003 shot.png", $"{target}/0004 shot.png"],
            Capture.Requests.Select(r => r.Path));
        Assert.All(Capture.Requests, r => Assert.Equal((0, 0), (r.Width, r.Height)));

        // The fixed clock goes with the recorder.
        recorder.SceneObject.Destroy();
        world.Tick(0.1f);
        // The clock is checked after a second tick, which leaves the first one for the destroyed
        // recorder to go and release it.
        world.Tick(0.1f);
        Assert.Equal(0.1f, world.Time.DeltaTime, 5);
    }

    [Fact]
    public void A_recorder_folder_that_cannot_be_made_logs_one_line_and_records_nothing()
    {
        File.WriteAllText(Path.Combine(folder, "taken"), "");
        // The parent of this folder is an ordinary file, so creating it must fail. The path is set
        // before the first tick, ahead of the recorder's start.
        new SceneObject(world, "Recorder").AddComponent<captureScreenShots>().folder = Path.Combine(folder, "taken", "frames");
        Frames(10, 1f / 30f);

        Assert.Empty(Capture.Requests);
        // One error after ten frames shows that the recorder gives up after the first failure
        // instead of trying and logging again every frame.
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains(log.Recent, l => l.Contains("taken/frames", StringComparison.Ordinal));
    }

    [Fact]
    public void The_scrolling_texture_moves_one_width_a_second_along_u_and_leaves_a_switched_off_renderer_alone()
    {
        var material = new Material("water", ColorRgba.White);
        var water = new SceneObject(world, "Water");
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Material = material;
        var scroll = water.AddComponent<ScrollingUv>();
        Frames(30, 1f / 30f);
        Assert.Equal(1f, scroll.uvOffset.X, 4);
        Assert.Equal(0f, scroll.uvOffset.Y);
        Assert.Equal(scroll.uvOffset, material.GetTextureOffset("_MainTex"));

        renderer.Enabled = false;
        Frames(15, 1f / 30f);
        // Another 15 frames add half a width to the component's own offset, while the material
        // stays at 1. Only the write to the material depends on the renderer being enabled.
        Assert.Equal(1.5f, scroll.uvOffset.X, 4);
        Assert.Equal(1f, material.GetTextureOffset("_MainTex").X, 4);
    }

    [Fact]
    public void The_culling_fix_culls_with_a_179_degree_view_and_draws_with_the_cameras_own()
    {
        var camera = new SceneObject(world, "Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // Set before the fixer is added, because the fixer remembers the angle it finds and
        // restores that one after culling.
        camera.FieldOfView = 52f;
        var fixer = camera.SceneObject.AddComponent<cullFixer>();
        world.Tick(1f / 30f);
        Assert.Equal(52f, fixer.originalValue);

        // The two notifications are sent by hand in the order of a rendered frame: the wide angle
        // must be in place before culling and gone again before drawing.
        world.NotifyCameraWillRender(camera, beforeCull: true);
        Assert.Equal(179f, camera.FieldOfView);
        world.NotifyCameraWillRender(camera, beforeCull: false);
        Assert.Equal(52f, camera.FieldOfView);
    }

    [Fact]
    public void The_frame_rate_label_counts_frames_over_half_a_second_of_real_time()
    {
        var label = new SceneObject(world, "Fps").AddComponent<Label>();
        var fps = label.SceneObject.AddComponent<Fps>();
        fps.fps = label;
        fps.textColor = new ColorRgba(255, 200, 0);
        world.Tick(0.02f);
        Assert.Equal(new ColorRgba(255, 200, 0), label.Color);
        Assert.Equal("", label.Text);

        // Time scale is not real time: a paused game still counts its frames.
        world.Time.TimeScale = 0f;
        Frames(30, 0.02f);
        // Started at 0.02 s with that frame counted; the first frame past 0.52 s is the 27th.
        Assert.Equal(27f / 0.52f, fps.f_Fps, 2);
        Assert.Equal(fps.f_Fps.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void The_flying_test_camera_starts_at_its_place_flies_backwards_and_A_and_S_swing_its_camera()
    {
        // The ticks below add up to these frames: 1 + 29 reach frame 30, one more is frame 31 with
        // A, and 30 more end on frame 61 with S.
        world.Input.Backend = ScriptedInput.Parse("31 key A\n61 key S", log);
        var rig = new SceneObject(world, "Rig");
        var lens = new SceneObject(world, "Camera", rig);
        var move = rig.AddComponent<CameraMove01>();
        move.mainCamera = lens;
        world.Tick(1f / 30f);
        Assert.Equal(-10f, move.moveSpeed);
        Assert.Equal(new Vector3(15f, 180f, 0f), Round(lens.Transform.LocalEulerAngles));

        // Forward is +z, so the negative speed flies towards −z: each 0.02 s physics step moves it by a frame's time
        // × 10, which makes 50 / 30 × 10 units a second.
        Frames(29, 1f / 30f);
        // Thirty frames make one second, so the rig has flown about 16.7 units from its start at z
        // 20 and is near 3.3.
        Assert.Equal(20f - 50f / 30f * 10f, rig.Transform.Position.Z, 1);
        Assert.Equal(3f, rig.Transform.Position.Y, 4);

        Frames(1, 1f / 30f);
        Assert.Equal(new Vector3(-8f, 2f, 0f), lens.Transform.LocalPosition);
        Assert.Equal(new Vector3(25f, 90f, 0f), Round(lens.Transform.LocalEulerAngles));
        // A also sends the rig back to its start. The range leaves room for the physics steps of
        // that same frame, each of which moves it by a third of a unit.
        Assert.InRange(rig.Transform.Position.Z, 19f, 20f);

        Frames(30, 1f / 30f);
        Assert.Equal(Vector3.Zero, lens.Transform.LocalPosition);
        Assert.Equal(new Vector3(15f, 180f, 0f), Round(lens.Transform.LocalEulerAngles));
    }

    [Fact]
    public void The_tilt_camera_stays_still_with_no_tilt_and_leans_slowly_towards_one()
    {
        var tilt = new SceneObject(world, "Tilt").AddComponent<rotateCameraOnAcceleration>();
        // With no input backend set there is no tilt to read, so this first second covers the
        // resting case before the tilted backend is put in.
        Frames(30, 1f / 30f);
        Assert.Equal(Quaternion.Identity, tilt.Transform.Rotation);

        world.Input.Backend = new Tilted(new Vector3(1f, 0f, 0f));
        world.Tick(0.2f);
        // A 0.2 s frame eases 0.2 × 0.1 of the way to 5.
        Assert.Equal(0.1f, tilt.target, 4);
        // 359.9 is a pitch of −0.1 degrees after Round has wrapped it, the same size as the target
        // above.
        Assert.Equal(new Vector3(359.9f, 0.5f, 0f), Round(tilt.Transform.EulerAngles));
    }

    [Fact]
    public void The_turning_camera_turns_50_degrees_a_second_the_wrong_way_round_the_clock()
    {
        var turning = new SceneObject(world, "Turning").AddComponent<RotateCamera>();
        Frames(30, 1f / 30f);
        // One second at 50 degrees in the negative direction is −50, which Round wraps to 310.
        Assert.Equal(310f, Round(turning.Transform.EulerAngles).Y, 0);
    }

    [Fact]
    public void The_angle_probe_shows_atan2_of_the_two_xs_in_degrees()
    {
        var label = new SceneObject(world, "Angle").AddComponent<Label>();
        var probe = label.SceneObject.AddComponent<AngleTest>();
        probe.angleTxt = label;
        probe.start = new SceneObject(world, "Start").Transform;
        probe.end = new SceneObject(world, "End").Transform;
        probe.start.Position = new Vector3(1f, 0f, 0f);
        // atan2(1, −1) is 135 degrees, while the swapped order would give −45, so the expected
        // value also fixes the order of the arguments. The y of 5 is there to show that height
        // plays no part.
        probe.end.Position = new Vector3(-1f, 5f, 0f);
        Frames(2, 1f / 30f);
        Assert.Equal(135f, float.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture), 3);
    }

    [Fact]
    public void The_random_sprite_picks_one_of_the_first_three_names_each_time_it_becomes_active()
    {
        var sprite = new SceneObject(world, "Sprite").AddComponent<Sprite>();
        var holder = new SceneObject(world, "Holder");
        // Switched off before the component is added, so that each pick comes from one of the
        // activations in the loop.
        holder.SetActive(false);
        var change = holder.AddComponent<ChangeSprite>();
        change.sp = sprite;
        change.moreName = ["a", "b", "c", "never"];
        var seen = new HashSet<string>();
        // Sixty picks make it practically impossible for an even choice to miss one of three
        // names, and give the fourth ample chance to turn up if it were in the draw.
        for (var i = 0; i < 60; i++)
        {
            holder.SetActive(true);
            seen.Add(sprite.SpriteName);
            holder.SetActive(false);
        }
        Assert.Equal(["a", "b", "c"], seen.Order());
    }

    [Fact]
    public void The_screenshot_keys_are_in_the_development_scenes_and_in_the_game_only_in_development_mode()
    {
        GameContent.Register(world);
        int Keys(string scene)
        {
            // The tick after the load lets the new scene settle before its components are counted.
            world.Scenes.Load(scene);
            world.Tick(1f / 30f);
            return world.Objects.FindComponents<takeScreenShot>().Count;
        }

        Assert.Equal(0, Keys("Game"));
        Assert.Equal(1, Keys("UiGallery"));
        Assert.Equal(0, Keys("CameraLab"));
        // The game scene is loaded again after the switch, so the two counts differ only by the
        // flag.
        DevMode.Enabled = true;
        Assert.Equal(1, Keys("Game"));
    }

    private void Frames(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
            world.Tick(seconds);
    }

    private static Vector3 Round(Vector3 v)
    {
        // Wraps an angle into one turn before rounding, since the same rotation can come back as
        // −50 or 310. Adding 360 after the first remainder is needed because in C# the remainder
        // of a negative number is negative.
        static float R(float f) => MathF.Round(((f % 360f) + 360f) % 360f, 2);
        return new Vector3(R(v.X), R(v.Y), R(v.Z));
    }

    private sealed class Tilted(Vector3 acceleration) : IInputBackend
    {
        /// <summary>
        /// Reports the same acceleration in every frame and presses no keys, so the tilt is the
        /// only input.
        /// </summary>
        public void Sample(int frame, InputSample sample) => sample.Acceleration = acceleration;
    }
}
