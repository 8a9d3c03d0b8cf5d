using System.Diagnostics;
using Gallop.Engine.Core;

namespace Gallop.Desktop;

/// <summary>Runs frames with no window and no Raylib call, in fixed steps, as fast as the machine allows.</summary>
public static class HeadlessLoop
{
    /// <summary>The real frame time fed to every frame.</summary>
    public const float FrameTime = 1f / 30f;

    /// <summary>The frames run when neither a frame nor a time limit is given.</summary>
    public const int DefaultFrames = 300;

    /// <summary>Runs until the frame or simulated-time limit, or until the game quits.</summary>
    public static RunReport Run(World world, CommandLine options, DateTime processStart)
    {
        var limit = options.Frames ?? (options.Seconds is null ? DefaultFrames : int.MaxValue);

        // Simulated time is frames × step, counted exactly rather than summed in floats.
        if (options.Seconds is { } seconds)
            limit = (int)Math.Min(limit, Math.Ceiling(seconds / FrameTime - 1e-6));

        var stats = new FrameStats();
        stats.Watch(world.Scenes);
        var wall = Stopwatch.StartNew();
        while (stats.Count < limit && !world.Application.QuitRequested)
        {
            var start = Stopwatch.GetTimestamp();
            world.Update(FrameTime);
            world.EndFrame();
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, processStart);
        }
        return new RunReport("headless", stats, wall.Elapsed.TotalSeconds, 0, default);
    }
}
