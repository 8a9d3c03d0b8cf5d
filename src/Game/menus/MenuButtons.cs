/*
 * Turns the name of a pressed menu button into its effect: panels shown and hidden, the shared
 * currentScreen updated and, where a run is concerned, the game state and time scale changed.
 * Press is the entry point; it handles simple names inline with the MenuKit helpers and hands
 * longer or repeated actions to the private methods below it. currentScreen is static state of
 * MainMenuScreens and is also read back here, to decide where closing a notice leads.
 */
using Gallop.Engine.Core;
using Gallop.Game.Ads;
using Gallop.Game.Kit;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using static Gallop.Game.Menus.MainMenuScreens;
using static Gallop.Game.Menus.MenuKit;

namespace Gallop.Game.Menus;

/// <summary>The menu controller's button table: what each named menu button does. Unknown names do nothing.</summary>
internal sealed class MenuButtons(MainMenuScreens menu)
{
    private World World => menu.World;

    /// <summary>
    /// Names are matched exactly, case included, and a null name matches no case. Where a name
    /// appears twice, the case with the condition comes first, so the plain one below it runs only
    /// when the condition is false.
    /// </summary>
    public void Press(string ButtonName)
    {
        var m = menu;
        switch (ButtonName)
        {
            case "PlayButton":
                World.Log.Info("----PlayButton---");
                Click();
                Hide(m.MainMenuParent);
                SetState(GameState.Ready);
                World.Log.Info("currentPlayer = " + GameData.CurrentScenePlayer);
                m.ReadyGo();
                break;
            case "Pets":
                SetState(GameState.SelectPlayer);
                Show(m.PlayerSelectParent);
                Hide(m.MainMenuParent);
                Hide(m.PlayersParent);
                Click();
                break;
            case "World":
                currentScreen = MenuScreens.WorldSelectPanel;
                Hide(m.MainMenuParent);
                Show(m.WorldSelectParent);
                // A stored 1 means the second world is bought, and a missing key reads as 0. The
                // button is only hidden here, so before a purchase it stays as the scene has it.
                if (World.Prefs.GetInt(PrefKeys.IsWorld1Purchased, 0) == 1)
                    Hide(m.WorldBuyButton);
                break;
            case "CloseWorldSelectPanel":
                currentScreen = MenuScreens.MainMenu;
                Show(m.MainMenuParent);
                Hide(m.WorldSelectParent);
                break;
            case "Store":
                OpenFromMainMenu(m.StoreMenuParent, MenuScreens.StoreMenu);
                break;
            case "CloseStore":
                CloseToMainMenu(m.StoreMenuParent);
                break;
            case "Mission":
                OpenFromMainMenu(m.missionsParent, MenuScreens.Missions);
                break;
            case "CloseMission":
                CloseToMainMenu(m.missionsParent);
                break;
            case "Setting":
                // The main menu is left visible under the settings, so closing them has nothing to
                // show again.
                Show(m.SettingParent);
                Click();
                currentScreen = MenuScreens.SettingPanel;
                break;
            case "CloseSetting":
                Banner(false);
                Hide(m.SettingParent);
                Click();
                currentScreen = MenuScreens.MainMenu;
                break;
            case "Exit":
                Click();
                Show(m.ExitParent);
                Hide(m.MainMenuParent);
                break;
            case "CloseExit":
                Hide(m.ExitParent);
                // "Exit" hid the main menu; without it the player would be left with no panel at all.
                Show(m.MainMenuParent);
                Click();
                currentScreen = MenuScreens.MainMenu;
                break;
            case "ExitGame":
                World.Application.Quit();
                break;
            case "CloseRatePanel":
                Hide(m.RateParent);
                currentScreen = MenuScreens.MainMenu;
                break;
            case "Rate":
                OpenStorePage();
                break;
            case "Review":
                OpenStorePage();
                Click();
                break;
            case "More":
                StoreLinks.OpenDeveloperPage(World, m.DeveloperPageUrl);
                Click();
                break;
            case "MoreApp":
                StoreLinks.OpenDeveloperPage(World, m.DeveloperPageUrl);
                break;
            case "Share":
                Share();
                break;
            case "CloseRewardCoinPanel":
                Hide(m.RewardedCoinsParent);
                currentScreen = MenuScreens.MainMenu;
                break;
            case "CloseUnSufficentCoinsPanel":
                Hide(m.UnSufficentCoinsMenuParent);
                Show(m.MainMenuParent);
                Click();
                currentScreen = MenuScreens.MainMenu;
                break;
            // BuyLockWorld raises this notice and hides the world panel without touching
            // currentScreen, so finding WorldSelectPanel here tells that the player was buying a
            // world. With any other value the next case returns to the main menu and the players.
            case "CloseUnSufficentCoinsPlayerselectPanel" when currentScreen == MenuScreens.WorldSelectPanel:
                // The notice came from the world panel: back to the worlds.
                Hide(m.UnSufficentCoinsForPlayerSelect);
                Show(m.WorldSelectParent);
                Click();
                break;
            case "CloseUnSufficentCoinsPlayerselectPanel":
                Hide(m.UnSufficentCoinsForPlayerSelect);
                Show(m.PlayersParent);
                Show(m.MainMenuParent);
                Click();
                currentScreen = MenuScreens.MainMenu;
                break;
            case "Pause":
                // Zero stops scaled time. NoGiveUp and GiveUp both put it back to 1; without that,
                // whatever runs on scaled time would stay frozen.
                World.Time.TimeScale = 0f;
                Hide(m.HudMenuParent);
                Show(m.PauseMenuParent);
                Banner(true);
                Click();
                currentScreen = MenuScreens.PauseMenu;
                SetState(GameState.Pause);
                break;
            case "NoGiveUp":
                World.Time.TimeScale = 1f;
                Banner(false);
                Hide(m.PauseMenuParent);
                Show(m.HudMenuParent);
                currentScreen = MenuScreens.HudMenu;
                SetState(GameState.Playing);
                Click();
                break;
            case "GiveUp":
                World.Time.TimeScale = 1f;
                SetState(GameState.GameOver);
                Hide(m.PauseMenuParent);
                Show(m.GameEndMenuParent);
                Click();
                break;
            case "CoinsContinues":
                ContinueWithCoins();
                break;
            case "VideoContinue":
                // HasShowVideo must hold and a rewarded ad must be ready. Comparing with true
                // makes a missing ads manager count as not ready, so the press then does nothing.
                if (BrixEvents.HasShowVideo && MobileAdsManager.main?.isRewardedAdReady() == true)
                {
                    BrixEvents.RaiseShowVideo(null);
                    Brix_IngameUiControl.isGameEnd = false;
                }
                break;
            case "NoCoinsGameOver" when OfferStillOpen():
                // Back to the offer the player came from: its clock may still be running, and a video may still be there.
                Hide(m.UnSufficentCoisGameOverParent);
                Show(m.ContinueScreeParent);
                Click();
                currentScreen = MenuScreens.ContinueScreen;
                break;
            // Reached once the HUD has shown the end screen, or when the scene has no offer panel:
            // the run ends here and time goes back to normal speed.
            case "NoCoinsGameOver":
                World.Time.TimeScale = 1f;
                SetState(GameState.GameOver);
                Hide(m.UnSufficentCoisGameOverParent);
                Show(m.GameEndMenuParent);
                Click();
                break;
            case "CloseContinuePanel":
                Hide(m.ContinueScreeParent);
                Show(m.GameEndMenuParent);
                Click();
                break;
            case "Home":
                Banner(false);
                // Only 1 moves on to 2; any other value is kept, so pressing Home again changes
                // nothing more.
                if (GameData.showRatePanel == 1)
                    GameData.showRatePanel = 2;
                Click();
                ReloadScene();
                break;
            case "PlayAgain":
                Banner(false);
                Click();
                ReloadScene();
                // The flag is static, so it outlives the objects of the scene being replaced; Home
                // reloads the same way without setting it.
                GameData.PlayAgain = true;
                break;
        }
    }

    // The offer stands until the HUD has moved on to the end screen.
    private bool OfferStillOpen() => menu.ContinueScreeParent != null && Brix_IngameUiControl.Static is not { isShowGameEndMenu: true };

    // The check reads the stored balance alone: a mission reward may buy things but not a continue.
    private void ContinueWithCoins()
    {
        var stored = World.Prefs.GetInt(PrefKeys.TotalCoins, 0);
        // Equality is enough: 200 stored against a price of 200 gives 0 and passes, while 150
        // gives -50 and goes to UnsufficeCoins. Widening to long keeps the subtraction from
        // wrapping when a negative stored balance meets a large price, which in int could come out
        // positive.
        if ((long)stored - GameData.Coin_relive < 0)
        {
            menu.UnsufficeCoins();
            return;
        }
        // Payment comes before the respawn and only past the check above, so a refused continue
        // costs nothing.
        SpendCoins(World, GameData.Coin_relive);
        menu.OnRespwan();
    }

    /// <summary>
    /// Mirrors CloseToMainMenu: banner on, the panel in place of the main menu, and currentScreen
    /// set to the value the caller passes. Change the two together, or closing would leave the
    /// banner or a hidden menu behind.
    /// </summary>
    private void OpenFromMainMenu(SceneObject? panel, MenuScreens screen)
    {
        Banner(true);
        Show(panel);
        Hide(menu.MainMenuParent);
        Click();
        currentScreen = screen;
    }

    private void CloseToMainMenu(SceneObject? panel)
    {
        Banner(false);
        Hide(panel);
        Show(menu.MainMenuParent);
        Click();
        currentScreen = MenuScreens.MainMenu;
    }

    private void OpenStorePage() => World.Application.OpenUrl(StoreLinks.Market(World.Application.Identifier));

    private void Share()
    {
        var body = StoreLinks.ShareText(World.Application.Identifier);
        if (World.ShareSheet.Share("Share via...", "Share to Friends", body))
            Toast.Show(World, "Copied to clipboard");
    }

    private void ReloadScene()
    {
        // The current scene is loaded again by its own name; with no active scene there is no name
        // to load, so only an error is logged.
        if (World.Scenes.Current is { } scene)
            World.Scenes.LoadInBackground(scene.Name);
        else
            World.Log.Error("There is no active scene to reload.");
    }
}
