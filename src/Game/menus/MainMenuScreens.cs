using Gallop.Engine.Core;
using Gallop.Engine.Input;
using Gallop.Game.Ads;
using Gallop.Game.Ads.House;
using Gallop.Game.Kit;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>
/// The menu screen controller of the game scene: which panel is up, starting, pausing and continuing a run, Home and
/// Play Again, the second world, the run camera variant, the rewarded-coin and rating panels, the back key and the
/// daily reminder. Every menu button sends its name to <see cref="OnButtunClick"/>; a few call an operation directly.
/// Panels are handed over by <see cref="Register"/>, which fills the panel field of the same name; every panel
/// reference may be missing, and a missing one is skipped.
/// </summary>
/// <remarks>
/// The back key acts on the top open panel: of the registered panels shown, the one drawn last. Each panel says what
/// the key does on it, so the answer always matches what the player sees, and a panel added later brings its own.
/// </remarks>
public sealed class MainMenuScreens : Component
{
    /// <summary>The screens the back key tells apart.</summary>
    public enum MenuScreens
    {
        /// <summary>The main menu.</summary>
        MainMenu = 0,
        /// <summary>The not-enough-coins notice of the store.</summary>
        UnSufficentCoinsMenu = 1,
        /// <summary>The upgrade store.</summary>
        StoreMenu = 2,
        /// <summary>The missions.</summary>
        Missions = 3,
        /// <summary>The exit question.</summary>
        ExitPanel = 4,
        /// <summary>The settings.</summary>
        SettingPanel = 5,
        /// <summary>The in-run HUD.</summary>
        HudMenu = 6,
        /// <summary>The pause menu.</summary>
        PauseMenu = 7,
        /// <summary>The end-of-run screen.</summary>
        GameEndMenu = 8,
        /// <summary>The continue offer after a crash.</summary>
        ContinueScreen = 9,
        /// <summary>The tutorial.</summary>
        Tutorials = 10,
        /// <summary>The not-enough-coins notice of the continue offer.</summary>
        UnSufficentCoisGameOver = 11,
        /// <summary>The world choice.</summary>
        WorldSelectPanel = 12,
        /// <summary>The rewarded-coin panel.</summary>
        RewardedCoinsPanel = 13,
        /// <summary>The rating request.</summary>
        RatePanel = 14,
    }

    /// <summary>The sleep timeout that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The toast shown once when the preference store finds it cannot save.</summary>
    public const string CannotSaveMessage = "Progress cannot be saved";

    /// <summary>The log line of a run paused because the window lost the focus.</summary>
    public const string FocusPauseMessage = "The window lost the focus: the run is paused.";

    /// <summary>The live menu controller, set when it is created.</summary>
    public static MainMenuScreens? main;

    /// <summary>The screen the back key acts on.</summary>
    public static MenuScreens currentScreen;

    /// <summary>The main menu.</summary>
    public SceneObject? MainMenuParent;

    /// <summary>The loading panel.</summary>
    public SceneObject? LoadingMenuParent;

    /// <summary>The store's not-enough-coins notice.</summary>
    public SceneObject? UnSufficentCoinsMenuParent;

    /// <summary>The upgrade store.</summary>
    public SceneObject? StoreMenuParent;

    /// <summary>The missions.</summary>
    public SceneObject? missionsParent;

    /// <summary>The settings.</summary>
    public SceneObject? SettingParent;

    /// <summary>The exit question.</summary>
    public SceneObject? ExitParent;

    /// <summary>The in-run HUD.</summary>
    public SceneObject? HudMenuParent;

    /// <summary>The pause menu.</summary>
    public SceneObject? PauseMenuParent;

    /// <summary>The end-of-run screen.</summary>
    public SceneObject? GameEndMenuParent;

    /// <summary>The continue offer after a crash.</summary>
    public SceneObject? ContinueScreeParent;

    /// <summary>The continue offer's not-enough-coins notice.</summary>
    public SceneObject? UnSufficentCoisGameOverParent;

    /// <summary>The horse selection screen.</summary>
    public SceneObject? PlayerSelectParent;

    /// <summary>The horse selection's not-enough-coins notice, also shown when the world is too dear.</summary>
    public SceneObject? UnSufficentCoinsForPlayerSelect;

    /// <summary>The horse display of the menu scenery.</summary>
    public SceneObject? PlayersParent;

    /// <summary>The world choice.</summary>
    public SceneObject? WorldSelectParent;

    /// <summary>The rewarded-coin panel.</summary>
    public SceneObject? RewardedCoinsParent;

    /// <summary>The rating request.</summary>
    public SceneObject? RateParent;

    /// <summary>The free-video offer.</summary>
    public SceneObject? VideoPanelParent;

    /// <summary>The runner of the current run.</summary>
    public PlayerController? PC;

    /// <summary>The start worlds' scenery, index = world.</summary>
    public SceneObject?[] StartWorlds = [];

    /// <summary>The world-bending object, switched on when a run starts.</summary>
    public SceneObject? CurvedController;

    /// <summary>The buy button of the second world, hidden once it is bought.</summary>
    public SceneObject? WorldBuyButton;

    /// <summary>The free-video gifts in the menu scenery.</summary>
    public SceneObject?[] VideoGift = [];

    /// <summary>Whether the video gifts are shown.</summary>
    public bool isShowVideoGift;

    /// <summary>The camera variant icons: index 0 for variant 0, index 1 for variant 1.</summary>
    public SceneObject?[] cameraIcon = [];

    /// <summary>The store's page listing our games.</summary>
    public string DeveloperPageUrl = "";

    private readonly MenuButtons buttons;
    private readonly MenuWorldChoice worlds;
    private readonly List<MenuPanel> panels = [];
    private bool subscribed;

    /// <summary>Creates the controller with its button table and world choice.</summary>
    public MainMenuScreens()
    {
        buttons = new MenuButtons(this);
        worlds = new MenuWorldChoice(this);
    }

    /// <inheritdoc />
    protected override void OnCreate() => main = this;

    /// <inheritdoc />
    protected override void OnStart()
    {
        ScheduleReminder();
        Time.TimeScale = 1f;
        if (Prefs.GetInt(PrefKeys.StartDailes, 0) <= 0)
            SeedFirstMissions();

        currentScreen = MenuScreens.MainMenu;
        DeActive();
        Show(MainMenuParent);

        if (GameData.PlayAgain)
        {
            worlds.ShowStartWorld(GameData.CurrentStartWorld);
            CallLater(nameof(PlayAgain), 0.5f);
        }
        else
        {
            GameData.CurrentStartWorld = Profile.CurrentSelectWorld(Prefs, Log);
            worlds.ShowStartWorld(GameData.CurrentStartWorld);
        }

        World.Screen.SleepTimeout = NeverSleep;
        if (!subscribed)
        {
            BrixEvents.showRewardedCoinPanel += showRewardedCoinPanel;
            subscribed = true;
        }

        if (GameData.showRatePanel == 2)
        {
            Prefs.SetInt(PrefKeys.ShowRatePanel, 1);
            currentScreen = MenuScreens.RatePanel;
            Show(RateParent);
        }
        else if (GameData.isShowMoreAppPanel == 0 && World.CrossPromotion.IsLoaded)
        {
            World.CrossPromotion.ShowPromoWindow(0);
            GameData.isShowMoreAppPanel = 1;
        }
        GameData.showRatePanel = 0;

        worlds.ShowCameraIcon(Prefs.GetInt(PrefKeys.CameraOrientation, 0));
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // The store knows nothing of screens; the menu tells the player, once, and the game plays on.
        if (Prefs.TakeCannotSaveNotice())
            Toast.Show(World, CannotSaveMessage);
        UpdateVideoGift();
        if (World.Input.GetKeyDown(Key.Escape))
        {
            // A full-window ad takes the back key for itself; the panel under it must not move.
            if (World.Ads is not HouseAdNetwork { HoldsBackKey: true } && World.Videos is not HouseAdNetwork { HoldsBackKey: true })
                TopPanel?.Back?.Invoke(this);
        }
        else if (!World.Input.HasFocus)
            PauseWhileAway();
    }

    /// <summary>
    /// The window has lost the focus: a run under way pauses as the HUD's back key pauses it, and shows the pause panel.
    /// Checked every frame the focus is away, so a run whose HUD comes up meanwhile pauses too; menus are left alone.
    /// </summary>
    private void PauseWhileAway()
    {
        var hud = panels.Find(static p => p.Field == nameof(HudMenuParent));
        if (hud is not { Root.ActiveInHierarchy: true })
            return;
        hud.Back?.Invoke(this);
        if (GameController.Static is { currentGameState: GameState.Pause })
            Log.Info(FocusPauseMessage);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The hook outlives the scene; a reloaded scene's controller must not stay reachable through it.
        if (subscribed)
        {
            BrixEvents.showRewardedCoinPanel -= showRewardedCoinPanel;
            subscribed = false;
        }
        if (main == this)
            main = null;
    }

    /// <summary>Takes over panels in drawing order: the back key walks them, and each fills the panel field named after it, if there is one.</summary>
    public void Register(IEnumerable<MenuPanel> added)
    {
        foreach (var panel in added)
        {
            panels.Add(panel);
            var field = typeof(MainMenuScreens).GetField(panel.Field);
            if (field?.FieldType == typeof(SceneObject))
                field.SetValue(this, panel.Root);
        }
    }

    /// <summary>Gets the registered panels, in drawing order.</summary>
    public IReadOnlyList<MenuPanel> Panels => panels;

    /// <summary>Gets the top open panel, the one the back key acts on, or null when no registered panel is shown.</summary>
    public MenuPanel? TopPanel => panels.FindLast(p => p.Root.ActiveInHierarchy);

    /// <summary>The button dispatcher; ignored while the pointer is over the canvas UI, and unknown names do nothing.</summary>
    public void OnButtunClick(string ButtonName)
    {
        if (!GameData.IsMouseOveUGUI)
            buttons.Press(ButtonName);
    }

    /// <summary>Starts a run with the chosen horse: input, music, bending, camera swing, run controller, runner, bars; the HUD 1 s later.</summary>
    public void ReadyGo()
    {
        var index = GameData.CurrentScenePlayer;
        Log.Info("(GameData.CurrentScenePlayer = " + index);
        PC = ChosenRunner(index);
        if (PC == null || !PC.SceneObject.ActiveInHierarchy)
        {
            // A run half started would leave the player with no menu and no horse; stay in the menu instead.
            Log.Error($"Horse {index} has no active runner in the horse display; the run cannot start.");
            PC = null;
            SetState(GameState.SelectPlayer);
            Show(MainMenuParent);
            return;
        }
        if (InputController.Static != null)
            InputController.Static.playerScript = PC;
        SoundController.Static?.ChangeBackgroundMusic(1);
        CurvedController?.SetActive(true);
        if (PlayerCamera.Static is { } camera)
            camera.StartRoutine(camera.CameraReadyGo(PC));
        GameController.Static?.GameReady(PC);
        PC.StartRoutine(PC.PlayerReadyGo());
        ProgressBar.main?.SetPlayerScript(PC);
        SoundController.Static?.playSoundFromName("Event");
        CallLater(nameof(ShowHudMenu), 1f);
    }

    /// <summary>Starts the run music and shows the HUD in place of the main menu.</summary>
    public void ShowHudMenu()
    {
        SoundController.Static?.bgSound?.Play();
        Show(HudMenuParent);
        Hide(MainMenuParent);
        currentScreen = MenuScreens.HudMenu;
    }

    /// <summary>Starts a run at once after a Play Again reload.</summary>
    public void PlayAgain()
    {
        Log.Info("--------PlayAgain---------");
        GameData.PlayAgain = false;
        SetState(GameState.SelectPlayer);
        SetState(GameState.Ready);
        Hide(MainMenuParent);
        ReadyGo();
    }

    /// <summary>Continues the run after a crash: the runner respawns and the HUD replaces the continue offer.</summary>
    public void OnRespwan()
    {
        if (PC != null)
            PC.RespwanPlayer();
        else
            Log.Warning("OnRespwan: there is no run to continue.");
        Hide(ContinueScreeParent);
        Show(HudMenuParent);
    }

    /// <summary>The continue offer cannot be paid: its not-enough-coins notice replaces it.</summary>
    public void UnsufficeCoins()
    {
        Hide(ContinueScreeParent);
        Show(UnSufficentCoisGameOverParent);
    }

    /// <summary>Hides the menu panels: main, loading, both coin notices, store, missions, settings, exit, horse selection, rating, video offer.</summary>
    public void DeActive()
    {
        Hide(MainMenuParent);
        Hide(LoadingMenuParent);
        Hide(UnSufficentCoinsMenuParent);
        Hide(StoreMenuParent);
        Hide(missionsParent);
        Hide(SettingParent);
        Hide(ExitParent);
        Hide(PlayerSelectParent);
        Hide(UnSufficentCoinsForPlayerSelect);
        Hide(RateParent);
        Hide(VideoPanelParent);
    }

    /// <summary>The back key in the main menu: the exit question opens over it.</summary>
    internal void AskToLeave()
    {
        Show(ExitParent);
        currentScreen = MenuScreens.ExitPanel;
    }

    /// <summary>
    /// The back key on a menu screen: every menu panel goes and the main menu shows, with the banner off after the
    /// store, missions and the rating. The screen becomes the main menu again, so the next press asks to leave.
    /// </summary>
    internal void BackToMainMenu(bool hideBanner)
    {
        if (hideBanner)
            Banner(false);
        DeActive();
        Show(MainMenuParent);
        currentScreen = MenuScreens.MainMenu;
    }

    /// <summary>Hides every start world.</summary>
    public void UnEnableAllWorld() => worlds.UnEnableAllWorld();

    /// <summary>A world button: "1" picks the first world, "2" the second once it is bought; the current world is shown and stored either way.</summary>
    public void SelectWorld(string num) => worlds.SelectWorld(num);

    /// <summary>The second world's buy button, with its price as text; too few spendable coins show the notice instead.</summary>
    public void BuyLockWorld(string pricestr) => worlds.BuyLockWorld(pricestr);

    /// <summary>Toggles the run camera variant between 0 and 1 and shows its icon.</summary>
    public void ChangeCamera() => worlds.ChangeCamera();

    /// <summary>Hook handler: shows the rewarded-coin panel.</summary>
    public void showRewardedCoinPanel(object? sender, EventArgs e)
    {
        Show(RewardedCoinsParent);
        currentScreen = MenuScreens.RewardedCoinsPanel;
    }

    /// <summary>After a video watched from the menu: the video offer goes and the rewarded-coin panel shows.</summary>
    public void showRewardedCoinPanel()
    {
        Hide(VideoPanelParent);
        showRewardedCoinPanel(null, EventArgs.Empty);
    }

    /// <summary>Shows the free-video offer.</summary>
    public void ShowVideoPanel() => Show(VideoPanelParent);

    /// <summary>Hides the free-video offer.</summary>
    public void HideVideoPanel() => Hide(VideoPanelParent);

    /// <summary>Hides the free-video offer and asks the ad manager for a rewarded video.</summary>
    public void PlayVideo()
    {
        Hide(VideoPanelParent);
        if (MobileAdsManager.main is { } ads)
            ads.ShowRewardedAd(this, EventArgs.Empty);
        else
            Log.Warning("PlayVideo: there is no ad manager.");
    }

    private void ScheduleReminder()
    {
        if (GameData.hasNotification)
            return;
        GameData.hasNotification = true;
        try
        {
            var notifications = World.Notifications;
            notifications.CancelAll();
            notifications.Schedule(DailyReminder.Build(notifications.NextId(), World.Application.ProductName));
        }
        catch (Exception e)
        {
            Log.Error($"The daily reminder could not be scheduled: {e.Message}");
        }
    }

    private void SeedFirstMissions()
    {
        // Set 1's targets: 3000 coins, 20 magnets, 100 jumps (a balance study may change them).
        foreach (var task in MissionSets.Of(1))
            Prefs.SetInt(task.Counter, task.Target);
        Prefs.SetInt(PrefKeys.Mission, Prefs.GetInt(PrefKeys.Mission, 0) + 1);
        Prefs.SetInt(PrefKeys.StartDailes, Prefs.GetInt(PrefKeys.StartDailes, 0) + 1);
    }

    private void UpdateVideoGift()
    {
        var inMenus = GameController.Static is { currentGameState: GameState.SelectPlayer };
        if (!inMenus)
            return;
        var ready = MobileAdsManager.main?.isRewardedAdReady() == true;
        if (!isShowVideoGift && ready)
        {
            foreach (var gift in VideoGift)
                gift?.SetActive(true);
            isShowVideoGift = true;
        }
        else if (isShowVideoGift && !ready)
        {
            foreach (var gift in VideoGift)
                gift?.SetActive(false);
            isShowVideoGift = false;
        }
    }

    private PlayerController? ChosenRunner(int index)
    {
        var players = ShowCurrentPlayer.main?.Players;
        var horse = players != null && index >= 0 && index < players.Length ? players[index] : null;
        return horse?.GetComponentInChildren<PlayerController>(includeInactive: true);
    }
}
