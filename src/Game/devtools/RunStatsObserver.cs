using Gallop.Engine.Core;
using Gallop.Engine.UI;
using Gallop.Game.Menus;
using Gallop.Engine.Platform;
using Gallop.Game.Ads;
using Gallop.Game.Ads.House;
using Gallop.Game.Run;
using Gallop.Game.Screens;
using Gallop.Game.Track;

namespace Gallop.Game.Devtools;

/// <summary>
/// Counts a scene's share of the <see cref="RunStats"/> by listening to the events of its run controller, obstacle
/// generator, runners, tutorial and wallet, so the rules themselves count nothing. Added to every scene right after it is
/// built (<see cref="Attach"/>), when everything it listens to exists and nothing has started yet. It also notes the
/// first frame in which the main menu could be played, for the launch figures.
/// </summary>
public sealed class RunStatsObserver : Component
{
    private Button? playButton;
    private HouseAdNetwork? network;
    private MobileAdsManager? ads;

    /// <summary>Adds an observer to the scene being built.</summary>
    public static RunStatsObserver Attach(World world) => new SceneObject(world, nameof(RunStatsObserver)).AddComponent<RunStatsObserver>();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // The observed components live and die with this scene, as the observer does: nothing to detach.
        foreach (var controller in World.Objects.FindComponents<GameController>(includeInactive: true))
        {
            controller.RunStarted += static () => RunStats.Runs++;
            controller.SegmentChained += static () => RunStats.SegmentsCreated++;
            controller.ObstaclesRequested += static () => RunStats.ObstacleRequests++;
            controller.PowerUpDropped += static () => RunStats.PowerUpsDropped++;
        }
        foreach (var generator in World.Objects.FindComponents<ObstacleGenerator>(includeInactive: true))
            generator.GroupPlaced += () => Placed(generator);
        foreach (var runner in World.Objects.FindComponents<PlayerController>(includeInactive: true))
        {
            runner.Jumped += static () => RunStats.Jumps++;
            runner.Crashed += static () => RunStats.Crashes++;
            runner.PowerUpTaken += static () => RunStats.PowerUpsPicked++;
        }
        foreach (var tutorial in World.Objects.FindComponents<Tutorials>(includeInactive: true))
            tutorial.Completed += static () => RunStats.TutorialsCompleted++;
        foreach (var wallet in World.Objects.FindComponents<TotalCoins>(includeInactive: true))
            wallet.Spent += static coins => RunStats.CoinsSpent += coins;
        if (RunStats.MenuReadyFrame == 0)
            playButton = World.Objects.FindComponents<Button>(includeInactive: true).Find(static b => b.Name == "PlayButton");

        // The ad network and the ad manager outlive the scene, so the observer leaves them when it goes.
        network = World.Ads as HouseAdNetwork;
        if (network != null)
        {
            network.InterstitialShown += InterstitialShown;
            network.VideoEnded += VideoEnded;
        }
        ads = MobileAdsManager.main is { } main && main.World == World ? main : null;
        if (ads != null)
            ads.CoinsAwarded += CoinsAwarded;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        // Shown and answering presses after this frame's layout, with no ad card over it: what the player can press in
        // the frame drawn next.
        if (playButton is { IsShown: true, EffectiveInteractable: true } && MainMenuScreens.currentScreen == MainMenuScreens.MenuScreens.MainMenu
            && network is not { Covering: true } && RunStats.MenuReadyFrame == 0)
        {
            RunStats.MenuReadyFrame = Time.FrameCount;
            playButton = null;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (network != null)
        {
            network.InterstitialShown -= InterstitialShown;
            network.VideoEnded -= VideoEnded;
        }
        if (ads != null)
            ads.CoinsAwarded -= CoinsAwarded;
    }

    private static void InterstitialShown() => RunStats.InterstitialsShown++;

    private static void VideoEnded(ShowResult result)
    {
        if (result == ShowResult.Finished)
            RunStats.VideosFinished++;
        else if (result == ShowResult.Skipped)
            RunStats.VideosSkipped++;
    }

    private static void CoinsAwarded(int coins) => RunStats.AdCoins += coins;

    private static void Placed(ObstacleGenerator generator)
    {
        RunStats.GroupsPlaced++;
        var alive = 0;
        foreach (var group in generator.AllObjects)
            if (!group.IsDestroyed)
                alive++;
        RunStats.GroupsAliveMax = Math.Max(RunStats.GroupsAliveMax, alive);
    }
}
