/*
 * Builds a small game world around one HUD component so that tests can step it frame by frame and
 * read what it shows. The constructor's order matters: run, tagged runner and ad manager come
 * first, then the caller's seed, then the HUD and its widgets, and last one step that starts the
 * HUD before play is switched on. All parts share the world owned by the run fixture. Tests then
 * move time with Step or RealSeconds, and Dispose resets state kept outside the instance.
 */
using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

/// <summary>
/// The HUD on a root object that stays active, with its panels, counters, banners (each with its poses) and clock as
/// children, or with no widget at all; a run controller in <see cref="GameState.Playing"/>, an idle runner tagged
/// "Player" and an ad manager.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public HudFixture(bool widgets = true, Action<HudFixture>? seed = null)
    {
        Run = new RunFixture();
        Runner.SceneObject.Tag = "Player";
        Ads = new SceneObject(World, "Ads").AddComponent<MobileAdsManager>();
        // The seed runs before the HUD component exists, so anything it stores is in place when
        // the HUD starts. Hud is still null inside the callback.
        seed?.Invoke(this);
        var root = new SceneObject(World, "HudRoot");
        Hud = root.AddComponent<Brix_IngameUiControl>();
        if (widgets)
        {
            Hud.HUD = Panel("HUD", root, true);
            Hud.continueScreen = Panel("ContinueScreen", root, false);
            Hud.GameEndMenuParent = Panel("GameEndMenu", root, false);
            Hud.coinsCountText = Label("Coins", Hud.HUD);
            Hud.distanceCountText = Label("Distance", Hud.HUD);
            Hud.multiplierCountText = Label("Multiplier", Hud.HUD);
            Hud.ProjectileCountText = Label("Balls", Hud.HUD);
            Hud.missionCompletedText = Label("MissionBanner", Hud.HUD);
            Hud.moveIndicatorAnim = Animator(Hud.missionCompletedText, "NewPosition", "Previous");
            Hud.powerUpIndicatorLabel = Label("PowerBanner", Hud.HUD);
            Hud.powerIndicatorAnim = Animator(Hud.powerUpIndicatorLabel, "ShowPowerUp", "HidePowerUps");
            Hud.highestScoreText = Label("BestBanner", Hud.HUD);
            Hud.highestScoreAnim = Animator(Hud.highestScoreText, "ShowHighestScore", "HideHighestScore");
            Hud.ClockFillBar = Widget.Add<Sprite>(Hud.continueScreen, "Clock");
            Hud.ClockFillBar.FillAmount = 0f;
            Hud.InGameAnimator = Animator(Hud.ClockFillBar, "ClockAnim", "ClockIdle");
        }
        Run.Step(); // the HUD starts
        // Set after the step, so the HUD's first frame does not run in a Playing state given here.
        Run.Controller.currentGameState = GameState.Playing;
    }

    public RunFixture Run { get; }

    public World World => Run.World;

    public PlayerController Runner => Run.Runner;

    public MobileAdsManager Ads { get; }

    public Brix_IngameUiControl Hud { get; }

    /// <summary>
    /// Counted from the log by message text, so rewording that message would turn the count to
    /// zero.
    /// </summary>
    public int BannerAdsShown => Run.Log.Recent.Count(l => l.Contains("Show Banner Ads", StringComparison.Ordinal));

    public void Dispose() => FreshProcess.Reset();

    public void Step(int frames = 1) => Run.Step(frames);

    /// <summary>Steps frames of 1/30 s until the given real seconds have passed, whatever the time scale.</summary>
    public void RealSeconds(double seconds)
    {
        // The 1e-6 allowance absorbs rounding in the summed frame times. For 0.5 s, 15 frames of
        // 1/30 s are enough, and a sum that falls a hair short must not cost a 16th.
        var end = World.Time.RealTimeSinceStartup + seconds;
        while (World.Time.RealTimeSinceStartup < end - 1e-6)
            Step();
    }

    private SceneObject Panel(string name, SceneObject parent, bool active)
    {
        var o = new SceneObject(World, name, parent);
        o.SetActive(active);
        return o;
    }

    private static Label Label(string name, SceneObject parent) => Widget.Add<Label>(parent, name);

    /// <summary>
    /// Both poses last 0.3 s, so a test must let that time pass before it reads a final position:
    /// 80 down on Y when shown, zero when hidden.
    /// </summary>
    private static WidgetAnimator Animator(Widget widget, string show, string hide) =>
        widget.SceneObject.AddComponent<WidgetAnimator>()
            .AddPose(show, new Vector2(0f, -80f), duration: 0.3f)
            .AddPose(hide, Vector2.Zero, duration: 0.3f);
}
