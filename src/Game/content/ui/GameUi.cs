using Gallop.Engine.Core;
using Gallop.Engine.Rendering;
using Gallop.Engine.UI;

namespace Gallop.Game.Content.Ui;

/// <summary>
/// The game's whole 2D UI: the HUD and the tutorial on a canvas under the menus, and every menu, dialog and screen on
/// a canvas over them. Only the main menu is active after <see cref="Build"/>. Each panel's root is named after the
/// menu field that shows and hides it, and every button sends its own name.
/// </summary>
public sealed class GameUi
{
    /// <summary>The HUD canvas's drawing order.</summary>
    public const int HudSortOrder = 0;

    /// <summary>The menu canvas's drawing order, above the HUD.</summary>
    public const int MenuSortOrder = 10;

    private static readonly ColorRgba Go = UiPalette.Green;
    private static readonly ColorRgba Stop = UiPalette.Red;

    /// <summary>Gets the canvas of the HUD and the tutorial.</summary>
    public required UiCanvas HudCanvas { get; init; }

    /// <summary>Gets the canvas of the menus and dialogs, drawn over the HUD.</summary>
    public required UiCanvas MenuCanvas { get; init; }

    /// <summary>Gets the main menu ("MainMenuParent"), the one panel active at start.</summary>
    public required MainMenuPanel MainMenu { get; init; }

    /// <summary>Gets the in-run HUD ("HUD").</summary>
    public required HudPanel Hud { get; init; }

    /// <summary>Gets the tutorial overlay ("tutorialParent").</summary>
    public required TutorialOverlay Tutorial { get; init; }

    /// <summary>Gets the continue screen ("ContinueScreeParent").</summary>
    public required ContinuePanel Continue { get; init; }

    /// <summary>Gets the not-enough-coins dialog after a crash ("UnSufficentCoisGameOverParent", button "NoCoinsGameOver").</summary>
    public required DialogPanel NoCoins { get; init; }

    /// <summary>Gets the result card ("GameEndMenuParent").</summary>
    public required GameEndPanel GameEnd { get; init; }

    /// <summary>Gets the pause card ("PauseMenuParent").</summary>
    public required PausePanel Pause { get; init; }

    /// <summary>Gets the leave-the-game dialog ("ExitParent", buttons "ExitGame" and "CloseExit").</summary>
    public required DialogPanel Exit { get; init; }

    /// <summary>Gets the menu's not-enough-coins dialog ("UnSufficentCoinsMenuParent", button "CloseUnSufficentCoinsPanel").</summary>
    public required DialogPanel UnSufficentCoinsMenu { get; init; }

    /// <summary>Gets the horse choice's not-enough-coins dialog ("UnSufficentCoinsForPlayerSelect", button "CloseUnSufficentCoinsPlayerselectPanel").</summary>
    public required DialogPanel UnSufficentCoinsForPlayerSelect { get; init; }

    /// <summary>Gets the rating dialog ("RateParent", buttons "Rate" and "CloseRatePanel").</summary>
    public required DialogPanel Rate { get; init; }

    /// <summary>Gets the rewarded-coins dialog ("RewardedCoinsParent", button "CloseRewardCoinPanel").</summary>
    public required DialogPanel RewardedCoins { get; init; }

    /// <summary>Gets the video gift offer ("VideoPanelParent", buttons "PlayVideo" and "HideVideoPanel").</summary>
    public required DialogPanel VideoOffer { get; init; }

    /// <summary>Gets the loading screen ("LoadingMenuParent").</summary>
    public required LoadingPanel Loading { get; init; }

    /// <summary>Gets the world choice ("WorldSelectParent").</summary>
    public required WorldSelectPanel WorldSelect { get; init; }

    /// <summary>Gets the store's screen ("StoreMenuParent", button "CloseStore").</summary>
    public required ScreenPanel Store { get; init; }

    /// <summary>Gets the missions' screen ("missionsParent", button "CloseMission").</summary>
    public required ScreenPanel Missions { get; init; }

    /// <summary>Gets the settings card ("SettingParent", button "CloseSetting").</summary>
    public required ScreenPanel Settings { get; init; }

    /// <summary>Gets the horse choice ("PlayerSelectParent", button "BackMainPanel").</summary>
    public required ScreenPanel PlayerSelect { get; init; }

    /// <summary>Gets every panel's root by its name.</summary>
    public required IReadOnlyDictionary<string, SceneObject> Panels { get; init; }

    /// <summary>Gets every button of every panel.</summary>
    public required IReadOnlyList<Button> Buttons { get; init; }

    /// <summary>Builds the UI in a world; every button sends its name to <paramref name="onButton"/>.</summary>
    public static GameUi Build(World world, Action<string> onButton)
    {
        var hudCanvas = new SceneObject(world, "HudCanvas").AddComponent<UiCanvas>();
        hudCanvas.SortOrder = HudSortOrder;
        var menuCanvas = new SceneObject(world, "MenuCanvas").AddComponent<UiCanvas>();
        menuCanvas.SortOrder = MenuSortOrder;

        var hud = HudPanel.Build(hudCanvas, onButton);
        var tutorial = TutorialOverlay.Build(hudCanvas);

        // Tree order is drawing order: menus, then the run's cards, then dialogs, with loading over everything.
        var main = MainMenuPanel.Build(menuCanvas, onButton);
        var store = ScreenPanel.Full(menuCanvas, "StoreMenuParent", "STORE", "CloseStore", onButton);
        var missions = ScreenPanel.Full(menuCanvas, "missionsParent", "MISSIONS", "CloseMission", onButton);
        var horses = ScreenPanel.HorseChoice(menuCanvas, "PlayerSelectParent", "HORSES", "BackMainPanel", onButton);
        var worlds = WorldSelectPanel.Build(menuCanvas, onButton);
        var settings = ScreenPanel.Centered(menuCanvas, "SettingParent", "SETTINGS", "CloseSetting", onButton);
        var pause = PausePanel.Build(menuCanvas, onButton);
        var resume = ContinuePanel.Build(menuCanvas, onButton);
        var end = GameEndPanel.Build(menuCanvas, onButton);

        var noCoins = DialogPanel.Build(menuCanvas, "UnSufficentCoisGameOverParent", "OOPS!", "Not enough coins", ["coin"],
            [("NoCoinsGameOver", "OK", "", Go)], null, onButton);
        var exit = DialogPanel.Build(menuCanvas, "ExitParent", "EXIT", "Leave the game?", ["exit"],
            [("CloseExit", "STAY", "", Go), ("ExitGame", "LEAVE", "", Stop)], null, onButton);
        var menuCoins = DialogPanel.Build(menuCanvas, "UnSufficentCoinsMenuParent", "OOPS!", "Not enough coins", ["coin"],
            [("CloseUnSufficentCoinsPanel", "OK", "", Go)], null, onButton);
        var horseCoins = DialogPanel.Build(menuCanvas, "UnSufficentCoinsForPlayerSelect", "OOPS!", "Not enough coins", ["coin"],
            [("CloseUnSufficentCoinsPlayerselectPanel", "OK", "", Go)], null, onButton);
        var rate = DialogPanel.Build(menuCanvas, "RateParent", "RATE US", "Enjoying Gallop? Rate us", ["star", "star", "star", "star", "star"],
            [("Rate", "RATE", "star", UiPalette.Gold)], "CloseRatePanel", onButton);
        var reward = DialogPanel.Build(menuCanvas, "RewardedCoinsParent", "REWARD", "You got 50 coins!", ["coin", "coin", "coin"],
            [("CloseRewardCoinPanel", "GREAT!", "", Go)], null, onButton);
        var video = DialogPanel.Build(menuCanvas, "VideoPanelParent", "FREE COINS", "Watch a video for 50 coins?", ["video"],
            [("PlayVideo", "WATCH", "play", Go)], "HideVideoPanel", onButton);
        var loading = LoadingPanel.Build(menuCanvas);

        SceneObject[] roots =
        [
            hud.HUD, tutorial.tutorialParent, main.Root, store.Root, missions.Root, horses.Root, worlds.Root, settings.Root,
            pause.Root, resume.Root, end.Root, noCoins.Root, exit.Root, menuCoins.Root, horseCoins.Root, rate.Root, reward.Root,
            video.Root, loading.Root,
        ];
        List<Button> buttons =
        [
            .. hudCanvas.SceneObject.GetComponentsInChildren<Button>(includeInactive: true),
            .. menuCanvas.SceneObject.GetComponentsInChildren<Button>(includeInactive: true),
        ];
        return new GameUi
        {
            HudCanvas = hudCanvas,
            MenuCanvas = menuCanvas,
            MainMenu = main,
            Hud = hud,
            Tutorial = tutorial,
            Continue = resume,
            NoCoins = noCoins,
            GameEnd = end,
            Pause = pause,
            Exit = exit,
            UnSufficentCoinsMenu = menuCoins,
            UnSufficentCoinsForPlayerSelect = horseCoins,
            Rate = rate,
            RewardedCoins = reward,
            VideoOffer = video,
            Loading = loading,
            WorldSelect = worlds,
            Store = store,
            Missions = missions,
            Settings = settings,
            PlayerSelect = horses,
            Panels = roots.ToDictionary(r => r.Name, StringComparer.Ordinal),
            Buttons = buttons,
        };
    }
}
