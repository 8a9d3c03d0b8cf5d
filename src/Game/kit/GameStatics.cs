using System.Numerics;
using Gallop.Game.Ads;
using Gallop.Game.Content;
using Gallop.Game.Content.Sound;
using Gallop.Game.Flow;
using Gallop.Game.Menus;
using Gallop.Game.Moreapps;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using Gallop.Game.Track;

namespace Gallop.Game.Kit;

/// <summary>
/// Every static field of the game that holds state, with its lifetime. Scene and run state goes back to the
/// values in <see cref="ResetScene"/> each time a scene is activated, before the new scene is built (a run
/// always ends in a scene load, so run state is reset there too). What must live for the process is named in
/// <see cref="ProcessLived"/>; a scene load keeps it, and only <see cref="ResetProcess"/> (a fresh process, as
/// each test wants) puts it back.
/// </summary>
/// <remarks>
/// Not listed: read-only tables and the baked content caches (meshes, textures, materials, sounds, animator
/// controllers, templates), which are made once per process and never change after; and the devtools
/// diagnostics (the run counters, the autoplay flag), which live for the process and belong to
/// devtools.
/// </remarks>
public static class GameStatics
{
    /// <summary>
    /// The statics that survive scene loads, by type and field: the shared game flags, the global hooks and the
    /// runner's notifications (their scene subscribers detach themselves when they go), the ad manager's
    /// instance (its object survives loads), the loading scene's request and name (they carry a load into the next
    /// scene), the power-up spot count (it counts across runs), the coins' one handler per runner notification.
    /// </summary>
    public static IReadOnlyList<string> ProcessLived { get; } =
    [
        "GameData.Sound_state", "GameData.Music_state", "GameData.Coin_relive", "GameData.CurrentScenePlayer",
        "GameData.PlayAgain", "GameData.CurrentStartWorld", "GameData.isShowMoreAppPanel", "GameData.hasNotification",
        "GameData.IsShowAdsBefore", "GameData.IsFirstLoad", "GameData.showRatePanel", "GameData.SaveArea",
        "GameData.CanvasPointerTest",
        "BrixEvents.showVideo", "BrixEvents.showAds", "BrixEvents.CheckIfVideoAvailable", "BrixEvents.silentScoreUpload",
        "BrixEvents.BrixActionCall", "BrixEvents.showRewardedCoinPanel",
        "PlayerController.switchOnMagnetPower", "PlayerController.switchOFFMagnetPower", "PlayerController.gameEnded",
        "PlayerController.DestroyUpCoins", "GameController.ShowADD",
        "coinControl.hooked",
        "MobileAdsManager.main",
        "MoreAppsHandler._updatesChecked", "MoreAppsSettings.CommandLineUrl",
        "LoadingSceneManager._sceneToLoad", "LoadingSceneManager.LoadingScreenSceneName",
        "RandomPowerUpSelect.ObjectCount",
        "InAppMenu.staterPackEvent", "InAppMenu.extremPackEvent", "InAppMenu.gamerPackEvent", "levelSelection.levelName",
        "DevMode.Enabled",
        "BakedMeshes.cache", "GameSounds.cache",
    ];

    /// <summary>Puts every scene and run static back to its start; the engine calls it as a scene is activated.</summary>
    public static void ResetScene()
    {
        // The scene's single instances. Each clears itself when its component is destroyed; a world that is
        // dropped without a load (a test's) destroys nothing, so they are cleared here as well.
        GameController.Static = null;
        PlayerCamera.Static = null;
        InputController.Static = null;
        PlayerEnemyController.Static = null;
        SoundController.Static = null;
        ObstacleGenerator.Static = null;
        ObjectContainer.Static = null;
        AnimalContainer.Static = null;
        CurveController.Static = null;
        Brix_IngameUiControl.Static = null;
        ProgressBar.main = null;
        MainMenuScreens.main = null;
        ShowCurrentPlayer.main = null;
        TotalCoins.Static = null;
        Devtools.SameButtonTextures.Static = null;
        Missions.Static = null;
        MoreAppsHandler.Instance = null;
        LoadingSceneManager.main = null;
        Toast.Forget();
        BrixAction.ForgetListeners();

        // The menu.
        MainMenuScreens.currentScreen = MainMenuScreens.MenuScreens.MainMenu;
        Playerselection.PlayerIndex = 0;
        buyPopUP.PlayerCost = 0;

        // The run: the runner's published state, the ball's breaks, the coins, the HUD's flags.
        PlayerController.thisPosition = Vector3.Zero;
        PlayerController.isPlayerDead = false;
        PlayerController.isBarrelBroken = false;
        PlayerController.isPotBroken = false;
        PlayerController.doubleJump = false;
        PlayerController.powerJump = false;
        PlayerController.barrelPosition = Vector3.Zero;
        PlayerController.potPosition = Vector3.Zero;
        ShurikenController.brokenBarrrel = Vector3.Zero;
        ShurikenController.brokenPot = Vector3.Zero;
        ShurikenController.isShurikenTouches = false;
        coinControl.isONMagetPower = false;
        coinControl.ForgetLive();
        Brix_IngameUiControl.isGameEnd = false;
        Brix_IngameUiControl.canShowVideo = true;
    }

    /// <summary>Puts every static of the game back as a fresh process has it: the scene's and those in <see cref="ProcessLived"/>.</summary>
    public static void ResetProcess()
    {
        ResetScene();
        GameData.Reset();
        BrixEvents.DetachAll();
        PlayerController.DetachAll();
        GameController.DetachAll();
        coinControl.Unhook();
        MobileAdsManager.main = null;
        LoadingSceneManager._sceneToLoad = "";
        LoadingSceneManager.LoadingScreenSceneName = LoadingSceneManager.LoadingScreen;
        RandomPowerUpSelect.ObjectCount = 0;
        InAppMenu.DetachAll();
        levelSelection.levelName = "";
        DevMode.Enabled = false;
        Profile.ForgetWarnings();
        MoreAppsHandler._updatesChecked = false;
        MoreAppsSettings.CommandLineUrl = null;
        BakedMeshes.UseCache(null);
        GameSounds.UseCache(null);
    }
}
