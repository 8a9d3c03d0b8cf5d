using System.Diagnostics;
using System.Text.Json;

namespace Gallop.Bench;

/// <summary>
/// Start-up as a player feels it: the real game started as a new process from its default scene, with the bot as
/// the player, timed from process start to the end of its first drawn frame (firstFrameMs, within 1.5 s) and to the
/// end of the first frame with a playable main menu (menuReadyMs, within 3.5 s): the splash's second, the start
/// screen answered at once and its second, the loading bar's half second and the fade included. Exits 1 when a run
/// misses either target.
/// </summary>
internal static class LaunchBench
{
    private const double FirstFrameTargetMs = 1500;
    private const double MenuTargetMs = 3500;

    // Long enough for the whole flow with room to spare; a run that has no playable menu by then has failed.
    private const string RunSeconds = "6";

    /// <summary>Runs the benchmark; options: <c>--runs N</c> launches (default 5).</summary>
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

        var firstFrames = new List<double>();
        var menus = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "gallop-launch-" + Guid.NewGuid().ToString("N"));
            try
            {
                var (code, stdout, stderr) = Launch(game, data);
                if (code != 0)
                {
                    Console.Error.WriteLine($"Run {i + 1} failed with exit code {code}:\n{stderr}");
                    return 1;
                }
                using var summary = JsonDocument.Parse(stdout.Trim());
                firstFrames.Add(summary.RootElement.GetProperty("firstFrameMs").GetDouble());
                if (!summary.RootElement.TryGetProperty("menuReadyMs", out var menu))
                {
                    Console.Error.WriteLine($"Run {i + 1} never reached a playable menu within {RunSeconds} s:\n{stdout}");
                    return 1;
                }
                menus.Add(menu.GetDouble());
            }
            finally
            {
                if (Directory.Exists(data))
                    Directory.Delete(data, recursive: true);
            }
        }

        var within = firstFrames.Max() <= FirstFrameTargetMs && menus.Max() <= MenuTargetMs;
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["bench"] = "launch",
            ["runs"] = runs,
            ["firstFrameMs"] = firstFrames,
            ["firstFrameMaxMs"] = firstFrames.Max(),
            ["firstFrameTargetMs"] = FirstFrameTargetMs,
            ["menuReadyMs"] = menus,
            ["menuReadyMedianMs"] = menus.Order().ElementAt(menus.Count / 2),
            ["menuReadyMaxMs"] = menus.Max(),
            ["menuReadyTargetMs"] = MenuTargetMs,
            ["withinTarget"] = within,
        }));
        return within ? 0 : 1;
    }

    private static (int Code, string Stdout, string Stderr) Launch(string game, string data)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(!string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { game, "--autoplay", "--seconds", RunSeconds, "--data-dir", data })
            info.ArgumentList.Add(a);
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
