using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Content.Ui;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Screens;

namespace Gallop.Game.Content.Levels;

/// <summary>
/// The game scene: the menu stands beside the start line with the chosen horse in its scenery, the run starts from
/// the play button, and the HUD, the continue offer and the end screen sit over the track. Home and Play Again
/// reload it.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Game";

    /// <summary>What the world's buy button asks for the city.</summary>
    public const string CityPrice = "5000";

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var stage = GameStage.Build(world);
        new SceneObject(world, "MobileAdsManager").AddComponent<MobileAdsManager>();

        MainMenuScreens? menu = null;
        var ui = GameUi.Build(world, name => Press(menu, name));
        ui.WorldSelect.WorldPriceText.Text = CityPrice;

        var display = stage.PlayersParent.AddComponent<ShowCurrentPlayer>();
        display.Players = stage.Players;

        var wallet = ui.MainMenu.Root.AddComponent<TotalCoins>();
        wallet.TotalCoinstext = ui.MainMenu.TotalCoinsLabel;
        ui.MainMenu.Root.AddComponent<BeatDistance>().DistanceLabel = ui.MainMenu.BestDistanceLabel;

        HudScreens.Wire(ui);
        PanelMotion.Attach(ui);

        var tutorial = ui.Tutorial.tutorialParent;
        var tutorials = tutorial.AddComponent<Tutorials>();
        tutorials.swipeInfo = ui.Tutorial.swipeInfo;
        tutorials.tutorialParent = tutorial;
        tutorials.hud = ui.Hud.HUD;
        tutorials.swipeLeft_Obj = ui.Tutorial.swipeLeft_Obj;
        tutorials.swiperight_Obj = ui.Tutorial.swiperight_Obj;
        tutorials.swipeUp_Obj = ui.Tutorial.swipeUp_Obj;
        tutorials.swipeDown_Obj = ui.Tutorial.swipeDown_Obj;
        tutorials.GCScript = stage.Controller;
        tutorial.SetActive(false);

        menu = new SceneObject(world, "MainMenuScreens").AddComponent<MainMenuScreens>();
        menu.MainMenuParent = ui.MainMenu.Root;
        menu.LoadingMenuParent = ui.Loading.Root;
        menu.UnSufficentCoinsMenuParent = ui.UnSufficentCoinsMenu.Root;
        menu.StoreMenuParent = ui.Store.Root;
        menu.missionsParent = ui.Missions.Root;
        menu.SettingParent = ui.Settings.Root;
        menu.ExitParent = ui.Exit.Root;
        menu.HudMenuParent = ui.Hud.HUD;
        menu.PauseMenuParent = ui.Pause.Root;
        menu.GameEndMenuParent = ui.GameEnd.Root;
        menu.ContinueScreeParent = ui.Continue.Root;
        menu.UnSufficentCoisGameOverParent = ui.NoCoins.Root;
        menu.PlayerSelectParent = ui.PlayerSelect.Root;
        menu.UnSufficentCoinsForPlayerSelect = ui.UnSufficentCoinsForPlayerSelect.Root;
        menu.PlayersParent = stage.PlayersParent;
        menu.WorldSelectParent = ui.WorldSelect.Root;
        menu.RewardedCoinsParent = ui.RewardedCoins.Root;
        menu.RateParent = ui.Rate.Root;
        menu.VideoPanelParent = ui.VideoOffer.Root;
        menu.StartWorlds = stage.StartWorlds;
        menu.CurvedController = stage.Bending;
        menu.WorldBuyButton = ui.WorldSelect.WorldBuyButton;
        menu.cameraIcon = [.. ui.MainMenu.cameraIcon];

        new SceneObject(world, "TutorialGate").AddComponent<TutorialGate>().tutorial = tutorial;

        if (AutoPlay.Enabled)
        {
            new SceneObject(world, "AutoPlayer").AddComponent<AutoPlayer>().followRun = true;
            new SceneObject(world, "AutoMenuPlayer").AddComponent<AutoMenuPlayer>();
        }
    }

    /// <summary>
    /// Sends a button's press where it belongs: a few buttons call the menu controller's operations with their own
    /// argument, the horse screen's way back closes it until that screen has its own controller, and every other
    /// name goes through the menu's dispatcher (which ignores names it does not know).
    /// </summary>
    private static void Press(MainMenuScreens? menu, string name)
    {
        if (menu == null)
            return;
        switch (name)
        {
            case "SelectWorld1":
                menu.SelectWorld("1");
                break;
            case "SelectWorld2":
                menu.SelectWorld("2");
                break;
            case "BuyWorld":
                menu.BuyLockWorld(CityPrice);
                break;
            case "ChangeCamera":
                menu.ChangeCamera();
                break;
            case "PlayVideo":
                menu.PlayVideo();
                break;
            case "HideVideoPanel":
                menu.HideVideoPanel();
                break;
            case "BackMainPanel":
                SoundController.Static?.playSoundFromName("Click");
                menu.PlayerSelectParent?.SetActive(false);
                menu.MainMenuParent?.SetActive(true);
                menu.PlayersParent?.SetActive(true);
                break;
            default:
                menu.OnButtunClick(name);
                break;
        }
    }
}
