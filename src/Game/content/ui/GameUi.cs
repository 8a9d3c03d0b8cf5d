using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;
using Gallop.Game.Menus;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The game's whole 2D UI: the HUD and the tutorial on a canvas under the menus, and every menu, dialog and screen on
/// a canvas over them. Each panel's builder is one line of <see cref="Build"/>: it makes its widgets, attaches its
/// controller, and registers its root (with what the back key does on it) and its gallery screens here. Only the main
/// menu is active after <see cref="Build"/>; each panel's root is named after the menu field that shows and hides it,
/// and every button sends its own name.
/// </summary>
public sealed class GameUi
{
    /// <summary>The HUD canvas's drawing order.</summary>
    public const int HudSortOrder = 0;

    /// <summary>The menu canvas's drawing order, above the HUD.</summary>
    public const int MenuSortOrder = 10;

    private readonly List<MenuPanel> panels = [];
    private readonly List<GalleryStep> gallery = [];

    private GameUi(World world, Action<string> onButton, bool live)
    {
        World = world;
        OnButton = onButton;
        Live = live;
        HudCanvas = new SceneObject(world, "HudCanvas").AddComponent<UiCanvas>();
        HudCanvas.SortOrder = HudSortOrder;
        MenuCanvas = new SceneObject(world, "MenuCanvas").AddComponent<UiCanvas>();
        MenuCanvas.SortOrder = MenuSortOrder;
        // The keyboard moves a focus over the menus only; over the HUD the arrows are the run's.
        MenuCanvas.KeyboardNavigation = true;
    }

    /// <summary>Gets the world the UI is built in.</summary>
    public World World { get; }

    /// <summary>Gets where every button sends its name.</summary>
    public Action<string> OnButton { get; }

    /// <summary>Gets whether the panels' controllers run; in the gallery they are attached but switched off, so sample numbers stay.</summary>
    public bool Live { get; }

    /// <summary>Gets the canvas of the HUD and the tutorial.</summary>
    public UiCanvas HudCanvas { get; }

    /// <summary>Gets the canvas of the menus and dialogs, drawn over the HUD.</summary>
    public UiCanvas MenuCanvas { get; }

    /// <summary>Gets every registered panel, in drawing order (the last shown one is on top).</summary>
    public IReadOnlyList<MenuPanel> Panels => panels;

    /// <summary>Gets the screens the menu gallery walks through, in the order they were registered.</summary>
    public IReadOnlyList<GalleryStep> Gallery => gallery;

    /// <summary>Gets every button of every panel.</summary>
    public IReadOnlyList<Button> Buttons =>
    [
        .. HudCanvas.SceneObject.GetComponentsInChildren<Button>(includeInactive: true),
        .. MenuCanvas.SceneObject.GetComponentsInChildren<Button>(includeInactive: true),
    ];

    /// <summary>Gets the main menu ("MainMenuParent"), the one panel active at start.</summary>
    public MainMenuPanel MainMenu { get; private set; } = null!;

    /// <summary>Gets the in-run HUD ("HUD") with its controllers.</summary>
    public HudPanel Hud { get; private set; } = null!;

    /// <summary>Gets the tutorial overlay ("tutorialParent").</summary>
    public TutorialOverlay Tutorial { get; private set; } = null!;

    /// <summary>Gets the continue screen ("ContinueScreeParent").</summary>
    public ContinuePanel Continue { get; private set; } = null!;

    /// <summary>Gets the result card ("GameEndMenuParent").</summary>
    public GameEndPanel GameEnd { get; private set; } = null!;

    /// <summary>Gets the horse screen ("PlayerSelectParent") with its popup and notice.</summary>
    public PlayerSelectionPanel PlayerSelection { get; private set; } = null!;

    /// <summary>Gets the world choice ("WorldSelectParent").</summary>
    public WorldSelectPanel WorldSelect { get; private set; } = null!;

    /// <summary>Builds the UI in a world; every button sends its name to <paramref name="onButton"/>.</summary>
    public static GameUi Build(World world, Action<string> onButton, bool live = true)
    {
        var ui = new GameUi(world, onButton, live);
        // Registration order is drawing order: the HUD canvas, then menus, the run's cards, dialogs, and loading over all.
        ui.Hud = HudPanel.Build(ui);
        ui.Tutorial = TutorialOverlay.Build(ui);
        ui.MainMenu = MainMenuPanel.Build(ui);
        StorePanel.Build(ui);
        MissionsPanel.Build(ui);
        ui.PlayerSelection = PlayerSelectionPanel.Build(ui);
        ui.WorldSelect = WorldSelectPanel.Build(ui);
        var credits = CreditsPanel.Build(ui);
        SettingsPanel.Build(ui, credits.CreditsMenuParent!);
        var controls = ControlSelectionPanel.Build(ui);
        LevelSelectionPanel.Build(ui, controls);
        PausePanel.Build(ui);
        ui.Continue = ContinuePanel.Build(ui);
        ui.GameEnd = GameEndPanel.Build(ui);
        DialogPanel.Build(ui, "UnSufficentCoisGameOverParent", "OOPS!", "Not enough coins", ["coin"], [DialogPanel.Go("NoCoinsGameOver", "OK")],
            back: ui.Press("NoCoinsGameOver"), gallery: "no coins after a crash");
        ExitPanel.Build(ui);
        UnsufficentCoinsPanel.Build(ui, InAppPanel.Build(ui).InAppMenuParent!);
        DialogPanel.Build(ui, "RateParent", "RATE US", "Enjoying Gallop? Rate us", ["star", "star", "star", "star", "star"],
            [("Rate", "RATE", "star", UiPalette.Gold)], closeName: "CloseRatePanel",
            back: m => m.BackToMainMenu(hideBanner: true), gallery: "rate", over: ui.MainMenu.Root);
        DialogPanel.Build(ui, "RewardedCoinsParent", "REWARD", "You got 50 coins!", ["coin", "coin", "coin"], [DialogPanel.Go("CloseRewardCoinPanel", "GREAT!")],
            back: ui.Press("CloseRewardCoinPanel"), gallery: "rewarded coins", over: ui.MainMenu.Root);
        DialogPanel.Build(ui, "VideoPanelParent", "FREE COINS", "Watch a video for 50 coins?", ["video"], [("PlayVideo", "WATCH", "play", UiPalette.Green)],
            closeName: "HideVideoPanel", back: ui.Press("HideVideoPanel"), gallery: "video offer", over: ui.MainMenu.Root);
        MoreGamesPanel.Build(ui, MoreAppsPanel.Build(ui).storePageUrl);
        LoadingPanel.Build(ui);
        controls.LoadingMenuParent = ui.Root("LoadingMenuParent");
        return ui;
    }

    /// <summary>Registers a panel's root with the menu controller and says what the back key does while it is on top.</summary>
    public void Register(SceneObject root, Action<MainMenuScreens>? back, string? field = null) => panels.Add(new MenuPanel(root, back, field));

    /// <summary>Adds a screen to the menu gallery: the roots shown together, and what to set once they are.</summary>
    public void AddToGallery(string name, SceneObject[] shown, Action? setup = null) => gallery.Add(new GalleryStep(name, shown, setup));

    /// <summary>A back action that presses a button, as a click on it would.</summary>
    public Action<MainMenuScreens> Press(string button) => _ => OnButton(button);

    /// <summary>A button handler that sends the button's name on as every button does, then, in the game, hands it to a panel's own controller.</summary>
    public Action<string> Relay(Action<string> controller) => name =>
    {
        OnButton(name);
        if (Live)
            controller(name);
    };

    /// <summary>Puts a panel's controller on an object; outside the game it stays switched off, so it only holds its references.</summary>
    public T Attach<T>(SceneObject host) where T : Component, new()
    {
        var controller = host.AddComponent<T>();
        controller.Enabled = Live;
        return controller;
    }

    /// <summary>Gets the root of a registered panel by its name.</summary>
    public SceneObject Root(string name) => panels.First(p => p.Root.Name == name).Root;
}
