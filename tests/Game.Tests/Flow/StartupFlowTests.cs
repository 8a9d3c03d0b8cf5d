/*
 * Runs the game's real start-up from the default scene to the game scene, once with the bot and
 * once with a single key press and an ad network. Both tests register the full content, attach
 * their listeners before loading the default scene and tick until the goal is reached. Content is
 * prepared in real time, so the long loops sleep briefly and are bounded by a stopwatch, while the
 * expected durations are in game time.
 */
using System.Diagnostics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Ads;
using Gallop.Game.Ads.House;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Tests.Ads;

namespace Gallop.Game.Tests.Flow;

/// <summary>The real scenes from the default one to the menu, with the autoplay bot as the player.</summary>
public sealed class StartupFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the constructor and Dispose reset the static
    /// state before and after each one.
    /// </summary>
    public StartupFlowTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    [Fact]
    public void The_bot_passes_the_splash_and_the_start_screen_and_the_loading_bar_brings_it_to_a_playable_menu()
    {
        AutoPlay.Enabled = true;
        var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), 1) { Input = { Backend = new AutoPlayInput() } };
        GameContent.Register(world);
        var loads = new List<(string Scene, double Time)>();
        world.Scenes.Loaded += s => loads.Add((s.Name, world.Time.Time));
        world.Scenes.Load(GameContent.DefaultScene);

        // The game scene's content bakes on worker threads in real time; the frames wait for it as the window's would.
        var clock = Stopwatch.StartNew();
        // Zero in MenuReadyFrame means that no playable menu has been reached yet.
        while (RunStats.MenuReadyFrame == 0 && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            world.Tick(FlowFixture.Frame);
            Thread.Sleep(2);
        }

        Assert.True(RunStats.MenuReadyFrame > 0, $"no playable menu; scenes: {string.Join(", ", loads)}");
        Assert.Equal([SplashScene.Name, StartScreenScene.Name, LoadingScreenScene.Name, GameScene.Name], loads.Select(l => l.Scene));
        Assert.Equal(0, world.Scenes.Find(SplashScene.Name)!.BuildIndex);
        Assert.Equal(1, world.Scenes.Find(StartScreenScene.Name)!.BuildIndex);
        Assert.Equal(2, world.Scenes.Find(GameScene.Name)!.BuildIndex);
        // The splash's second, the bot's press at once and the second after it, the bar's half second and the fade.
        Assert.InRange(loads[1].Time, 1.0, 1.0 + 3 * FlowFixture.Frame);
        // The duration is a difference of load times: 1 s for the delay after the press, with 6
        // frames of slack for the bot to press.
        Assert.InRange(loads[2].Time - loads[1].Time, 1.0, 1.0 + 6 * FlowFixture.Frame);
        // Only a lower bound of 0.5 + 0.2 s is checked, because the upper one depends on how long
        // the content takes to prepare.
        Assert.True(loads[3].Time - loads[2].Time >= 0.7, $"the loading scene lasted {loads[3].Time - loads[2].Time:0.000} s");
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void The_ad_manager_made_by_the_splash_lives_through_the_flow_and_the_loading_scene_shows_its_interstitial()
    {
        var log = Log.Memory();
        var hand = new AutoPlayInput();
        var world = new World(log, new MemoryPrefs(), 1) { Input = { Backend = hand } };
        world.Clock.Set(new DateTime(2024, 5, 1, 12, 0, 0));
        GameContent.Register(world);
        // The ad manager exists as soon as the default scene is loaded, with no frame in between,
        // so the network is put in place first.
        var network = HouseAdNetwork.Install(world, AdFixture.Instant, 1);
        var shownIn = new List<string>();
        network.InterstitialShown += () => shownIn.Add(world.Scenes.Current!.Name);
        world.Scenes.Load(GameContent.DefaultScene);
        var ads = MobileAdsManager.main;
        Assert.NotNull(ads);

        var clock = Stopwatch.StartNew();
        while (world.Scenes.Current!.Name == SplashScene.Name && clock.Elapsed < TimeSpan.FromSeconds(10))
            world.Tick(FlowFixture.Frame);
        // Gives the start screen one frame to run before the key goes down.
        world.Tick(FlowFixture.Frame);
        hand.Press(Engine.Input.Key.Space); // the start screen's "Jump"
        while (world.Scenes.Current!.Name != GameScene.Name && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            world.Tick(FlowFixture.Frame);
            Thread.Sleep(2);
        }
        world.Tick(FlowFixture.Frame);

        Assert.Equal(GameScene.Name, world.Scenes.Current.Name);
        Assert.Same(ads, MobileAdsManager.main);
        Assert.False(ads.IsDestroyed);
        Assert.Equal([LoadingScreenScene.Name], shownIn);
        Assert.True(GameData.IsShowAdsBefore);
        // The card stays up over the menu until the player closes it.
        Assert.True(network.Covering);
        // Inactive objects are included, so a duplicate manager that was only switched off would
        // also fail here.
        Assert.Single(world.Objects.FindComponents<MobileAdsManager>(includeInactive: true));
        Assert.Equal(0, log.ErrorCount);
    }
}
