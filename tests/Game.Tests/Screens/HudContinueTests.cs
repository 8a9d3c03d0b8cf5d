/*
 * Covers the time between a crash and its outcome: the continue screen with its clock, a respawn,
 * too few coins, or the game end menu. ContinueScreen stops the counting and starts the clock,
 * which fills in about 4.8 real seconds; a full clock opens the menu only if the continue screen
 * is still up and the run is still playing. The static isGameEnd flag tells whether counting is
 * stopped.
 */
using Gallop.Engine.Core;
using Gallop.Game.Kit;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

public sealed class HudContinueTests
{
    [Fact]
    public void The_continue_screen_stops_counting_replaces_the_HUD_starts_the_clock_and_asks_for_a_video()
    {
        using var f = new HudFixture();
        var asked = 0;
        void Ask(object? sender, EventArgs e) => asked++;
        // A static event, so the handler is removed in the finally block and does not count
        // requests from other tests.
        BrixEvents.CheckIfVideoAvailable += Ask;
        try
        {
            f.Step(3);
            var distance = f.Hud.inGameDistance;
            f.Hud.ContinueScreen();
            Assert.True(Brix_IngameUiControl.isGameEnd);
            Assert.True(f.Hud.continueScreen!.ActiveSelf);
            Assert.False(f.Hud.HUD!.ActiveSelf);
            Assert.Equal("ClockAnim", f.Hud.InGameAnimator!.LastTrigger);
            Assert.Equal(1, asked);
            Assert.InRange(f.Hud.ClockFillBar!.FillAmount, 0.001f, 0.05f); // the first step runs at once
            f.Step(30);
            // A second of frames adds nothing to the distance, because the continue screen has
            // stopped the counting.
            Assert.Equal(distance, f.Hud.inGameDistance);
            Assert.Contains(f.Run.Log.Recent, l => l.Contains("===ContinueScreen====", StringComparison.Ordinal));
        }
        finally
        {
            BrixEvents.CheckIfVideoAvailable -= Ask;
        }
    }

    /// <summary>
    /// The curve is symmetric: ln 11 is about 2.4 s, where the clock is half full, and twice that,
    /// about 4.8 s, fills it. The checks fall at about 2.35 s, 4.6 s and 4.85 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused: the clock runs in real time all the same
    public void The_clock_eases_in_and_out_and_fills_in_two_ln_eleven_real_seconds(float timeScale)
    {
        using var f = new HudFixture();
        f.World.Time.TimeScale = timeScale;
        f.Hud.ContinueScreen();
        f.RealSeconds(Math.Log(11) - 0.05);
        Assert.InRange(f.Hud.ClockFill, 0.42f, 0.5f); // half full after ln 11 s
        f.RealSeconds(Math.Log(11) + 0.05 - 0.2);
        Assert.InRange(f.Hud.ClockFill, 0.95f, 0.9999f);
        f.RealSeconds(0.25);
        Assert.Equal(1f, f.Hud.ClockFill);
        Assert.Equal(1f, f.Hud.ClockFillBar!.FillAmount);
    }

    [Theory]
    [InlineData(GameState.Playing, true)] // a barrel as the third breakable touch leaves the run playing
    [InlineData(GameState.GameLose, false)] // a crash: the screen waits for a button
    public void A_full_clock_opens_the_game_end_menu_once_only_while_the_run_is_still_playing(GameState state, bool opens)
    {
        using var f = new HudFixture();
        f.Run.Controller.currentGameState = state;
        f.Hud.ContinueScreen();
        // Well past the 4.8 s the clock needs, so a menu that is still closed was held back by the
        // state and not by the time.
        f.RealSeconds(5.5);
        Assert.Equal(1f, f.Hud.ClockFill);
        Assert.Equal(opens, f.Hud.GameEndMenuParent!.ActiveSelf);
        Assert.Equal(opens, f.Hud.isShowGameEndMenu);
        Assert.Equal(!opens, f.Hud.continueScreen!.ActiveSelf);
        Assert.False(f.Hud.HUD!.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, f.BannerAdsShown);

        if (opens)
        {
            // Puts the screens back as they were before the clock ran out, the situation in which
            // a second opening would show.
            f.Hud.GameEndMenuParent.SetActive(false);
            f.Hud.continueScreen.SetActive(true);
            f.Step(30);
            Assert.False(f.Hud.GameEndMenuParent.ActiveSelf); // once for the HUD's life
            Assert.Equal(1, f.BannerAdsShown);
        }
    }

    [Fact]
    public void A_continue_taken_while_the_clock_runs_is_not_ended_by_the_clock()
    {
        using var f = new HudFixture();
        var leftover = new SceneObject(f.World, "Group") { Tag = "Destroy" };
        f.Hud.ContinueScreen();
        // Shortly before the clock is full, so it fills up while the runner is still on its way
        // back.
        f.RealSeconds(4.5);
        f.Hud.OnRespwan(); // the video was watched; the runner is back 1 s later
        Assert.False(f.Hud.continueScreen!.ActiveSelf);
        Assert.True(leftover.IsDestroyed);
        f.RealSeconds(0.6);
        Assert.Equal(1f, f.Hud.ClockFill);
        // The clock has run out by now, but only 0.6 s of the respawn second has passed, so
        // counting is still stopped.
        Assert.True(Brix_IngameUiControl.isGameEnd);
        Assert.False(f.Hud.GameEndMenuParent!.ActiveSelf);

        f.RealSeconds(0.6);
        Assert.False(Brix_IngameUiControl.isGameEnd); // counting again
        Assert.Equal(PlayerStates.PlayerAlive, f.Runner.CurrentState);
        var distance = f.Hud.inGameDistance;
        f.Step();
        Assert.True(f.Hud.inGameDistance > distance);

        // A second crash restarts the clock from empty.
        f.Hud.ContinueScreen();
        Assert.True(f.Hud.ClockFill < 0.05f);
        f.RealSeconds(5.5);
        // The menu can open here because the first clock never opened it.
        Assert.True(f.Hud.GameEndMenuParent.ActiveSelf);
    }

    [Fact]
    public void Not_enough_coins_closes_the_continue_screen_and_game_end_replaces_everything()
    {
        using var f = new HudFixture();
        f.Hud.ContinueScreen();
        f.Hud.UnsufficeCoins();
        Assert.False(f.Hud.continueScreen!.ActiveSelf);
        // The clock would be full by now, but closing the continue screen has taken away its right
        // to open the menu.
        f.RealSeconds(5.5);
        Assert.False(f.Hud.GameEndMenuParent!.ActiveSelf); // the coin notice has the screen now

        // Both are shown again so that the checks below prove GameEnd itself hides them.
        f.Hud.continueScreen.SetActive(true);
        f.Hud.HUD!.SetActive(true);
        f.Hud.GameEnd();
        Assert.True(f.Hud.GameEndMenuParent.ActiveSelf);
        Assert.False(f.Hud.continueScreen.ActiveSelf);
        Assert.False(f.Hud.HUD.ActiveSelf);
        Assert.True(f.Hud.isShowGameEndMenu);
        Assert.Equal(1, f.BannerAdsShown);
    }

    [Fact]
    public void Without_any_widget_the_HUD_counts_and_its_clock_still_times_out()
    {
        using var f = new HudFixture(widgets: false);
        f.Hud.inGameCoinCount = 3;
        f.Step(10);
        // One unit for each frame at the starting multiplier of 1.
        Assert.Equal(10f, f.Hud.inGameDistance);
        f.Hud.ShowPowerIndicatorAnim();
        f.Hud.powerUpIndicatorText = "Magnet Power";
        f.Hud.ShowHighestIndicatorAnim();
        f.Hud.UpdateProjectileCountText(5);
        f.Hud.ContinueScreen();
        f.RealSeconds(5.5);
        Assert.True(f.Hud.isShowGameEndMenu);
        f.Hud.OnRespwan();
        f.Hud.UnsufficeCoins();
        f.Step(30);
        // Every HUD call above met missing widgets, and none of them was recorded as a failure.
        Assert.Equal(0, f.World.Failures);
        // The text is kept by the HUD itself, so it can be read back without a label.
        Assert.Equal("Magnet Power", f.Hud.powerUpIndicatorText);
    }
}
