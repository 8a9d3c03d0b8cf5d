/*
 * Checks what the menu does when its scene starts: seeding missions, choosing the world and camera
 * icon, scheduling the reminder, and answering a pending rating, promotion or replay. Prefs set in
 * the MenuFixture callback are in place before its constructor loads the scene, so the first start
 * has already run when a test gets the fixture. Home and PlayAgain only ask for a reload;
 * StepThroughReload must follow to build the new scene and run its first frame. GameData statics
 * carry requests from the old scene to the new one, and f.Menu then answers with the new
 * controller.
 */
using Gallop.Engine.Rendering;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using static Gallop.Game.Menus.MainMenuScreens;

namespace Gallop.Game.Tests.Menus;

public sealed class MenuStartTests
{
    /// <summary>
    /// The start counter goes up by one instead of being set to 1, so 0 becomes 1 and -2 becomes
    /// -1. A stored 1 skips the seeding, which keeps the 17 coins and mission 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 3000, 20, 100, 1, 1)] // a fresh install
    [InlineData(-2, 0, 0, 3000, 20, 100, 1, -1)] // below zero counts as never started too
    [InlineData(1, 4, 17, 17, 0, 0, 4, 1)] // missions already running are left alone
    public void The_first_launch_seeds_the_first_mission_set(int startDailes, int mission, int coins,
        int expectedCoins, int expectedMagnets, int expectedJumps, int expectedMission, int expectedStart)
    {
        var f = new MenuFixture(p =>
        {
            p.SetInt(PrefKeys.StartDailes, startDailes);
            p.SetInt(PrefKeys.Mission, mission);
            p.SetInt("MissionCoinsCount", coins);
        });
        Assert.Equal(expectedCoins, f.Prefs.GetInt("MissionCoinsCount", 0));
        Assert.Equal(expectedMagnets, f.Prefs.GetInt("MissionMagnetPowerCount", 0));
        Assert.Equal(expectedJumps, f.Prefs.GetInt("MissionJumpCount", 0));
        Assert.Equal(expectedMission, f.Prefs.GetInt(PrefKeys.Mission, 0));
        Assert.Equal(expectedStart, f.Prefs.GetInt(PrefKeys.StartDailes, 0));
    }

    [Fact]
    public void The_menu_opens_on_the_stored_world_with_the_screen_kept_on()
    {
        var f = new MenuFixture(p =>
        {
            p.SetInt(PrefKeys.CurrentSelectWorld, 1);
            p.SetInt(PrefKeys.IsWorld1Purchased, 1);
            p.SetInt(PrefKeys.CameraOrientation, 1);
        });
        Assert.Equal(MenuScreens.MainMenu, currentScreen);
        Assert.True(f.Shown("MainMenuParent"));
        Assert.Equal([false, false, false, false], new[] { "StoreMenuParent", "ExitParent", "RateParent", "HudMenuParent" }.Select(f.Shown));
        Assert.Equal(1, GameData.CurrentStartWorld);
        // The fixture builds both worlds hidden and both camera icons visible, so the start has to
        // switch on the stored world and switch off the other icon.
        Assert.Equal((false, true), (f.Shown("StartWorld0"), f.Shown("StartWorld1")));
        Assert.Equal((false, true), (f.Shown("CameraIcon0"), f.Shown("CameraIcon1")));
        Assert.Equal(NeverSleep, f.Screen.SleepTimeout);
        Assert.Equal(GameState.SelectPlayer, GameController.Static!.currentGameState);
    }

    [Fact]
    public void The_daily_reminder_is_scheduled_once_per_process()
    {
        var f = new MenuFixture();
        Assert.Equal(1, f.Notifications.CancelAllCount);
        var n = Assert.Single(f.Notifications.Pending);
        Assert.Equal(1, n.Id); // the scheduler's first id
        // 86400 s is 24 hours, both for the first delay and for the repeat.
        Assert.Equal((TimeSpan.FromSeconds(86400), TimeSpan.FromSeconds(86400)), (n.FirstDelay, n.RepeatInterval));
        Assert.Equal(("Gallop", "Come back, play with horse!", "Come back, play with horse!"), (n.Title, n.Message, n.Ticker));
        Assert.Equal((false, false, false, false), (n.Exact, n.Sound, n.Vibrate, n.Lights));
        Assert.Equal([500, 500, 500, 500, 500, 500], n.VibrationPattern);
        Assert.Equal((new ColorRgba(255, 0, 255), 1000, 1000), (n.LightColor, n.LightOnMs, n.LightOffMs));
        Assert.Equal(("message", new ColorRgba(0, 128, 0), "app_icon"), (n.SmallIcon, n.SmallIconColor, n.LargeIcon));

        // The reload starts a new menu in the same process, with its statics kept, so neither
        // count below may move.
        f.Press("Home");
        f.StepThroughReload();
        Assert.Single(f.Notifications.Scheduled);
        Assert.Equal(1, f.Notifications.CancelAllCount);
    }

    [Fact]
    public void A_new_best_then_Home_asks_for_a_rating_on_the_next_start_only()
    {
        var f = new MenuFixture();
        f.Promotion.IsLoaded = true; // loads after the first start, so the rating request is what stands in its way
        GameData.showRatePanel = 1; // the end screen saw a new best

        f.Press("Home");
        // Home raises the request from 1 to 2, and the start that follows shows the panel, records
        // it in the prefs and puts the request back to 0.
        Assert.Equal(2, GameData.showRatePanel);
        f.StepThroughReload();
        Assert.True(f.Shown("RateParent"));
        Assert.Equal(MenuScreens.RatePanel, currentScreen);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.ShowRatePanel, 0));
        Assert.Equal(0, GameData.showRatePanel);
        Assert.Empty(f.Promotion.Shown);

        f.Press("CloseRatePanel");
        Assert.False(f.Shown("RateParent"));
        Assert.Equal(MenuScreens.MainMenu, currentScreen);

        // Nothing pending: Home leaves the request at 0 and the next start opens the promotion instead, once per process.
        f.Press("Home");
        Assert.Equal(0, GameData.showRatePanel);
        f.StepThroughReload();
        Assert.False(f.Shown("RateParent"));
        Assert.Equal(MenuScreens.MainMenu, currentScreen);
        Assert.Equal([0], f.Promotion.Shown);
        Assert.Equal(1, GameData.isShowMoreAppPanel);
        f.Press("Home");
        f.StepThroughReload();
        Assert.Equal([0], f.Promotion.Shown);
    }

    [Fact]
    public void Home_from_the_pause_menu_reloads_into_a_running_clock_and_one_hook_handler()
    {
        var f = new MenuFixture();
        var first = f.Menu;
        f.Press("Pause");
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Press("Home");
        f.StepThroughReload();
        Assert.NotSame(first, f.Menu);
        Assert.True(first.IsDestroyed);
        // The clock belongs to the world, which outlives the scene, so the 0 set by Pause would
        // carry over into the new menu if nothing put it back to 1.
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(GameData.PlayAgain);
        Assert.True(f.Shown("MainMenuParent"));
        Assert.Equal(MenuScreens.MainMenu, currentScreen);
        // The hook is static and would go on holding a destroyed menu's handler; a count of 1
        // shows that the old one is gone and the new one added.
        Assert.Equal(1, f.RewardedCoinHandlers());

        BrixEvents.RaiseShowRewardedCoinPanel(null);
        Assert.True(f.Shown("RewardedCoinsParent"));
        Assert.Equal(MenuScreens.RewardedCoinsPanel, currentScreen);
        Assert.Equal(0, f.World.Failures);
    }

    [Fact]
    public void Play_again_reloads_and_starts_a_run_in_the_same_world_half_a_second_later()
    {
        var f = new MenuFixture(p => { p.SetInt(PrefKeys.SelectedPlayer, 3); p.SetInt(PrefKeys.IsPlayerPurchased(3), 1); });
        // Set after the first start, so only the reload can bring it on screen: showing
        // StartWorld1 proves that a replay keeps this value over the stored choice.
        GameData.CurrentStartWorld = 1; // the last run's world; the stored choice is still 0
        f.Press("PlayAgain");
        Assert.True(GameData.PlayAgain);
        f.StepThroughReload();
        // The flag has to survive the reload, as it tells the new menu to start a run; it clears
        // only when that run begins.
        Assert.True(GameData.PlayAgain);
        Assert.Equal((false, true), (f.Shown("StartWorld0"), f.Shown("StartWorld1")));

        // Counted from here, 12 frames are 0.4 s and 16 are 0.53 s, so the run must start between
        // them.
        f.Step(12); // 0.4 s
        Assert.True(GameData.PlayAgain);
        Assert.Null(f.Menu.PC);
        f.Step(4);
        Assert.False(GameData.PlayAgain);
        Assert.Same(f.Runner(3), f.Menu.PC);
        Assert.False(f.Shown("MainMenuParent"));
        Assert.Equal(GameState.Ready, GameController.Static!.currentGameState);
        // A single log line shows that the delayed start ran once.
        Assert.Equal(1, f.LogLines("--------PlayAgain---------"));
    }
}
