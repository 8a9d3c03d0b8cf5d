using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Ads.House;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using Gallop.Game.Tests.Ads;
using static Gallop.Game.Menus.MainMenuScreens;

namespace Gallop.Game.Tests.Menus;

/// <summary>The back key on every panel of the real game scene, opened the way the game opens it.</summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly Log log = Log.Memory();
    private World world = null!;
    private AutoPlayInput hand = null!;
    private GameScenePointer game = null!;

    public BackKeyTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    /// <summary>A panel, how the game opens it, and the panels shown once the back key has been pressed on it.</summary>
    public sealed record Row(string Panel, Action<BackKeyTests> Open, string[] ShownAfter, MenuScreens Screen = MenuScreens.MainMenu)
    {
        public override string ToString() => Panel;
    }

    public static TheoryData<Row> MenuRows => new()
    {
        new("MainMenuParent", _ => { }, ["MainMenuParent", "ExitParent"], MenuScreens.ExitPanel),
        // The exit question has no way back: the player answers it.
        new("ExitParent", t => t.Back(), ["MainMenuParent", "ExitParent"], MenuScreens.ExitPanel),
        new("PlayerSelectParent", t => t.Click("Pets"), ["MainMenuParent"]),
        new("StoreMenuParent", t => t.Click("Store"), ["MainMenuParent"]),
        new("missionsParent", t => t.Click("Mission"), ["MainMenuParent"]),
        new("SettingParent", t => t.Click("Setting"), ["MainMenuParent"]),
        new("WorldSelectParent", t => t.Click("World"), ["MainMenuParent"]),
        new("UnSufficentCoinsForPlayerSelect", t => { t.Click("World"); t.Click("BuyWorld"); }, ["WorldSelectParent"], MenuScreens.WorldSelectPanel),
        new("buyPopUpMenuParent", t => t.OfferAHorse(), ["PlayerSelectParent"]),
        new("RateParent", t => t.ShowAs(t.Menu.RateParent, MenuScreens.RatePanel), ["MainMenuParent"]),
        new("UnSufficentCoinsMenuParent", t => t.ShowAs(t.Menu.UnSufficentCoinsMenuParent, MenuScreens.UnSufficentCoinsMenu, hideMain: true), ["MainMenuParent"]),
        new("RewardedCoinsParent", t => t.Menu.showRewardedCoinPanel(), ["MainMenuParent"]),
        new("VideoPanelParent", t => t.Menu.ShowVideoPanel(), ["MainMenuParent"]),
        new("LoadingMenuParent", t => t.Menu.LoadingMenuParent!.SetActive(true), ["MainMenuParent", "LoadingMenuParent"]),
        new("CreditsMenuParent", t => { t.Click("Setting"); t.Click("Credits"); }, ["MainMenuParent"]),
        new("InAppMenuParent", t => t.ShowAs(t.Panel("InAppMenuParent"), MenuScreens.MainMenu, hideMain: true), ["MainMenuParent"]),
        new("LevelSelectionParent", t => t.ShowAs(t.Panel("LevelSelectionParent"), MenuScreens.MainMenu, hideMain: true), ["PlayerSelectParent"]),
        new("ControlSelectionParent", t => t.ShowAs(t.Panel("ControlSelectionParent"), MenuScreens.MainMenu, hideMain: true), ["LevelSelectionParent"]),
        new("EraseProgressParent", t => { DevMode.Enabled = true; t.Click("Store"); t.hand.Press(Key.D); t.Step(3); }, ["StoreMenuParent"], MenuScreens.StoreMenu),
    };

    [Theory]
    [MemberData(nameof(MenuRows))]
    public void The_back_key_closes_the_top_menu_panel_and_the_main_menu_asks_to_leave(Row row)
    {
        Open(new MemoryPrefs());
        row.Open(this);
        Assert.Equal(row.Panel, Menu.TopPanel?.Root.Name);

        Back();

        Assert.Equal(row.ShownAfter.Order(StringComparer.Ordinal), ShownPanels());
        Assert.Equal(row.Screen, currentScreen);
        // Back in the main menu the horse stands in the scenery again, and the next press asks to leave.
        if (row.ShownAfter.Contains("MainMenuParent"))
            Assert.True(Menu.PlayersParent!.ActiveSelf, "the menu horse is not back in the scenery");
        if (row.ShownAfter is ["MainMenuParent"])
        {
            Back();
            Assert.Equal(["ExitParent", "MainMenuParent"], ShownPanels());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Over_a_full_window_ad_the_back_key_goes_to_the_ad_alone_and_closes_it_only_once_it_can_be_closed(bool interstitial)
    {
        Open(new MemoryPrefs());
        var network = HouseAdNetwork.Install(world, AdFixture.Instant, 1);
        // As in the game, the network is there before the scene, so it hears each frame's keys first.
        world.Scenes.Load(GameScene.Name);
        Step(10);
        var results = new List<ShowResult>();
        Click("Setting");
        if (interstitial)
        {
            var ad = network.CreateInterstitial("unit");
            ad.Load();
            Step(2);
            ad.Show();
        }
        else
        {
            network.IsReady("placement");
            Step(2);
            network.Show("placement", results.Add);
        }
        Assert.True(network.Covering);

        Back(); // too early: the ad cannot be closed or skipped yet, and the settings stay
        Assert.True(network.Covering);
        Assert.Equal(["MainMenuParent", "SettingParent"], ShownPanels());

        Step((int)((interstitial ? HouseAdNetwork.CloseDelay : HouseAdNetwork.SkipDelay) / GameScenePointer.Frame));
        Back();
        Assert.False(network.Covering);
        Assert.Equal(["MainMenuParent", "SettingParent"], ShownPanels());
        Assert.Equal(interstitial ? [] : [ShowResult.Skipped], results);

        Back(); // with the ad gone, the key is the panel's again
        Assert.Equal(["MainMenuParent"], ShownPanels());
    }

    [Fact]
    public void The_panels_registered_in_the_game_scene_fill_every_panel_field_of_the_menu()
    {
        Open(new MemoryPrefs());
        var empty = typeof(MainMenuScreens).GetFields()
            .Where(f => f.FieldType == typeof(SceneObject) && f.GetValue(Menu) == null).Select(f => f.Name);
        Assert.Empty(empty);
        Assert.Equal("HUD", Menu.HudMenuParent!.Name);
    }

    [Fact]
    public void Stay_after_the_back_key_leaves_the_main_menu_alone_and_the_key_asks_again()
    {
        Open(new MemoryPrefs());
        Click("Pets");
        Back(); // the horse screen closes; it used to ask to leave and leave the horse screen up behind the question
        Back();
        Click("No");
        Assert.Equal(["MainMenuParent"], ShownPanels());
        Assert.Equal(MenuScreens.MainMenu, currentScreen);
        Back();
        Assert.Equal(["ExitParent", "MainMenuParent"], ShownPanels());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_run_the_back_key_pauses_resumes_gives_up_after_a_crash_and_goes_home_from_the_end_screen(bool tryToPay)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.Tutorials, 2); // a returning player: the run starts without the tutorial
        Open(prefs);
        Click("PlayButton");
        Back(); // the horse is still getting ready: nothing to pause yet
        Assert.Equal([], ShownPanels());
        StepUntil(() => GameController.Static!.currentGameState == GameState.Playing && Menu.HudMenuParent!.ActiveSelf, seconds: 5);

        Back();
        Assert.Equal(["PauseMenuParent"], ShownPanels());
        Assert.Equal((GameState.Pause, 0f), (GameController.Static!.currentGameState, world.Time.TimeScale));
        Back();
        Assert.Equal(["HUD"], ShownPanels());
        Assert.Equal(GameState.Playing, GameController.Static.currentGameState);
        Assert.InRange(world.Time.TimeScale, 1f, 1.01f); // the run speeds the clock up again from 1

        // Nobody steers: the horse crashes. Back on the offer gives up; with no coins its coin button says so first.
        StepUntil(() => Menu.ContinueScreeParent!.ActiveSelf, seconds: 90);
        if (tryToPay)
        {
            Click("CoinsContinues");
            Assert.Equal(["UnSufficentCoisGameOverParent"], ShownPanels());
            Back(); // the notice's way back is the offer it came from
            Assert.Equal(["ContinueScreeParent"], ShownPanels());
        }
        Back();
        Assert.Equal(["GameEndMenuParent"], ShownPanels());
        // As the close button does, giving up on the offer leaves the state as the crash set it.
        Assert.Equal(GameState.GameLose, GameController.Static.currentGameState);

        var menu = Menu;
        Back(); // still counting up: there is no button to answer yet
        Assert.Same(menu, MainMenuScreens.main);
        StepUntil(() => world.Objects.Find("Home") is { ActiveInHierarchy: true }, seconds: 20);
        Back();
        StepUntil(() => MainMenuScreens.main != menu && MainMenuScreens.main != null, seconds: 20, wallClock: true);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Losing_the_focus_pauses_a_run_even_one_that_starts_meanwhile_and_leaves_the_menus_alone()
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.Tutorials, 2);
        Open(prefs);
        var window = new Window(hand);
        world.Input.Backend = window;

        window.Away = true;
        Step(30);
        Assert.Equal(["MainMenuParent"], ShownPanels());
        window.Away = false;

        Click("PlayButton");
        window.Away = true; // the player looks away while the horse gets ready
        StepUntil(() => GameController.Static!.currentGameState == GameState.Pause, seconds: 5);
        Assert.Equal(["PauseMenuParent"], ShownPanels());
        Assert.Equal((MenuScreens.PauseMenu, 0f), (currentScreen, world.Time.TimeScale));

        window.Away = false; // coming back leaves the run paused until the player resumes it
        Step(30);
        Assert.Equal(["PauseMenuParent"], ShownPanels());
        Back();
        Assert.Equal(["HUD"], ShownPanels());
        window.Away = true;
        Step(1);
        Assert.Equal(["PauseMenuParent"], ShownPanels());
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void The_tutorial_ignores_the_back_key_as_it_has_no_pause_button()
    {
        Open(new MemoryPrefs()); // a first run: the tutorial teaches
        Click("PlayButton");
        StepUntil(() => world.Objects.Find("tutorialParent") is { ActiveInHierarchy: true }, seconds: 5);
        Back();
        Assert.Equal(["tutorialParent"], ShownPanels());
        Assert.Equal(GameState.Playing, GameController.Static!.currentGameState);
    }

    /// <summary>The game's window: the hand's input, with the focus away while <see cref="Away"/> is set.</summary>
    private sealed class Window(IInputBackend hand) : IInputBackend
    {
        public bool Away { get; set; }

        public void Sample(int frame, InputSample sample)
        {
            hand.Sample(frame, sample);
            sample.Focused = !Away;
        }
    }

    private MainMenuScreens Menu => MainMenuScreens.main ?? throw new InvalidOperationException("No menu controller.");

    private void Open(IPrefs prefs)
    {
        game = new GameScenePointer(prefs, log);
        world = game.World;
        hand = game.Hand;
    }

    private string[] ShownPanels() =>
        [.. Menu.Panels.Where(p => p.Root.ActiveInHierarchy).Select(p => p.Root.Name).Order(StringComparer.Ordinal)];

    private void Back()
    {
        hand.Press(Key.Escape);
        Step(3);
    }

    private SceneObject Panel(string name) => Menu.Panels.Single(p => p.Root.Name == name).Root;

    private void OfferAHorse()
    {
        world.Prefs.SetInt(PrefKeys.TotalCoins, 1000);
        TotalCoins.Static!.UpdateCoins();
        Click("Pets");
        Click("Next");
        Click("Buy");
    }

    private void ShowAs(SceneObject? panel, MenuScreens screen, bool hideMain = false)
    {
        panel!.SetActive(true);
        if (hideMain)
            Menu.MainMenuParent!.SetActive(false);
        currentScreen = screen;
    }

    private void Click(string name) => game.Click(name);

    private Button? Shown(string name) => game.Button(name);

    private void StepUntil(Func<bool> done, double seconds, bool wallClock = false) => game.StepUntil(done, seconds, wallClock);

    private void Step(int frames) => game.Step(frames);
}
