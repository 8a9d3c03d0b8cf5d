using System.Diagnostics;
using System.Text.Json;

namespace Gallop.Bench;

/// <summary>
/// Start-up as a player feels it: the real game started as a new process from its default scene, with the bot as
/// the player, timed from process start to the end of its first drawn frame, the swap included (firstFrameMs), and to
/// the end of the first frame with a playable main menu (menuReadyMs): the splash's second, the start screen answered
/// at once and its second, the loading bar's half second and the fade included. Two cases: cold, each launch on an
/// empty cache of baked content (a first start), and warm, each launch on the cache a first start left. Exits 1 when a
/// launch of either case misses a target: first frame within 1.5 s cold and 1.0 s warm, the menu within 3.5 s.
/// The game runs with ads off: with ads on the loading scene shows an interstitial at once, and the menu is playable only
/// once the player has closed it, after the card's own wait; the game counts no frame with an ad over the menu as ready,
/// so with ads on the figure would time the ad, not the start-up.
/// </summary>
internal static class LaunchBench
{
    private const double ColdFirstFrameTargetMs = 1500;
    private const double WarmFirstFrameTargetMs = 1000;
    private const double MenuTargetMs = 3500;

    // Long enough for the whole flow with room to spare; a run that has no playable menu by then has failed.
    private const string RunSeconds = "6";

    /// <summary>Runs the benchmark; options: <c>--runs N</c> launches of each case (default 5).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCount(args, "launch", "--runs", 5, 100, out var runs))
            return 2;

        var game = Path.Combine(AppContext.BaseDirectory, "Gallop.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"The game is not next to the benchmark: {game}");
            return 1;
        }

        var root = Path.Combine(Path.GetTempPath(), "gallop-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cold = Case(game, root, runs, warm: false, ColdFirstFrameTargetMs);
            var warm = cold == null ? null : Case(game, root, runs, warm: true, WarmFirstFrameTargetMs);
            if (cold == null || warm == null)
                return 1;
            var within = cold.Within && warm.Within;
            Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["bench"] = "launch",
                ["runs"] = runs,
                ["cold"] = cold.Figures,
                ["warm"] = warm.Figures,
                ["withinTarget"] = within,
            }));
            return within ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }

    private sealed record Result(Dictionary<string, object> Figures, bool Within);

    private static Result? Case(string game, string root, int runs, bool warm, double firstFrameTargetMs)
    {
        var firstFrames = new List<double>();
        var menus = new List<double>();
        var warmCache = Path.Combine(root, "warm-cache");
        // The warm case's cache is what one first start leaves; that start is not timed.
        if (warm && !Launch(game, root, warmCache, "priming", out _, out _))
            return null;
        for (var i = 0; i < runs; i++)
        {
            var cache = warm ? warmCache : Path.Combine(root, "cold-cache-" + i);
            if (!Launch(game, root, cache, $"{(warm ? "warm" : "cold")} run {i + 1}", out var firstFrame, out var menu))
                return null;
            firstFrames.Add(firstFrame);
            menus.Add(menu);
        }
        var within = firstFrames.Max() <= firstFrameTargetMs && menus.Max() <= MenuTargetMs;
        return new Result(new Dictionary<string, object>
        {
            ["firstFrameMs"] = firstFrames,
            ["firstFrameMedianMs"] = Median(firstFrames),
            ["firstFrameMaxMs"] = firstFrames.Max(),
            ["firstFrameTargetMs"] = firstFrameTargetMs,
            ["menuReadyMs"] = menus,
            ["menuReadyMedianMs"] = Median(menus),
            ["menuReadyMaxMs"] = menus.Max(),
            ["menuReadyTargetMs"] = MenuTargetMs,
            ["withinTarget"] = within,
        }, within);
    }

    private static bool Launch(string game, string root, string cache, string what, out double firstFrame, out double menu)
    {
        firstFrame = menu = 0;
        var data = Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"));
        var (code, stdout, stderr) = Start(game, data, cache);
        if (code != 0)
        {
            Console.Error.WriteLine($"The {what} failed with exit code {code}:\n{stderr}");
            return false;
        }
        using var summary = JsonDocument.Parse(stdout.Trim());
        firstFrame = summary.RootElement.GetProperty("firstFrameMs").GetDouble();
        if (!summary.RootElement.TryGetProperty("menuReadyMs", out var ready))
        {
            Console.Error.WriteLine($"The {what} never reached a playable menu within {RunSeconds} s:\n{stdout}");
            return false;
        }
        menu = ready.GetDouble();
        return true;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static (int Code, string Stdout, string Stderr) Start(string game, string data, string cache)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(!string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { game, "--autoplay", "--ads", "off", "--seconds", RunSeconds, "--data-dir", data })
            info.ArgumentList.Add(a);
        info.Environment["XDG_CACHE_HOME"] = cache;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "", "timed out after 60 s");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
