using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gallop.Bench;

/// <summary>
/// Start-up as a player feels it: the real game started as a new process, timed from process start to the end
/// of its first drawn frame (its own firstFrameMs). Each run must stay within 1.5 s.
/// </summary>
internal static class LaunchBench
{
    private const double TargetMs = 1500;

    /// <summary>Runs the benchmark; options: <c>--runs N</c> launches (default 5).</summary>
    public static int Run(string[] args)
    {
        var runs = 5;
        if (args.Length == 2 && args[0] == "--runs" && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) && n > 0)
            runs = n;
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: Gallop.Bench launch [--runs N]");
            return 2;
        }

        var game = Path.Combine(AppContext.BaseDirectory, "Gallop.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"The game is not next to the benchmark: {game}");
            return 1;
        }

        var times = new List<double>();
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
                times.Add(summary.RootElement.GetProperty("firstFrameMs").GetDouble());
            }
            finally
            {
                if (Directory.Exists(data))
                    Directory.Delete(data, recursive: true);
            }
        }

        var sorted = times.Order().ToList();
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["bench"] = "launch",
            ["runs"] = runs,
            ["firstFrameMs"] = times,
            ["meanMs"] = Math.Round(times.Average(), 1),
            ["medianMs"] = sorted[sorted.Count / 2],
            ["maxMs"] = sorted[^1],
            ["targetMs"] = TargetMs,
            ["withinTarget"] = sorted[^1] <= TargetMs,
        }));
        return 0;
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
        foreach (var a in new[] { game, "--frames", "2", "--data-dir", data })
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
