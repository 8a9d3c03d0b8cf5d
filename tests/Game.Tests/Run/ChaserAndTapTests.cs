using System.Globalization;
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Run;

namespace Gallop.Game.Tests.Run;

public sealed class ChaserAndTapTests
{
    [Fact]
    public void The_chaser_comes_up_in_50_frames_goes_back_after_5_s_and_an_attack_comes_closer()
    {
        var run = new RunFixture();
        var chaser = new SceneObject(run.World, "Chaser").AddComponent<PlayerEnemyController>();
        var figure = new SceneObject(run.World, "Figure", chaser.SceneObject);
        figure.Transform.LocalPosition = new Vector3(0, 0, -10);
        chaser.enemy = figure.Transform;
        run.Step();
        Assert.Same(chaser, PlayerEnemyController.Static);
        Assert.Equal(PlayerEnemyController.PlayerEnemyStates.none, chaser.currentEnemyState);

        chaser.currentEnemyState = PlayerEnemyController.PlayerEnemyStates.chasing;
        run.Step(49);
        Assert.Equal(PlayerEnemyController.PlayerEnemyStates.none, chaser.currentEnemyState);
        Assert.Equal(-10f, chaser.CamZPosition);
        Assert.Equal(-5.1f, figure.Transform.LocalPosition.Z, 3);
        run.Step();
        Assert.Equal(-5f, figure.Transform.LocalPosition.Z, 3);
        run.RunGameSeconds(3.2);
        Assert.Equal(-5f, figure.Transform.LocalPosition.Z, 3);
        run.RunGameSeconds(0.2);
        Assert.Equal(-8f, chaser.CamZPosition);
        Assert.True(figure.Transform.LocalPosition.Z < -5f);

        chaser.QuickHideEnemy();
        Assert.Equal(-70f, figure.Transform.LocalPosition.Z);
        chaser.currentEnemyState = PlayerEnemyController.PlayerEnemyStates.attack;
        run.Step(700);
        Assert.Equal(-2f, figure.Transform.LocalPosition.Z, 3);
        Assert.Equal(-10f, chaser.CamZPosition);
    }

    /// <summary>An idle horse in front of a camera on a 540 × 960 screen, tapped by a script.</summary>
    private static ContactFixture TapScene(params string[] script)
    {
        var f = new ContactFixture();
        f.Runner.CurrentState = PlayerStates.Idle;
        var camera = new SceneObject(f.World, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = f.Runner.Transform.Position + new Vector3(0, 0.5f, -6f);
        f.Runner.m_Camera = camera.AddComponent<Camera>();
        var input = new ScriptedInput();
        foreach (var line in script)
            Assert.True(input.TryAdd(line), line);
        f.World.Input.Backend = input;
        return f;
    }

    [Fact]
    public void Taps_on_the_idle_horse_cycle_through_its_four_reactions()
    {
        int frame = 10;
        var script = Enumerable.Range(0, 5).Select(i => $"{frame + i * 40} tap 270 480").ToArray();
        using var f = TapScene(script);
        foreach (var reaction in new[] { "ToFight", "ToSleep", "ToSit", "ToLie", "ToFight" })
        {
            while (f.World.Time.FrameCount < frame + 3)
                f.Step();
            Assert.True(f.InState(reaction), reaction);
            frame += 40;
        }
        Assert.Equal(5, f.Runner.animTag);
        Assert.Contains("INFO  animTag = 5", f.R.Log.Recent);
    }

    [Theory]
    [InlineData("20 tap 270 480", true, 0)]  // over the UI
    [InlineData("20 tap 30 60", false, 0)]   // beside the horse
    [InlineData("20 tap 270 480", false, 1)]
    public void A_tap_counts_only_on_the_horse_and_not_through_the_ui(string tap, bool overUi, int taps)
    {
        using var f = TapScene(tap);
        if (overUi)
            GameData.CanvasPointerTest = () => true;
        while (f.World.Time.FrameCount < 30)
            f.Step();
        Assert.Equal(taps, f.Runner.animTag);
    }

    [Theory]
    // Frames after the first one of each try, and what the pointer does there (window pixels; the horse is around the middle).
    [InlineData("0 tap 270 480")]                   // on the dialog's button, which closes the dialog on that release
    [InlineData("0 down 270 500", "1 up 270 500")]  // on the dialog itself, below its button
    [InlineData("0 down 270 700", "1 up 270 480")]  // pressed on the scene, released over the dialog
    [InlineData("0 down 270 480", "4 up 270 560")]  // pressed on the button, dragged off the dialog and released
    public void A_press_or_release_on_a_widget_never_reaches_the_horse_behind_it(params string[] steps)
    {
        // The same steps twice: first over the dialog, then with the dialog gone, when they do reach the horse.
        string[] At(int frame) => [.. steps.Select(l => l.Split(' ', 2)).Select(p => $"{frame + int.Parse(p[0], CultureInfo.InvariantCulture)} {p[1]}")];
        using var f = TapScene([.. At(20), .. At(40)]);
        // A dialog over the horse in the middle of the screen (design units: 540 px = 480 units, y up), its button in the middle.
        var canvas = new SceneObject(f.World, "Canvas").AddComponent<UiCanvas>();
        var dialog = Widget.Add<Panel>(canvas, "Dialog");
        dialog.Place(0f, 0f, 40f, 400f, 400f, 120f);
        var ok = Widget.Add<Button>(dialog, "OK");
        ok.Place(0f, 0f, 200f, 420f, 80f, 40f);
        ok.Handler = _ => dialog.SceneObject.SetActive(false);
        while (f.World.Time.FrameCount < 35)
            f.Step();
        Assert.Equal(0, f.Runner.animTag);

        dialog.SceneObject.SetActive(false);
        while (f.World.Time.FrameCount < 55)
            f.Step();
        Assert.Equal(1, f.Runner.animTag);
    }

    [Fact]
    public void A_tap_is_counted_once_whether_its_frame_has_two_physics_steps_or_none()
    {
        using var f = TapScene("5 tap 270 480", "12 tap 270 480");
        while (f.World.Time.FrameCount < 5)
            f.Step();
        f.World.Tick(0.05f); // the first release, in a frame of two or three steps
        while (f.World.Time.FrameCount < 12)
            f.Step();
        var steps = f.World.Time.FixedTime;
        f.World.Tick(0.001f); // the second release, in a frame with no step
        Assert.Equal(steps, f.World.Time.FixedTime);
        f.Step(3);
        Assert.Equal(2, f.Runner.animTag);
    }
}
