/*
 * Checks what the HUD does in each frame of play: it adds to the distance, writes the counters,
 * speeds the runner up at milestones and announces finished missions. Tests set the public
 * counters or the stored preferences, tick frames and read the labels, the runner's speed and the
 * animators' last triggers. Counting needs the playing state, a time scale above zero and
 * isGameEnd switched off. Distance grows per frame and not per second, so expected values follow
 * from the number of ticks.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Physics;
using Gallop.Game.Run;
using Gallop.Game.Screens;

namespace Gallop.Game.Tests.Screens;

public sealed class HudCountingTests
{
    /// <summary>
    /// The frame adds the multiplier before the label is written, so 2.0 with 0.5 is shown as 2.5
    /// rounded to 2. Coins are padded to three digits and the distance to six; longer numbers are
    /// shown whole, as with 12345 coins.
    /// </summary>
    [Theory]
    [InlineData(0, 2.0f, 0.5f, "000", "000002", "x 0.5")] // 2.5: halves round to even
    [InlineData(7, 0f, 1f, "007", "000001", "x 1")]
    [InlineData(999, 100000f, 0.5f, "999", "100000", "x 0.5")] // one hundred thousand and a half
    [InlineData(1000, 1.5f, 2f, "1000", "000004", "x 2")] // 3.5 rounds up to the even 4
    [InlineData(12345, 1234566f, 1f, "12345", "1234567", "x 1")]
    public void Counters_show_padded_whole_numbers_and_the_multiplier(int coins, float distance, float multiplier,
        string coinText, string distanceText, string multiplierText)
    {
        using var f = new HudFixture();
        f.Hud.inGameCoinCount = coins;
        f.Hud.inGameDistance = distance;
        f.Hud.multiplierValue = multiplier;
        f.Step();
        Assert.Equal(coinText, f.Hud.coinsCountText!.Text);
        Assert.Equal(distanceText, f.Hud.distanceCountText!.Text);
        Assert.Equal(multiplierText, f.Hud.multiplierCountText!.Text);
    }

    [Fact]
    public void Counters_that_change_every_frame_allocate_nothing()
    {
        using var f = new HudFixture();
        f.Hud.multiplierValue = 1f;
        // Each label's buffer is made the first time it is given characters.
        f.Hud.UpdateProjectileCountText(1);
        // Frames before the measurement let first-use allocations happen outside it.
        f.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            f.Hud.inGameCoinCount++;
            // Alternates so that the multiplier label changes in each frame too and its formatting
            // is part of the measurement.
            f.Hud.multiplierValue = i % 2 == 0 ? 1f : 1.5f;
            f.Hud.UpdateProjectileCountText(i);
            f.Step();
        }
        // Taken before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("000105", f.Hud.distanceCountText!.Text); // 30 frames at 1, then 30 at 1 and 30 at 1.5
        Assert.Equal("060", f.Hud.coinsCountText!.Text);
        Assert.Equal("x 1.5", f.Hud.multiplierCountText!.Text);
    }

    /// <summary>
    /// Ten frames add ten times the product: 2 x 0.5 x 10 is 10, and 1 x 1.4 x 10 is 14.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 20f)]
    [InlineData(2f, 0.5f, 10f)]
    [InlineData(1f, 1.4f, 14f)]
    public void The_distance_grows_by_multiplier_times_time_scale_every_frame_whatever_the_frame_time(float multiplier, float timeScale, float afterTen)
    {
        using var f = new HudFixture();
        f.Hud.multiplierValue = multiplier;
        f.World.Time.TimeScale = timeScale;
        f.Step(10);
        Assert.Equal(afterTen, f.Hud.inGameDistance, 1e-3f);
        for (var i = 0; i < 10; i++)
            f.World.Tick(1f / 60f); // twice the frame rate: twice as fast per second, the same per frame
        Assert.Equal(2f * afterTen, f.Hud.inGameDistance, 1e-3f);
    }

    [Fact]
    public void The_run_starts_with_the_stored_multiplier_and_counts_nothing_outside_play_or_at_time_scale_zero()
    {
        using var f = new HudFixture(seed: h => h.Run.Prefs.SetInt("MultiplierCount_Ingame", 4));
        Assert.Equal(4f, f.Hud.multiplierValue);
        Assert.Same(f.Hud, Brix_IngameUiControl.Static);
        f.Step(5);
        // Five frames at the stored multiplier of 4.
        Assert.Equal(20f, f.Hud.inGameDistance);

        f.Hud.inGameCoinCount = 9;
        f.World.Time.TimeScale = 0f; // the pause
        f.Step(30);
        Assert.Equal(20f, f.Hud.inGameDistance);
        // The nine coins are not shown yet, because the labels are not written while time stands
        // still.
        Assert.Equal("000", f.Hud.coinsCountText!.Text);

        f.World.Time.TimeScale = 1f;
        // Time runs again here, so it is the state alone that stops the counting.
        f.Run.Controller.currentGameState = GameState.Pause;
        f.Step(30);
        Assert.Equal(20f, f.Hud.inGameDistance);

        f.Run.Controller.currentGameState = GameState.Playing;
        f.Step();
        // One frame adds 4 and nothing for the frames spent paused, so there is no catching up.
        Assert.Equal(24f, f.Hud.inGameDistance);
        Assert.Equal("009", f.Hud.coinsCountText.Text);
    }

    [Fact]
    public void Each_milestone_speeds_the_runner_up_once_by_a_tenth_more_than_the_last()
    {
        using var f = new HudFixture();
        var speed = f.Runner.speed;
        f.Hud.multiplierValue = 1f;
        f.Hud.inGameDistance = 998f;
        // Two frames at 1 bring 998 to exactly 1000, and the milestone has to be exceeded. The
        // next frame makes 1001 and adds the first 0.1.
        f.Step(2); // 1000 is not past 1000
        Assert.Equal(speed, f.Runner.speed);
        Assert.Equal(0, f.Hud.addSpped);

        f.Step();
        Assert.Equal(speed + 0.1f, f.Runner.speed, 1e-4f);
        // The distance stays past the milestone for all these frames, and the speed must not rise
        // again.
        f.Step(60);
        Assert.Equal(speed + 0.1f, f.Runner.speed, 1e-4f);
        Assert.Equal(1, f.Hud.addSpped);

        // The next frame gives 4000.5 and reaches the second milestone, which adds 0.2 to the
        // earlier 0.1, making 0.3 in total.
        f.Hud.inGameDistance = 3999.5f;
        f.Step();
        Assert.Equal(speed + 0.3f, f.Runner.speed, 1e-4f);
        f.Step(60);
        Assert.Equal(2, f.Hud.addSpped);
        Assert.Equal(speed + 0.3f, f.Runner.speed, 1e-4f);
    }

    /// <summary>
    /// Each row pairs a count with its progress flag. A count of zero or less means finished; the
    /// flag is 1 while the mission is in progress and becomes 2 with the banner, which keeps it
    /// from showing again.
    /// </summary>
    [Theory]
    [InlineData("MissionCoinsCount", "CollectCoins", "Collect Coins Completed")]
    [InlineData("MissionMagnetPowerCount", "MagnerPower", "Collect Magnet Power Completed")]
    [InlineData("MissionFlyPowerCount", "FlyPower", "Collect JetPack Power Completed")]
    [InlineData("Mission2XPowerCount", "2XPower", "Collect Coin Multiplier Power Completed")]
    [InlineData("MissionJumpPowerCount", "JumpPower", "Collect Extra Jump Power Completed")]
    [InlineData("MissionRoll/SlideCount", "Roll/Slide", "Slide and Roll Completed")]
    [InlineData("MissionDestroyBarrelCount", "Barrel", "Destroy Barrels Completed")]
    [InlineData("MissionDestroyPotsCount", "Pots", "Destroy Pots Completed")]
    [InlineData("MissionJumpCount", "JumpCount", "Jump Completed")]
    public void A_finished_mission_in_progress_shows_its_banner_once(string countKey, string flagKey, string message)
    {
        using var f = new HudFixture();
        f.Run.Prefs.SetInt(countKey, -2); // counters may overshoot below zero
        f.Run.Prefs.SetInt(flagKey, 1);
        f.Step();
        Assert.Equal(message, f.Hud.missionCompletedText!.Text);
        Assert.Equal(2, f.Run.Prefs.GetInt(flagKey, 0));
        Assert.Equal("NewPosition", f.Hud.moveIndicatorAnim!.LastTrigger);
        // Emptied by hand, so a banner shown a second time would put its text back and be noticed.
        f.Hud.missionCompletedText.Text = "";
        f.Step(30);
        Assert.Equal("", f.Hud.missionCompletedText.Text);
    }

    [Fact]
    public void One_mission_banner_per_frame_in_table_order_and_none_for_a_mission_still_counting()
    {
        using var f = new HudFixture();
        var prefs = f.Run.Prefs;
        prefs.SetInt("MissionMagnetPowerCount", 1); // not finished
        prefs.SetInt("MagnerPower", 1);
        prefs.SetInt("MissionJumpCount", 0);
        prefs.SetInt("JumpCount", 1);
        // Stored last but announced first, so the order comes from the HUD's table and not from
        // the order of writing.
        prefs.SetInt("MissionCoinsCount", 0);
        prefs.SetInt("CollectCoins", 1);

        f.Step();
        Assert.Equal("Collect Coins Completed", f.Hud.missionCompletedText!.Text);
        Assert.Equal(2, prefs.GetInt("CollectCoins", 0));
        // Finished as well, but left at 1 until the next frame, since one frame announces one
        // mission.
        Assert.Equal(1, prefs.GetInt("JumpCount", 0));
        f.Step();
        Assert.Equal("Jump Completed", f.Hud.missionCompletedText.Text);
        Assert.Equal(2, prefs.GetInt("JumpCount", 0));
        Assert.Equal(1, prefs.GetInt("MagnerPower", 0));

        // The banner moves out 4 s of game time after the last one came in.
        f.Run.RunGameSeconds(3.9);
        Assert.Equal("NewPosition", f.Hud.moveIndicatorAnim!.LastTrigger);
        f.Run.RunGameSeconds(0.2);
        Assert.Equal("Previous", f.Hud.moveIndicatorAnim.LastTrigger);
    }

    [Fact]
    public void The_power_up_and_best_score_banners_show_and_hide_three_seconds_later()
    {
        using var f = new HudFixture();
        f.Run.Prefs.SetFloat("BestDistance", 1234.5f);
        f.Hud.ShowPowerIndicatorAnim();
        // Set after the banner was started; the label takes the new text at once, with no frame in
        // between.
        f.Hud.powerUpIndicatorText = " JetPack Power";
        f.Hud.ShowHighestIndicatorAnim();
        Assert.Equal(" JetPack Power", f.Hud.powerUpIndicatorLabel!.Text);
        Assert.Equal("1234", f.Hud.highestScoreText!.Text); // halves to even
        Assert.Equal("ShowPowerUp", f.Hud.powerIndicatorAnim!.State);
        Assert.Equal("ShowHighestScore", f.Hud.highestScoreAnim!.State);
        Assert.Contains(f.Run.Log.Recent, l => l.Contains("ShowPowerIndicatorAnim", StringComparison.Ordinal));

        // The waits bracket the three seconds: still shown after 2.9 s, hidden after 3.1 s.
        f.Run.RunGameSeconds(2.9);
        Assert.Equal("ShowPowerUp", f.Hud.powerIndicatorAnim.State);
        f.Run.RunGameSeconds(0.2);
        Assert.Equal("HidePowerUps", f.Hud.powerIndicatorAnim.State);
        Assert.Equal("HideHighestScore", f.Hud.highestScoreAnim.State);

        f.Hud.UpdateProjectileCountText(30);
        Assert.Equal("30", f.Hud.ProjectileCountText!.Text);
    }

    [Fact]
    public void Becoming_active_clears_the_magnet_shrinks_the_coins_back_and_lets_counting_run()
    {
        using var f = new HudFixture();
        var coin = new SceneObject(f.World, "Coin") { Tag = "Coin" };
        var box = coin.AddComponent<BoxCollider>();
        var control = coin.AddComponent<coinControl>();
        var normal = box.Size;
        // Calls the magnet handler directly, so the box is widened without a runner or a pick-up.
        control.onMagenetPower(null, EventArgs.Empty);
        Assert.NotEqual(normal, box.Size);
        // Left over as if from a finished run; becoming active has to clear it, or the new run
        // would count nothing.
        Brix_IngameUiControl.isGameEnd = true;

        // Switching off and on again triggers the HUD's activation steps at once, so the checks
        // below need no frame.
        f.Hud.SceneObject.SetActive(false);
        f.Hud.SceneObject.SetActive(true);
        Assert.False(coinControl.isONMagetPower);
        Assert.Equal(normal, box.Size);
        Assert.False(Brix_IngameUiControl.isGameEnd);
    }
}
