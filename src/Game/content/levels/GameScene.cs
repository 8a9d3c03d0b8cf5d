using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Ads;
using Gallop.Game.Content.City;
using Gallop.Game.Content.Horses;
using Gallop.Game.Content.Meadow;
using Gallop.Game.Content.Trackside;
using Gallop.Game.Content.Ui;
using Gallop.Game.Devtools;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Moreapps;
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

    /// <summary>
    /// Bakes the run's content as the run scene does and, beside it, what the build would otherwise bake on the main
    /// thread: every horse of the menu, live and still, the start areas, and the road, props, pickups and gear the first stretch and
    /// the runner are made of.
    /// </summary>
    public static void Prepare(Action<float> progress)
    {
        BakedMeshes.Preload();
        Parallel.Invoke(
            () => RunTestScene.BakeRunContent(progress),
            static () =>
            {
                // The still horses are made of the live horses' parts.
                HorseMeshes.BakeAll();
                HorseShowcase.BakeStills();
            },
            static () =>
            {
                _ = StartArea.Meadow();
                _ = StartArea.City();
                _ = StartArea.Banner(0);
                _ = StartArea.Banner(1);
                _ = StartArea.CityBackdrop();
                _ = MenuChapters.Pasture();
                foreach (var (_, width, length) in StartArea.MeadowTroughWater())
                    _ = StartingWorld.TroughWater(width, length);
            },
            BakeBuildProps);
    }

    // On a first start, with no baked meshes on disk, each of these would be baked on the main thread by the build.
    private static void BakeBuildProps()
    {
        _ = MeadowGround.Road();
        _ = CityStreet.Street();
        _ = CityObstacleMeshes.Van();
        _ = CityObstacleMeshes.Hurdle();
        _ = CityObstacleMeshes.Barrel();
        _ = CityObstacleMeshes.HeightBoard();
        _ = CityObstacleMeshes.FlowerPot();
        _ = ActionProps.TargetPost();
        _ = ActionProps.TargetBoard();
        _ = ActionProps.PennantPole();
        _ = ActionProps.PennantFlag();
        _ = TrackPropMeshes.WheelStand();
        _ = TrackPropMeshes.FortuneWheel();
        _ = TrackPropMeshes.CartBody();
        _ = TrackPropMeshes.CartWheel();
        _ = TrackPropMeshes.PlaneBody();
        _ = TrackPropMeshes.Propeller();
        _ = TrackPropMeshes.PropellerBlur();
        _ = PickupMeshes.Coin();
        _ = PickupMeshes.CoinFar();
        _ = PickupMeshes.Magnet();
        _ = PickupMeshes.JetPack();
        _ = PickupMeshes.JetFlames();
        _ = RunnerGear.CuffMesh(HorseSkeleton.Side("HL"));
        _ = RunnerGear.CuffMesh(HorseSkeleton.Side("HR"));
    }

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var stage = GameStage.Build(world);
        // Made by the splash in the usual flow; a launch straight into the game makes it here.
        AdsHolder.Ensure(world);

        MainMenuScreens? menu = null;
        SelectScene? scenes = null;
        var ui = GameUi.Build(world, name => Press(menu, scenes, name));

        var display = stage.PlayersParent.AddComponent<ShowCurrentPlayer>();
        display.Players = stage.Players;

        PanelMotion.Attach(ui);

        menu = new SceneObject(world, "MainMenuScreens").AddComponent<MainMenuScreens>();
        menu.Register(ui.Panels);
        menu.PlayersParent = stage.PlayersParent;
        menu.StartWorlds = stage.StartWorlds;
        menu.CurvedController = stage.Bending;
        menu.WorldBuyButton = ui.WorldSelect.WorldBuyButton;
        menu.cameraIcon = [.. ui.MainMenu.cameraIcon];
        var chapters = MenuChapters.Build(world, stage.StartWorlds[0]);
        menu.VideoGift = chapters.Gifts;
        scenes = stage.Camera.SceneObject.AddComponent<SelectScene>();
        scenes._transform = stage.Camera.thisTransform;
        scenes.m_Camera = stage.Camera.cameraComponent;
        scenes.betweenDistance = MenuChapters.Step;
        scenes.totalChapter = chapters.Roots.Length;
        scenes.Chapters = chapters.Roots;
        scenes.LeftBtn = ui.MainMenu.PreviousScene;
        scenes.RightBtn = ui.MainMenu.NextScene;
        // The developer-page button shows only once the settings name a page for it; without it the other two of
        // the bottom row close up round the middle.
        menu.DeveloperPageUrl = MoreAppsSettings.Read(world).DeveloperPageUrl;
        if (menu.DeveloperPageUrl.Length == 0)
        {
            var row = ui.MainMenu.Root.Transform.Find("MainMenuSafe")!;
            row.Find("More")!.SceneObject.SetActive(false);
            row.Find("Exit")!.SceneObject.GetComponent<Widget>()!.At(0.5f, 0f, -48f, 22f, 60f, 60f);
            row.Find("Share")!.SceneObject.GetComponent<Widget>()!.At(0.5f, 0f, 48f, 22f, 60f, 60f);
        }

        var showcase = HorseShowcase.Build(world);
        var horses = ui.PlayerSelection.Controller;
        horses.PlayerMeshObjs = showcase.Models;
        horses.playerCamera = showcase.Camera;
        horses.horseSpacing = HorseShowcase.Spacing;
        horses.menuCamera = stage.Camera.cameraComponent;

        new SceneObject(world, "TutorialGate").AddComponent<TutorialGate>().tutorial = ui.Tutorial.tutorialParent;
        ui.Hud.Control.tutorial = ui.Tutorial.Control;

        if (AutoPlay.Enabled)
        {
            new SceneObject(world, "AutoPlayer").AddComponent<AutoPlayer>().followRun = true;
            new SceneObject(world, "AutoMenuPlayer").AddComponent<AutoMenuPlayer>();
        }
    }

    /// <summary>
    /// Sends a button's press where it belongs: a few buttons call the menu controller's operations with their own
    /// argument, and every other name goes through the menu's dispatcher (which ignores names it does not know).
    /// </summary>
    private static void Press(MainMenuScreens? menu, SelectScene? scenes, string name)
    {
        if (menu == null)
            return;
        switch (name)
        {
            case "NextScene":
                MenuKit.Click();
                scenes?.NextScene();
                break;
            case "PreviousScene":
                MenuKit.Click();
                scenes?.PreviousScene();
                break;
            case "SelectWorld1":
                menu.SelectWorld("1");
                break;
            case "SelectWorld2":
                menu.SelectWorld("2");
                break;
            case "BuyWorld":
                menu.BuyLockWorld(WorldSelectPanel.CityPrice);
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
            default:
                menu.OnButtunClick(name);
                break;
        }
    }
}
