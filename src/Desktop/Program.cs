using System.Diagnostics;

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
        return GameHost.Run(args, Console.Out, Console.Error, start);
    }
}
