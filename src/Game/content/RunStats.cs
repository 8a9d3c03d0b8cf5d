namespace Gallop.Game.Content;

/// <summary>Counters of the current process that the exit summary and the benchmarks report.</summary>
public static class RunStats
{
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
}
