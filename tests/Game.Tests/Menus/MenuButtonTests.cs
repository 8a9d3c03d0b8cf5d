/*
 * Presses the menu's buttons by name through MenuFixture and checks what each one changes: panels,
 * current screen, game state, clock, banner log lines, opened links, shares and video offers. The
 * large theory is driven by a table of rows, each naming the panels to prepare and the results to
 * expect. Before a press the test plants values that no button sets, so a field left alone can be
 * told from one that was written. The developer page theory builds its own world, because its
 * settings file has to exist before the scene loads. Screen, game state, pointer test and video
 * event are static, so they must be set or restored around each press.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using static Gallop.Game.Menus.MainMenuScreens;

namespace Gallop.Game.Tests.Menus;

public sealed class MenuButtonTests
{
    // Values no button sets, so a row that leaves them alone can say so.
    private const MenuScreens UntouchedScreen = MenuScreens.Tutorials;
    private const GameState UntouchedState = GameState.GameLose;
    /// <summary>
    /// Lies between the 0 that Pause sets and the 1 that NoGiveUp sets, so an untouched clock can't
    /// be mistaken for either.
    /// </summary>
    private const float UntouchedScale = 0.5f;

    /// <summary>A button and what it does to the panels; "!Name" in <paramref name="Before"/> hides that panel first.</summary>
    public sealed record Row(string Button, string[] Before, string[] Shown, string[] Hidden,
        MenuScreens Screen = UntouchedScreen, GameState State = UntouchedState, float Scale = UntouchedScale, string? Banner = null)
    {
        /// <summary>
        /// Names the row by its button wherever the row is printed as text.
        /// </summary>
        public override string ToString() => Button;
    }

    /// <summary>
    /// A row that leaves out Screen, State or Scale expects the planted value to survive, and one
    /// without Banner expects neither banner line. Exit, for example, swaps two panels and must
    /// leave screen, state, clock and banner alone. Panels that a row does not name are not
    /// checked.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new("Store", [], ["StoreMenuParent"], ["MainMenuParent"], MenuScreens.StoreMenu, Banner: "Show"),
        new("CloseStore", ["StoreMenuParent", "!MainMenuParent"], ["MainMenuParent"], ["StoreMenuParent"], MenuScreens.MainMenu, Banner: "Hide"),
        new("Mission", [], ["missionsParent"], ["MainMenuParent"], MenuScreens.Missions, Banner: "Show"),
        new("CloseMission", ["missionsParent", "!MainMenuParent"], ["MainMenuParent"], ["missionsParent"], MenuScreens.MainMenu, Banner: "Hide"),
        new("Setting", [], ["SettingParent", "MainMenuParent"], [], MenuScreens.SettingPanel),
        new("CloseSetting", ["SettingParent"], ["MainMenuParent"], ["SettingParent"], MenuScreens.MainMenu, Banner: "Hide"),
        new("Exit", [], ["ExitParent"], ["MainMenuParent"]),
        new("CloseExit", ["ExitParent", "!MainMenuParent"], ["MainMenuParent"], ["ExitParent"], MenuScreens.MainMenu),
        new("World", [], ["WorldSelectParent", "WorldBuyButton"], ["MainMenuParent"], MenuScreens.WorldSelectPanel),
        new("CloseWorldSelectPanel", ["WorldSelectParent", "!MainMenuParent"], ["MainMenuParent"], ["WorldSelectParent"], MenuScreens.MainMenu),
        new("CloseRatePanel", ["RateParent"], [], ["RateParent"], MenuScreens.MainMenu),
        new("CloseRewardCoinPanel", ["RewardedCoinsParent"], [], ["RewardedCoinsParent"], MenuScreens.MainMenu),
        new("CloseUnSufficentCoinsPanel", ["UnSufficentCoinsMenuParent", "!MainMenuParent"], ["MainMenuParent"], ["UnSufficentCoinsMenuParent"], MenuScreens.MainMenu),
        new("CloseUnSufficentCoinsPlayerselectPanel", ["UnSufficentCoinsForPlayerSelect", "!MainMenuParent", "!PlayersParent"],
            ["MainMenuParent", "PlayersParent"], ["UnSufficentCoinsForPlayerSelect"], MenuScreens.MainMenu),
        new("Pets", [], ["PlayerSelectParent"], ["MainMenuParent", "PlayersParent"], State: GameState.SelectPlayer),
        new("Pause", ["HudMenuParent", "!MainMenuParent"], ["PauseMenuParent"], ["HudMenuParent"], MenuScreens.PauseMenu, GameState.Pause, 0f, "Show"),
        new("NoGiveUp", ["PauseMenuParent", "!MainMenuParent"], ["HudMenuParent"], ["PauseMenuParent"], MenuScreens.HudMenu, GameState.Playing, 1f, "Hide"),
        new("GiveUp", ["PauseMenuParent", "!MainMenuParent"], ["GameEndMenuParent"], ["PauseMenuParent"], State: GameState.GameOver, Scale: 1f),
        // The offer still stands (no HUD has moved on to the end screen): its OK goes back to it, the clock untouched.
        new("NoCoinsGameOver", ["UnSufficentCoisGameOverParent", "!MainMenuParent", "!ContinueScreeParent"], ["ContinueScreeParent"],
            ["UnSufficentCoisGameOverParent", "GameEndMenuParent"], MenuScreens.ContinueScreen),
        new("CloseContinuePanel", ["ContinueScreeParent", "!MainMenuParent"], ["GameEndMenuParent"], ["ContinueScreeParent"]),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_button_moves_the_panels_screen_state_and_clock_as_it_should(Row row)
    {
        var f = new MenuFixture();
        // "StoreMenuParent" becomes SetActive(true) and "!MainMenuParent" becomes SetActive(false)
        // on MainMenuParent; panels not listed keep the state the fixture gave them.
        foreach (var name in row.Before)
            f[name.TrimStart('!')].SetActive(!name.StartsWith('!'));
        // The planted values go in last, after the fixture and the panel changes, so only the
        // press stands between them and the checks.
        currentScreen = UntouchedScreen;
        GameController.Static!.currentGameState = UntouchedState;
        f.World.Time.TimeScale = UntouchedScale;
        // Counted before the press because the log may already hold banner lines; the checks below
        // use the difference.
        var shows = f.LogLines("Show Banner Ads");
        var hides = f.LogLines("Hide Banner Ads");

        f.Press(row.Button);

        Assert.All(row.Shown, name => Assert.True(f.Shown(name), name + " should be shown"));
        Assert.All(row.Hidden, name => Assert.False(f.Shown(name), name + " should be hidden"));
        Assert.Equal(row.Screen, currentScreen);
        Assert.Equal(row.State, GameController.Static.currentGameState);
        Assert.Equal(row.Scale, f.World.Time.TimeScale);
        // Both lines are counted for every row: "Show" needs one more show and no hide, "Hide" the
        // reverse, and null no new line of either kind.
        Assert.Equal(row.Banner == "Show" ? 1 : 0, f.LogLines("Show Banner Ads") - shows);
        Assert.Equal(row.Banner == "Hide" ? 1 : 0, f.LogLines("Hide Banner Ads") - hides);
    }

    private const string DeveloperPage = "https://example.org/our-games";

    [Theory]
    [InlineData("Rate", "", "market://details?id=com.gallop.horserun")]
    [InlineData("Review", "", "market://details?id=com.gallop.horserun")]
    [InlineData("More", DeveloperPage, DeveloperPage)]
    [InlineData("MoreApp", DeveloperPage, DeveloperPage)]
    [InlineData("More", "", null)]
    public void Store_buttons_open_their_link_once(string button, string developerPage, string? url)
    {
        var f = new MenuFixture();
        // Set after the fixture has loaded the menu, so it replaces whatever address the menu
        // started with; an empty one is the case of no page.
        MainMenuScreens.main!.DeveloperPageUrl = developerPage;
        f.Press(button);
        // Comparing the whole list catches a link opened twice as well as a wrong one; a null url
        // expects no link at all.
        Assert.Equal(url == null ? [] : [url], f.Application.OpenedUrls);
        // With no developer page set, the press says so instead of failing silently.
        Assert.Equal(url == null ? 1 : 0, f.LogLines("No developer page is set"));
    }

    /// <summary>
    /// The rows cover no settings file at all, an empty address, an address with a file scheme, and
    /// a web address, which alone brings the button up.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{\"developerPageUrl\": \"\"}", false)]
    [InlineData("{\"developerPageUrl\": \"file:///etc/passwd\"}", false)]
    [InlineData("{\"developerPageUrl\": \"" + DeveloperPage + "\"}", true)]
    public void The_developer_page_button_shows_only_once_the_settings_name_a_web_page(string? settings, bool shown)
    {
        FreshProcess.Reset();
        // Each case gets a directory of its own, so a moreapps.json written for one row can't be
        // found by the next.
        var data = Directory.CreateTempSubdirectory("gallop-devpage-").FullName;
        try
        {
            // Has to be written before the world is built and the scene loaded, or the menu would
            // start without these settings.
            if (settings != null)
                File.WriteAllText(Path.Combine(data, "moreapps.json"), settings);
            var world = new World(Log.Memory(), new MemoryPrefs(), 0, null, new HeadlessApplication(data, GameContent.Identity));
            GameContent.Register(world);
            world.Scenes.Load(GameScene.Name);
            world.Tick(MenuFixture.Frame);
            // The pattern is false both when Find returns null and when the button exists but is
            // hidden, so either counts as not shown.
            Assert.Equal(shown, world.Objects.Find("More") is { ActiveInHierarchy: true });
            Assert.Equal(shown ? DeveloperPage : "", MainMenuScreens.main!.DeveloperPageUrl);
        }
        finally
        {
            // In a finally block, so a failed check leaves neither the static state of this world
            // nor its directory behind.
            FreshProcess.Reset();
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Exit_game_asks_the_application_to_quit()
    {
        var f = new MenuFixture();
        f.Press("ExitGame");
        Assert.True(f.Application.QuitRequested);
    }

    [Fact]
    public void Unknown_buttons_and_presses_over_the_canvas_ui_change_nothing()
    {
        var f = new MenuFixture();
        // The names tried next show that matching is exact: "store" differs only in case, and
        // "PlayButton " only by a trailing space.
        var panels = f.PanelStates();
        foreach (var name in new[] { "", "store", "Nothing", "PlayButton " })
            f.Press(name);
        // With this static test answering true, even valid names must be ignored.
        GameData.CanvasPointerTest = () => true; // the loading screen's canvas holds the pointer
        f.Press("Store");
        f.Press("PlayButton");
        Assert.Equal(panels, f.PanelStates());
        Assert.Equal(MenuScreens.MainMenu, currentScreen);
        Assert.Null(f.Menu.PC);
        Assert.Empty(f.Application.OpenedUrls);

        // The same Store press now works, which shows that it was the pointer test that held it
        // back above.
        GameData.CanvasPointerTest = () => false;
        f.Press("Store");
        Assert.True(f.Shown("StoreMenuParent"));
    }

    [Fact]
    public void Share_sends_the_exact_text_and_a_toast_says_so_for_two_and_a_half_real_seconds()
    {
        var f = new MenuFixture();
        f.Press("Pause"); // real time, so even a stopped clock lets the toast go
        f.Press("Share");
        // Assert.Single both demands exactly one request and returns it for the checks below.
        var request = Assert.Single(f.ShareSheet.Requests);
        Assert.Equal("Share via...", request.Title);
        Assert.Equal("Share to Friends", request.Subject);
        Assert.Equal("I find a cool Runner Game, the link is market://details?id=com.gallop.horserun . Wish play with you. Come join me! ",
            request.Body);

        var toast = Toast.Current;
        Assert.NotNull(toast);
        Assert.Equal("Copied to clipboard", toast.Message);
        // At 2.2 of the 2.5 seconds the box is still active but already partly transparent.
        f.RunRealSeconds(2.2);
        Assert.True(toast.box!.SceneObject.ActiveSelf);
        Assert.InRange(toast.box.Alpha, 0.01f, 0.99f); // fading
        // 2.2 + 0.4 = 2.6 seconds, just past the end, so the box is hidden and its message
        // cleared.
        f.RunRealSeconds(0.4);
        Assert.False(toast.box.SceneObject.ActiveSelf);
        Assert.Equal("", toast.Message);

        f.Press("Share"); // the same toast comes back
        Assert.Same(toast, Toast.Current);
        Assert.True(toast.box.SceneObject.ActiveSelf);
        // The fade had lowered the alpha, so a reused toast has to be set back to full before it
        // can be seen.
        Assert.Equal(1f, toast.box.Alpha);
    }

    [Fact]
    public void Without_a_ready_video_the_video_continue_and_the_video_gift_stay_quiet()
    {
        var f = new MenuFixture();
        var raised = 0;
        // A named local function, so that the finally block can remove the same handler; the event
        // is static and would go on counting in later tests.
        void Count(object? sender, EventArgs e) => raised++;
        BrixEvents.showVideo += Count;
        try
        {
            // Starts true so that finding it still true shows the press did not go on to continue
            // the run.
            Brix_IngameUiControl.isGameEnd = true;
            f.Press("VideoContinue");
            f.Step(3);
            Assert.Equal(0, raised);
            Assert.True(Brix_IngameUiControl.isGameEnd);
            Assert.False(f.Menu.isShowVideoGift);
            Assert.False(f.Shown("VideoGift0"));
        }
        finally
        {
            BrixEvents.showVideo -= Count;
        }
    }

    [Fact]
    public void The_video_offer_opens_closes_and_hands_over_to_the_ad_manager()
    {
        var f = new MenuFixture();
        f.Menu.ShowVideoPanel();
        Assert.True(f.Shown("VideoPanelParent"));
        f.Menu.HideVideoPanel();
        Assert.False(f.Shown("VideoPanelParent"));

        // Opened again before each call, since both PlayVideo and showRewardedCoinPanel must close
        // it, and a panel already closed would prove nothing.
        f.Menu.ShowVideoPanel();
        f.Menu.PlayVideo();
        Assert.False(f.Shown("VideoPanelParent"));
        Assert.False(f.Shown("RewardedCoinsParent")); // no video is ready, so nothing plays and nothing is granted

        f.Menu.ShowVideoPanel();
        f.Menu.showRewardedCoinPanel(); // a video watched from the menu
        Assert.False(f.Shown("VideoPanelParent"));
        Assert.True(f.Shown("RewardedCoinsParent"));
        Assert.Equal(MenuScreens.RewardedCoinsPanel, currentScreen);
    }
}
