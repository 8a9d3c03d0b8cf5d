
namespace Gallop.Game.Devtools;

/// <summary>
/// Counters of the current process that the exit summary and the benchmarks report. Only the
/// <see cref="RunStatsObserver"/> of each scene writes them, from the events of the run's components.
/// </summary>
public static class RunStats
{
    /// <summary>Runs started (the run controller's game-ready step).</summary>
    public static int Runs;

    /// <summary>Ground segments chained ahead of the runner.</summary>
    public static int SegmentsCreated;

    /// <summary>Obstacle-group requests made by the obstacle timer.</summary>
    public static int ObstacleRequests;

    /// <summary>The z of the start line, where the run's distance counts from.</summary>
    public const float StartLineZ = -46.6f;

    /// <summary>Jumps the runner made (normal, power and jump-pad jumps).</summary>
    public static int Jumps;

    /// <summary>Power-ups dropped by the power-up timer.</summary>
    public static int PowerUpsDropped;

    /// <summary>Obstacle groups placed by the obstacle generator.</summary>
    public static int GroupsPlaced;

    /// <summary>The most obstacle groups alive at once, counted after each placement.</summary>
    public static int GroupsAliveMax;

    /// <summary>Crashes of the runner: each time it goes down.</summary>
    public static int Crashes;

    /// <summary>Power-ups the runner picked up.</summary>
    public static int PowerUpsPicked;

    /// <summary>Tutorials a player went through to the end.</summary>
    public static int TutorialsCompleted;

    /// <summary>Coins taken from the wallet: purchases and paid continues.</summary>
    public static long CoinsSpent;

    /// <summary>The frame in which the main menu's play button could first be pressed, or 0 before it.</summary>
    public static int MenuReadyFrame;

    /// <summary>Interstitials that opened.</summary>
    public static int InterstitialsShown;

    /// <summary>Rewarded videos watched to the end.</summary>
    public static int VideosFinished;

    /// <summary>Rewarded videos skipped before their end.</summary>
    public static int VideosSkipped;

    /// <summary>Coins granted for videos watched in the menus.</summary>
    public static int AdCoins;

    /// <summary>Zeroes every counter, as a fresh process has them.</summary>
    public static void Reset()
    {
        MenuReadyFrame = 0;
        Runs = SegmentsCreated = ObstacleRequests = Jumps = PowerUpsDropped = 0;
        GroupsPlaced = GroupsAliveMax = Crashes = PowerUpsPicked = TutorialsCompleted = 0;
        CoinsSpent = 0;
        InterstitialsShown = VideosFinished = VideosSkipped = AdCoins = 0;
    }
}
