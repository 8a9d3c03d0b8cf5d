using System.Diagnostics;
using Gallop.Engine.Core;
using Gallop.Engine.Input;

namespace Gallop.Desktop;

/// <summary>Runs frames with no window and no Raylib call, in fixed steps, as fast as the machine allows.</summary>
public static class HeadlessLoop
{
    /// <summary>The real frame time fed to every frame.</summary>
    public const float FrameTime = 1f / 30f;

    /// <summary>The frames run when neither a frame nor a time limit is given.</summary>
    public const int DefaultFrames = 300;

    /// <summary>
    /// Runs until the frame or simulated-time limit, or until the game quits. A <paramref name="script"/> that gives
    /// frame times (a recorded session) gives each frame its recorded time and window size, and with no limit given
    /// runs to its last recorded frame.
    /// </summary>
    public static RunReport Run(World world, CommandLine options, ScriptedInput? script, DateTime processStart)
    {
        var recorded = script?.LastTimedFrame ?? 0;
        var limit = options.Frames ?? (options.Seconds is null ? (recorded > 0 ? recorded : DefaultFrames) : int.MaxValue);

        // Simulated time is frames × step, counted exactly rather than summed in floats.
        if (options.Seconds is { } seconds)
            limit = (int)Math.Min(limit, Math.Ceiling(seconds / FrameTime - 1e-6));

        var stats = new FrameStats();
        stats.Watch(world.Scenes);
        var wall = Stopwatch.StartNew();
        while (stats.Count < limit && !world.Application.QuitRequested)
        {
            var start = Stopwatch.GetTimestamp();
            var frame = world.Time.FrameCount + 1;
            if (script?.ScreenSize(frame) is { } size)
                world.Screen.SetResolution(size.Width, size.Height, world.Screen.FullScreen);
            world.Update(script?.FrameTime(frame) ?? FrameTime);
            world.EndFrame();
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, processStart);
        }
        return new RunReport("headless", stats, wall.Elapsed.TotalSeconds, 0, default);
    }
}
