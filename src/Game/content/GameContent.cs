using System.Reflection;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Sound;
using Gallop.Engine.Platform;
using Gallop.Game.Content.Galleries;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content.Ui.Icons;
using Gallop.Game.Devtools;
using Gallop.Game.Flow;
using Gallop.Game.Kit;

namespace Gallop.Game.Content;

/// <summary>Everything the game puts into a world: its scenes, template folders and sprites, and what it adds to the exit summary.</summary>
public static class GameContent
{
    /// <summary>The game's application identifier and product name, which every platform's application service reports.</summary>
    public static readonly AppIdentity Identity = new("com.gallop.horserun", "Gallop");

    /// <summary>The scene opened when none is named on the command line: the splash, build scene 0.</summary>
    public const string DefaultScene = SplashScene.Name;

    /// <summary>
    /// Gets the version baked content is cached under: the game's version and the identity of the compiled game and
    /// engine code (a build of changed code has a new one), so any change to a bake's code or inputs misses the cache.
    /// </summary>
    public static string BakeVersion { get; } = string.Join("/",
        typeof(GameContent).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0",
        typeof(GameContent).Assembly.ManifestModule.ModuleVersionId,
        typeof(World).Assembly.ManifestModule.ModuleVersionId);

    /// <summary>Bakes meshes and sounds through disk caches under <paramref name="root"/> from now on (for the whole process).</summary>
    public static void UseBakeCache(string root, Log log)
    {
        BakedMeshes.UseCache(new BakeCache(root, "meshes", BakeVersion, log));
        GameSounds.UseCache(new BakeCache(root, "sounds", BakeVersion, log));
    }

    /// <summary>
    /// Registers the game's scenes, template folders and sprites. Registration order is build order: 0 the splash,
    /// 1 the start screen, 2 the game; the loading scene and the development scenes follow.
    /// </summary>
    public static void Register(World world)
    {
        GameIcons.Register(world.Sprites);
        world.Scenes.Activating += static _ => GameStatics.ResetScene();
        world.Scenes.Register(SplashScene.Name, Observed(SplashScene.Build));
        world.Scenes.Register(StartScreenScene.Name, Observed(StartScreenScene.Build));
        world.Scenes.Register(GameScene.Name, Observed(GameScene.Build), GameScene.Prepare);
        world.Scenes.Register(LoadingScreenScene.Name, Observed(LoadingScreenScene.Build));
        world.Scenes.Register(RunTestScene.Name, Observed(RunTestScene.Build), RunTestScene.Prepare);
        world.Scenes.Register(RunTestCityScene.Name, Observed(RunTestCityScene.Build), RunTestScene.Prepare);
        world.Scenes.Register("TrackGallery", Observed(TrackGalleryScene.Build));
        world.Scenes.Register("HorseGallery", Observed(HorseGalleryScene.Build));
        world.Scenes.Register(UiGalleryScene.Name, Observed(UiGalleryScene.Build));
        world.Scenes.Register(MenuGalleryScene.Name, Observed(MenuGalleryScene.Build));
        world.Scenes.Register(AdsTestScene.Name, Observed(AdsTestScene.Build));

        // The lab's S places its test camera, so the screenshot keys stay out of it.
        world.Scenes.Register(CameraLabScene.Name, Observed(CameraLabScene.Build, screenshotKeys: false));
    }

    /// <summary>
    /// A scene's build followed by its run statistics observer, so the summary's figures hold in every scene, and by the
    /// screenshot keys in the development scenes (in the game itself only in development mode), and in development mode
    /// the key that reloads it.
    /// </summary>
    private static Action<World> Observed(Action<World> build, bool screenshotKeys = true) => world =>
    {
        build(world);
        RunStatsObserver.Attach(world);
        if (screenshotKeys && (DevMode.Enabled || world.Scenes.Current?.Name != GameScene.Name))
            new SceneObject(world, "ScreenshotKeys").AddComponent<takeScreenShot>();
        if (DevMode.Enabled)
            new SceneObject(world, nameof(RestartLevel)).AddComponent<RestartLevel>();
    };

    /// <summary>Adds the game's figures to the summary printed at exit.</summary>
    public static void AddSummary(World world, IDictionary<string, object> summary)
    {
        summary["runs"] = RunStats.Runs;
        summary["bestDistance"] = MathF.Round(Menus.Profile.Read(world.Prefs, world.Log, Menus.PrefKeys.BestDistance), 1);
        summary["totalCoins"] = Menus.Profile.Read(world.Prefs, world.Log, Menus.PrefKeys.TotalCoins);
        summary["segments"] = RunStats.SegmentsCreated;
        summary["crashes"] = RunStats.Crashes;
        summary["powerUps"] = RunStats.PowerUpsPicked;
        summary["groupsPlaced"] = RunStats.GroupsPlaced;
        summary["groupsAliveMax"] = RunStats.GroupsAliveMax;
        summary["tutorialsCompleted"] = RunStats.TutorialsCompleted;
        summary["missionSet"] = Menus.Profile.Read(world.Prefs, world.Log, Menus.PrefKeys.Mission);
        summary["upgradeLevels"] = Menus.StoreUpgrade.All.Select(u => u.ReadLevel(world.Prefs, world.Log)).ToArray();
        summary["coinsSpent"] = RunStats.CoinsSpent;
        summary["horsesOwned"] = Enumerable.Range(0, Menus.Profile.HorseCount).Count(i => Menus.Profile.HorseOwned(world.Prefs, world.Log, i));
        summary["interstitialsShown"] = RunStats.InterstitialsShown;
        summary["videosFinished"] = RunStats.VideosFinished;
        summary["videosSkipped"] = RunStats.VideosSkipped;
        summary["adCoins"] = RunStats.AdCoins;
        var runner = Run.GameController.Static?.player?.GetComponent<Run.PlayerController>();
        if (runner != null)
        {
            summary["distance"] = MathF.Round(MathF.Max(0f, runner.Transform.Position.Z - RunStats.StartLineZ), 1);
            summary["lane"] = (int)runner.currentLane;
            summary["jumps"] = RunStats.Jumps;
            summary["coins"] = runner.Coin;
        }
    }
}
