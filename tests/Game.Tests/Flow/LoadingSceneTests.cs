/*
 * Tests the loading scene from the request to the switch, with LoadingSceneManager driving the
 * bar, the fader and the interstitial. A test takes the manager from the static main, which is
 * there before any frame is stepped, and then steps frames while watching Fill, the fader or the
 * fixture's recorded loads. Frames advance game time by 1/30 s at once, whereas a target's
 * preparation takes real seconds, so the slow-load tests also sleep and measure with a stopwatch.
 * With an instant target the switch takes about 0.5 s for the bar and 0.2 s for the fade.
 */
using Gallop.Engine.Core;
using Gallop.Game.Content.Levels;
using Gallop.Game.Flow;
using Gallop.Game.Kit;

namespace Gallop.Game.Tests.Flow;

public sealed class LoadingSceneTests
{
    [Fact]
    public void An_instant_load_still_fills_the_bar_from_0_to_1_at_2_per_second_then_fades_to_black_for_0_2_s_before_the_switch()
    {
        using var t = new FlowFixture();
        LoadingSceneManager.LoadScene(t.World, "Target");
        Assert.Equal(LoadingScreenScene.Name, t.Current);
        Assert.Equal(LoadPriority.High, t.World.Scenes.BackgroundLoadingPriority);
        var manager = LoadingSceneManager.main!;
        var fader = manager.Fader!;
        var bar = manager.LoadingProgressBar!.SceneObject.GetComponentInChildren<Engine.UI.Sprite>()!;

        var fills = new List<float>();
        double fullAt = -1, blackAt = -1;
        while (t.Current == LoadingScreenScene.Name && t.World.Time.Time < 3)
        {
            t.Step();
            // The last frame of the loading scene is the one that turned the fader black.
            if (blackAt < 0 && fader.Fill.A == 255)
                blackAt = t.World.Time.Time;
            if (t.Current != LoadingScreenScene.Name)
                break;
            Assert.Equal(manager.Fill, bar.FillAmount);
            fills.Add(manager.Fill);
            if (fullAt < 0 && manager.Fill == 1f)
                fullAt = t.World.Time.Time;
            // Nothing covers the bar while it fills.
            Assert.True(manager.Fill == 1f || !fader.SceneObject.ActiveSelf, $"the fader is up at fill {manager.Fill}");
        }

        Assert.Equal("Target", t.Current);
        // The first frame already moves the bar one step from empty.
        Assert.InRange(fills[0], 1e-6f, 2f * FlowFixture.Frame + 1e-5f);
        // Differences between neighbouring frames; the zeros from the full bar during the fade are
        // dropped.
        var steps = fills.Zip(fills.Skip(1), static (a, b) => b - a).Where(static d => d > 0f).ToList();
        Assert.All(steps, d => Assert.True(d <= 2f * FlowFixture.Frame + 1e-5f, $"the bar jumped by {d}"));
        // Filling 1 at 2 per second takes 0.5 s or 15 frames, with up to 4 frames of slack.
        Assert.InRange(fullAt, 0.5, 0.5 + 4 * FlowFixture.Frame);
        // Black 0.2 s after the bar is full, and the new scene is built at the end of that frame.
        Assert.InRange(blackAt - fullAt, 0.2 - 1e-3, 0.2 + 2 * FlowFixture.Frame);
        Assert.Equal(("Target", blackAt), t.Loads[^1]);
    }

    [Fact]
    public void The_bar_follows_a_slow_load_and_stops_short_of_full_until_it_is_done()
    {
        using var t = new FlowFixture(targetPrepareSeconds: 0.8f);
        LoadingSceneManager.LoadScene(t.World, "Target");
        var manager = LoadingSceneManager.main!;
        // Real seconds must pass while the frames are stepped, since the preparation runs on a thread of its own.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        void StepFor(double seconds, Func<bool> done)
        {
            while (clock.Elapsed.TotalSeconds < seconds && !done())
            {
                t.Step();
                Thread.Sleep(10);
            }
        }
        // 0.4 s is half of the preparation. With 10 ms of sleep per step this allows up to about
        // 40 frames, while an instant load fills the bar in about 15, so a bar that ignored the
        // load could be full by now.
        StepFor(0.4, static () => false);
        Assert.Equal(LoadingScreenScene.Name, t.Current);
        Assert.True(manager.Fill < 0.9f, $"fill {manager.Fill} before the load is done");
        // The clock is not restarted: 20 s counts from its start and only bounds a load that
        // hangs.
        StepFor(20, () => t.Current == "Target");
        Assert.Equal("Target", t.Current);
    }

    /// <summary>
    /// Never ready, ready from the first frame, and ready at frame 8, when the bar is at most about
    /// 8 x 0.067 = 0.53 full.
    /// </summary>
    public static TheoryData<int?> ReadyAtFrame => new() { null, 1, 8 };

    [Theory]
    [MemberData(nameof(ReadyAtFrame))]
    public void An_interstitial_ready_while_the_bar_fills_is_shown_once_and_the_switch_comes_as_without_one(int? readyAt)
    {
        using var t = new FlowFixture();
        LoadingSceneManager.LoadScene(t.World, "Target");
        var manager = LoadingSceneManager.main!;
        var asked = 0;
        var shown = new List<(int Frame, float Fill)>();
        // The ++asked >= 0 part is true on each call and only counts it; a null readyAt then makes
        // the answer false.
        manager.interstitialReady = () => ++asked >= 0 && readyAt is { } f && t.World.Time.FrameCount >= f;
        manager.showInterstitial = () => shown.Add((t.World.Time.FrameCount, manager.Fill));

        Assert.True(t.StepUntil(() => t.Current == "Target", seconds: 3));

        if (readyAt is { } at)
        {
            var (frame, fill) = Assert.Single(shown);
            Assert.Equal(at, frame);
            Assert.InRange(fill, 0f, 0.99f);
            Assert.True(GameData.IsShowAdsBefore);
        }
        else
        {
            Assert.Empty(shown);
            // Filling takes about 15 frames, so more than 10 questions means that the manager asks
            // again as the bar moves, not just once.
            Assert.True(asked > 10, $"asked only {asked} times");
            Assert.False(GameData.IsShowAdsBefore);
        }
        // The switch does not wait for the interstitial: the bar's 0.5 s and the fade's 0.2 s, a few frames on.
        Assert.InRange(t.Loads[^1].Time, 0.7, 0.7 + 5 * FlowFixture.Frame);
    }

    [Fact]
    public void With_no_ad_manager_nothing_is_shown_and_the_load_goes_through()
    {
        using var t = new FlowFixture();
        LoadingSceneManager.LoadScene(t.World, "Target");
        Assert.True(t.StepUntil(() => t.Current == "Target", seconds: 3));
        Assert.False(GameData.IsShowAdsBefore);
        Assert.Equal(0, t.Log.ErrorCount);
    }

    [Fact]
    public void The_spinner_turns_as_the_bar_fills_and_the_spinner_and_menu_starters_leave_a_long_held_load_to_the_bar_and_the_fade()
    {
        // Longer than the spinner's 2 s before its own load of build scene 2, which is "Target" here.
        using var t = new FlowFixture(targetPrepareSeconds: 2.5f);
        var requests = new List<string>();
        t.World.Scenes.LoadRequested += s => requests.Add(s.Name);
        LoadingSceneManager.LoadScene(t.World, "Target");
        var manager = LoadingSceneManager.main!;
        var spinner = t.World.Objects.Find("LoadinBg")!.GetComponent<Engine.UI.Sprite>()!;
        t.Step(9);
        Assert.Equal(-90f, spinner.Rotation, 0.01f);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (t.Current != "Target" && clock.Elapsed.TotalSeconds < 20)
        {
            t.Step();
            if (t.Current != "Target")
                Thread.Sleep(10);
        }

        Assert.Equal("Target", t.Current);
        // The spinner's own load is due at 2 s; a switch before that would leave the next check
        // with nothing to prove.
        Assert.True(t.World.Time.Time > 2.1, $"switched at {t.World.Time.Time:0.00} s, before the spinner's load was asked for");
        Assert.Equal(["LoadingScreen", "Target"], requests);
        // The loading scene's last frame left a full bar under a black fader.
        Assert.Equal((1f, (byte)255), (manager.Fill, manager.Fader!.Fill.A));
    }

    [Fact]
    public void Without_a_request_the_bar_stays_empty_and_the_menu_starter_moves_on_to_build_scene_2_and_without_a_loading_scene_name_the_request_is_only_stored()
    {
        using var t = new FlowFixture();
        t.World.Scenes.Load(LoadingScreenScene.Name);
        var manager = LoadingSceneManager.main!;
        // Five frames are 0.17 s, still short of the 0.2 s after which the menu starter loads, so
        // the empty bar can be read.
        t.Step(5);
        Assert.Null(manager._asyncOperation);
        Assert.Equal(0f, manager.Fill);
        Assert.True(t.StepUntil(() => t.Current == "Target", seconds: 1));
        Assert.InRange(t.Loads[^1].Time, 0.2 - 1e-3, 0.2 + 2 * FlowFixture.Frame);
        Assert.Equal(0, t.Log.ErrorCount);

        t.World.Scenes.Load(StartScreenScene.Name);
        LoadingSceneManager.LoadingScreenSceneName = "";
        LoadingSceneManager.LoadScene(t.World, "Target");
        // 30 frames are a full second, longer than the 0.7 s a normal load through the loading
        // scene takes, so a started one would show.
        t.Step(30);
        Assert.Equal(StartScreenScene.Name, t.Current);
        Assert.Equal("Target", LoadingSceneManager._sceneToLoad);
    }
}
