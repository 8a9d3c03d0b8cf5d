using Gallop.Engine.Core;
using Gallop.Game.Content.Galleries;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;

namespace Gallop.Game.Content;

/// <summary>Everything the game puts into a world: its scenes and template folders, and what it adds to the exit summary.</summary>
public static class GameContent
{
    /// <summary>The scene opened when none is named on the command line.</summary>
    public const string DefaultScene = GameScene.Name;

    /// <summary>Registers the game's scenes and template folders.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register(GameScene.Name, GameScene.Build, RunTestScene.Prepare);
        world.Scenes.Register(RunTestScene.Name, RunTestScene.Build, RunTestScene.Prepare);
        world.Scenes.Register(RunTestCityScene.Name, RunTestCityScene.Build, RunTestScene.Prepare);
        world.Scenes.Register("TrackGallery", TrackGalleryScene.Build);
        world.Scenes.Register("HorseGallery", HorseGalleryScene.Build);
        world.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        world.Scenes.Register(MenuGalleryScene.Name, MenuGalleryScene.Build);
    }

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
