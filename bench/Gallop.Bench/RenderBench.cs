using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Gallop.Desktop.Rendering;
using Gallop.Desktop;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content;

namespace Gallop.Bench;

/// <summary>
/// Our renderer against a bare Raylib loop drawing the same meshes with the same draw calls, in one window,
/// frame pacing off, in alternating blocks so drift in the machine's speed hits both alike.
/// Our frames may cost at most 15 % more than the bare ones.
/// </summary>
internal static class RenderBench
{
    private const double Target = 1.15;

    /// <summary>Runs the benchmark; options: <c>--frames N</c> timed frames per side (default 600), <c>--block B</c> frames per block (default 50).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCounts(args, "render", [("--frames", 600, 100_000), ("--block", 50, 10_000)], out var counts))
            return 2;
        var (frames, block) = (counts[0], counts[1]);

        using var log = new Log(Console.Error);
        if (!GameWindow.TryOpen(log, "Gallop render bench", out var error))
        {
            log.Error(error);
            return 1;
        }

        try
        {
            var world = new World(log, new MemoryPrefs(), seed: 1, new DesktopScreen(), new HeadlessApplication(Path.GetTempPath(), GameContent.Identity));
            GameContent.Register(world);
            world.Scenes.Load(RunTestScene.Name);

            // Let the scene settle (segments laid, runner placed), then freeze it: both sides draw the same picture.
            for (var i = 0; i < 30; i++)
                world.Tick(1f / 30f);

            var compare = new RenderComparison(world, log);
            try
            {
                for (var i = 0; i < 60; i++)
                {
                    compare.Ours();
                    compare.Bare();
                }

                double ours = 0, bare = 0;
                var oursStats = compare.Ours();
                var bareStats = compare.Bare();
                for (var done = 0; done < frames; done += block)
                {
                    var n = Math.Min(block, frames - done);
                    // Alternate which side goes first, so neither always follows the other.
                    if (done / block % 2 == 0)
                    {
                        ours += Time(compare.Ours, n);
                        bare += Time(compare.Bare, n);
                    }
                    else
                    {
                        bare += Time(compare.Bare, n);
                        ours += Time(compare.Ours, n);
                    }
                }

                var oursMean = ours / frames;
                var bareMean = bare / frames;
                var ratio = oursMean / bareMean;
                Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
                {
                    ["bench"] = "render",
                    ["scene"] = RunTestScene.Name,
                    ["width"] = world.Screen.Width,
                    ["height"] = world.Screen.Height,
                    ["frames"] = frames,
                    ["oursMs"] = Math.Round(oursMean, 3),
                    ["bareMs"] = Math.Round(bareMean, 3),
                    ["ratio"] = Math.Round(ratio, 3),
                    ["target"] = Target,
                    ["withinTarget"] = ratio <= Target,
                    ["drawCalls"] = oursStats.DrawCalls,
                    ["bareDrawCalls"] = bareStats.DrawCalls,
                    ["vertices"] = oursStats.Vertices,
                    ["bareVertices"] = bareStats.Vertices,
                    ["culled"] = oursStats.Culled,
                }));
                return 0;
            }
            finally
            {
                compare.Unload();
            }
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private static double Time(Func<RenderStats> frame, int count)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
            frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
