using System.Diagnostics;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;

namespace Gallop.Game.Tests.Flow;

/// <summary>The real scenes from the default one to the menu, with the autoplay bot as the player.</summary>
public sealed class StartupFlowTests : IDisposable
{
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
        Assert.InRange(loads[2].Time - loads[1].Time, 1.0, 1.0 + 6 * FlowFixture.Frame);
        Assert.True(loads[3].Time - loads[2].Time >= 0.7, $"the loading scene lasted {loads[3].Time - loads[2].Time:0.000} s");
        Assert.Equal(0, log.ErrorCount);
    }
}
