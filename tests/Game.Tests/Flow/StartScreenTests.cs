/*
 * Tests how the start screen and the splash hand over to the next scene: by a key, a button, a
 * held pointer or a delay. Each test loads the scene in a FlowFixture, feeds input through its
 * Hand between frames and compares the recorded load times with the expected second plus a few
 * frames of slack. The settings of a start screen are changed after its scene is built but before
 * the first step, so its first frame already sees them.
 */
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Game.Content.Levels;
using Gallop.Game.Flow;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Flow;

public sealed class StartScreenTests
{
    // (AutoSkipDelay, press at this game second or none, when the loading scene comes or none)
    public static TheoryData<float, float?, double?> Cases => new()
    {
        { 0f, null, null },
        { 1f, null, null },
        { 1f, 0.5f, 1.5 },
        { 3f, null, 3.0 },
        // The press starts a second routine that waits 3 s as well; the first to end switches scenes.
        { 3f, 1f, 3.0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_screen_waits_for_a_press_then_a_second_or_moves_on_after_an_auto_skip_delay_above_1(float autoSkip, float? pressAt, double? loadsAt)
    {
        using var t = new FlowFixture();
        // Starts from 60 so that the 30 asserted below must come from the start screen being
        // loaded and run.
        t.Application.TargetFrameRate = 60;
        t.World.Scenes.Load(StartScreenScene.Name);
        var screen = t.World.Objects.FindComponents<StartScreen>()[0];
        screen.AutoSkipDelay = autoSkip;
        screen.FirstLevel = "Target";
        Assert.Equal(new ScreenRect(0, 0, 600, 1000), GameData.SaveArea);

        var pressed = false;
        // Cases without a switch run to the full 5 s, which is how a load that must not come is
        // ruled out.
        while (t.World.Time.Time < 5 && t.Current == StartScreenScene.Name)
        {
            // The press goes in one frame early, so the step that reaches pressAt sees it; 1e-6
            // absorbs rounding in the summed time. For 0.5 that is at about 0.467.
            if (pressAt is { } at && !pressed && t.World.Time.Time >= at - FlowFixture.Frame - 1e-6)
                pressed = t.Hand.Press(Key.Space);
            t.Step();
        }

        Assert.Equal(30, t.Application.TargetFrameRate);
        // The expected delay does not go below a second: 3 gives 3, while 0 and 1 give 1.
        Assert.Equal(autoSkip > 1f ? autoSkip : 1f, screen._delayAfterClick);
        if (loadsAt is { } expected)
        {
            var (scene, time) = t.Loads[^1];
            Assert.Equal(LoadingScreenScene.Name, scene);
            Assert.InRange(time, expected - 1e-3, expected + 2 * FlowFixture.Frame);
            Assert.Equal("Target", LoadingSceneManager._sceneToLoad);
            Assert.Single(t.Loads, l => l.Scene == LoadingScreenScene.Name);
        }
        else
        {
            Assert.Equal(StartScreenScene.Name, t.Current);
        }
    }

    [Fact]
    public void The_start_button_moves_on_like_the_jump_button()
    {
        using var t = new FlowFixture();
        t.World.Scenes.Load(StartScreenScene.Name);
        t.Step();
        var button = t.World.Objects.FindComponents<Engine.UI.Button>().Single(b => b.Name == StartScreenScene.StartButton);
        // The button's rectangle is in design units, so its centre is converted to window
        // coordinates before the tap.
        t.Hand.Tap(Engine.UI.UiSystem.Of(t.World).DesignToWindow(button.Rect.Center));
        Assert.True(t.StepUntil(() => t.Current == LoadingScreenScene.Name, seconds: 2));
        Assert.InRange(t.Loads[^1].Time, 1.0, 1.0 + 4 * FlowFixture.Frame);
    }

    [Fact]
    public void The_splash_keeps_the_screen_awake_shows_its_logo_and_moves_on_after_a_second_or_at_once_while_the_pointer_is_held()
    {
        using var t = new FlowFixture();
        t.World.Scenes.Load(SplashScene.Name);
        var splash = t.World.Objects.FindComponents<SpalshScreen>()[0];
        var logo = splash.logo!.GetComponent<Engine.UI.Widget>()!;
        Assert.Equal(0f, logo.Alpha);
        t.Step();
        Assert.Equal(-1, t.Screen.SleepTimeout);
        // 0 + 255 × 0.01 is past 1: the logo is opaque from the first frame.
        Assert.Equal(2.55f, splash.alphaValue, 1e-4f);
        Assert.Equal(1f, logo.Alpha);
        Assert.True(t.StepUntil(() => t.Current == StartScreenScene.Name, seconds: 2));
        Assert.InRange(t.Loads[^1].Time, 1.0 - 1e-3, 1.0 + 2 * FlowFixture.Frame);

        t.World.Scenes.Load(SplashScene.Name);
        t.Step(3);
        t.Hand.Tap(new System.Numerics.Vector2(300, 500));
        // Five frames since the splash was loaded are about 0.17 s, so its one-second wait cannot
        // be what moved it on.
        t.Step(2);
        Assert.Equal(StartScreenScene.Name, t.Current);
        Assert.True(t.World.Time.TimeSinceSceneLoad < 0.5f);

        t.World.Scenes.Load(SplashScene.Name);
        t.Hand.Press(Key.Escape);
        t.Step(2);
        Assert.True(t.Application.QuitRequested);
    }
}
