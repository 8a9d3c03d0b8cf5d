using Gallop.Engine.Core;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

public sealed class ProgressBarTests
{
    [Theory]
    [InlineData(1, 16.7)]
    [InlineData(2, 25.0)]
    [InlineData(3, 50.0)]
    public void A_full_magnet_bar_lasts_one_over_a_fiftieth_of_four_minus_its_value(int value, double seconds)
    {
        var run = new RunFixture();
        run.Prefs.SetInt("MagnetCount_Ingame", value);
        var bars = new SceneObject(run.World, "Bars").AddComponent<ProgressBar>();
        bars.playerScript = run.Runner;
        run.Step();
        run.StartRun();
        run.Runner.isMagnetIndicator = true;
        bars.magnetProgressBar = 1f;

        run.RunGameSeconds(seconds - 0.3);
        Assert.True(run.Runner.isMagnetIndicator);
        Assert.InRange(bars.magnetProgressBar, 0.0001f, 0.05f);
        run.RunGameSeconds(0.6);
        Assert.False(run.Runner.isMagnetIndicator);
        Assert.Equal(1f, bars.magnetProgressBar); // the magnet's end refills its bar for the next pick-up
        Assert.Same(bars, ProgressBar.main);
    }

    [Fact]
    public void Bars_stand_still_outside_play_and_at_time_scale_zero()
    {
        var run = new RunFixture();
        var bars = new SceneObject(run.World, "Bars").AddComponent<ProgressBar>();
        bars.playerScript = run.Runner;
        run.Step();
        run.StartRun();
        run.Runner.isJumpModeIndicator = true;
        run.World.Time.TimeScale = 0f;
        run.Step(60);
        Assert.Equal(1f, bars.jumpModeProgressbar);
        run.World.Time.TimeScale = 1f;
        run.Controller.currentGameState = GameState.Pause;
        run.Step(60);
        Assert.Equal(1f, bars.jumpModeProgressbar);
        run.Controller.currentGameState = GameState.Playing;
        run.Step(30);
        Assert.True(bars.jumpModeProgressbar < 1f);
    }
}
