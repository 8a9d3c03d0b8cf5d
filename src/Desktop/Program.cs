using System.Diagnostics;
using System.Runtime;

namespace Gallop.Desktop;

/// <summary>The desktop game's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game; see <see cref="CommandLine.Usage"/>.</summary>
    public static int Main(string[] args)
    {
        // The kernel's start time includes the runtime's own start, which a player waits through too.
        DateTime start;
        using (var self = Process.GetCurrentProcess())
            start = self.StartTime;
        StartJitProfile();
        return GameHost.Run(args, Console.Out, Console.Error, start);
    }

    // Code that ReadyToRun cannot hold (mostly the framework's generic code over the game's own value types) is compiled
    // at its first call, on the main thread, a hundred milliseconds and more of a launch. The runtime notes which methods
    // a launch compiled and, from the next launch on, compiles them ahead on a worker. The notes are a cache: without a
    // writable cache folder the game runs without them, and the bake cache reports the folder.
    private static void StartJitProfile()
    {
        try
        {
            var folder = Path.Combine(DataFolder.Cache(), "jit");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile("launch.profile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }
}
