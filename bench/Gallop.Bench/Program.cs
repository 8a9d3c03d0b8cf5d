/*
 * Dispatches the command line to a benchmark: the first argument is looked up in a table, and the
 * chosen entry gets the remaining arguments. Its integer result becomes the process exit code, so
 * a calling script can tell a passed run from a failed one.
 */
namespace Gallop.Bench;

/// <summary>Runs one benchmark by name; each prints its figures as one line of JSON.</summary>
public static class Program
{
    /// <summary>
    /// Keys are compared by exact case, so "Panels" does not find "panels". The About text serves
    /// only the usage listing; options named in it are parsed by the benchmark itself, so the two
    /// must be changed together.
    /// </summary>
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Benchmarks = new()
    {
        ["engine-frame"] = ("engine frame cost with 2,000 objects that each have a frame callback", EngineFrameBench.Run),
        ["physics"] = ("physics step and raycast cost with 3,000 colliders along the track and a running controller", PhysicsBench.Run),
        ["soak"] = ("ten minutes of headless autoplay of the game scene from a fresh SQLite save: frames per second while a run is played, live objects per minute, allocation of steady frames and resident set size (--minutes N, --list N, --memory, --scene NAME)", SoakBench.Run),
        ["render"] = ("our renderer against a bare Raylib loop replaying the same draws through the same shader, on frames of a played run (needs a display)", RenderBench.Run),
        ["launch"] = ("process start to the first drawn frame and, through splash, start screen and loading, to a playable menu, on an empty and on a primed cache of baked content (needs a display)", LaunchBench.Run),
        ["ui"] = ("update and draw of the in-run HUD in a 540 x 960 window (needs a display)", UiBench.Run),
        ["kit"] = ("frame cost of the behaviour kit's components in a scene: 200 looping tweeners and 200 trigger actions answering a script call every frame (--tweeners N, --actions N, --frames N)", KitBench.Run),
        ["more-apps"] = ("the more-apps page from a cache of 200 apps: build, then scrolling frames (needs a display; --apps N, --frames N)", MoreAppsBench.Run),
        ["horses"] = ("the horse screen browsed across its nine horses against the main menu, whole frames (needs a display)", HorseScreenBench.Run),
        ["reload"] = ("Home and Play Again: press to the first drawn frame of the reloaded scene (needs a display)", ReloadBench.Run),
        ["panels"] = ("opening every panel of the main menu: press to the drawn panel and the frames after it, against the steady frame (--opens N; needs a display)", PanelsBench.Run),
    };

    /// <summary>Entry point: <c>dotnet run -c Release --project bench/Gallop.Bench -- NAME [options]</c>.</summary>
    public static int Main(string[] args)
    {
        // The length test must come first: with no arguments, reading args[0] would throw.
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var bench))
        {
            // Usage goes to standard error, leaving standard output to the JSON line.
            Console.Error.WriteLine("usage: Gallop.Bench NAME [options]");
            // Names are padded to 14 characters, not cut; a longer key would push its description
            // out of the column.
            foreach (var (name, (about, _)) in Benchmarks)
                Console.Error.WriteLine($"  {name,-14} {about}");
            // The panels, physics and reload benchmarks also return 2 for options they reject, and
            // 1 for a failed run.
            return 2;
        }
        // Drops the name: "panels --opens 5" passes on ["--opens", "5"], and a name alone passes
        // an empty array.
        return bench.Run(args[1..]);
    }
}
