/*
 * Checks how the power-up bars drain while their indicator on the runner is set, how long they
 * last for a stored upgrade value, and when they hold still. Each test puts a bar component in a
 * run fixture's world, steps once so that it starts, begins a run, sets an indicator and lets game
 * time pass. Upgrade values come from the preferences, so the moment a test writes them decides
 * whether the start or a later SetPlayerScript call picks them up.
 */
using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

public sealed class ProgressBarTests
{
    /// <summary>
    /// Up to value 3 the time is 50 / (4 - value): 50 / 3 = 16.7 s at 1 and 50 / 1 = 50 s at 3.
    /// Above that it is 50 + 25 * (value - 3), so 8 gives 50 + 125 = 175 s.
    /// </summary>
    [Theory]
    [InlineData(1, 16.7)]
    [InlineData(2, 25.0)]
    [InlineData(3, 50.0)]
    [InlineData(4, 75.0)] // from 4 on the bar still runs out: 25 s more per unit of value
    [InlineData(8, 175.0)]
    public void A_full_magnet_bar_lasts_one_over_a_fiftieth_of_four_minus_its_value_and_is_bounded_above_three(int value, double seconds)
    {
        var run = new RunFixture();
        run.Prefs.SetInt("MagnetCount_Ingame", value);
        var bars = new SceneObject(run.World, "Bars").AddComponent<ProgressBar>();
        bars.playerScript = run.Runner;
        run.Step();
        run.StartRun();
        run.Runner.isMagnetIndicator = true;
        bars.magnetProgressBar = 1f;

        // The checks sit 0.3 s either side of the expected end, which leaves room for whole frames
        // and the rounded 16.7. With 0.3 s left the fill is about 0.018 at 16.7 s and 0.0017 at
        // 175 s, both inside the range below.
        run.RunGameSeconds(seconds - 0.3);
        Assert.True(run.Runner.isMagnetIndicator);
        Assert.InRange(bars.magnetProgressBar, 0.0001f, 0.05f);
        run.RunGameSeconds(0.6);
        Assert.False(run.Runner.isMagnetIndicator);
        Assert.Equal(1f, bars.magnetProgressBar); // the magnet's end refills its bar for the next pick-up
        Assert.Same(bars, ProgressBar.main);
    }

    [Fact]
    public void A_new_run_reads_the_upgrade_values_again_and_the_drawn_bars_follow_the_fills()
    {
        var run = new RunFixture();
        var o = new SceneObject(run.World, "Bars");
        var bars = o.AddComponent<ProgressBar>();
        bars.magnetBar = Widget.Add<Sprite>(o, "MagnetBar");
        bars.jumpModeBar = Widget.Add<Sprite>(o, "JumpBar");
        run.Step();
        Assert.Equal([1, 1, 1, 1], new[] { bars.MagnetValue, bars.MultiplerValue, bars.JetpackValue, bars.DoubleJumpValue });

        // Bought in the store, in the same scene, before the run.
        run.Prefs.SetInt("MagnetCount_Ingame", 3);
        run.Prefs.SetInt("MultiplierCount_Ingame", 4);
        run.Prefs.SetInt("FlyPower_Ingame", 6);
        run.Prefs.SetInt("JumpPower_Ingame", 2);
        // The component has already started with the default values of 1, so the new numbers can
        // only come from this call reading the preferences again.
        bars.SetPlayerScript(run.Runner);
        Assert.Same(run.Runner, bars.playerScript);
        Assert.Equal([3, 4, 6, 2], new[] { bars.MagnetValue, bars.MultiplerValue, bars.JetpackValue, bars.DoubleJumpValue });

        run.StartRun();
        run.Runner.isMagnetIndicator = true;
        run.RunGameSeconds(25.0); // half of the 50 s at value 3
        Assert.Equal(0.5f, bars.magnetProgressBar, 0.01f);
        Assert.Equal(bars.magnetProgressBar, bars.magnetBar.FillAmount);
        // Only the magnet's indicator is set, so the jump bar must stay full.
        Assert.Equal(1f, bars.jumpModeBar.FillAmount);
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
        // The two conditions are tried one at a time: first Playing with time stopped, then Pause
        // with time running. The indicator stays set throughout, so the drop at the end shows that
        // the bar was ready to drain all along.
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
