using System.Diagnostics;
using System.Text.Json;
using Gallop.Desktop;
using Gallop.Desktop.Rendering;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Content.Levels;
using Gallop.Game.Devtools;
using Gallop.Game.Run;

namespace Gallop.Bench;

/// <summary>
/// Our renderer against a bare Raylib loop drawing the very same frame, on frames of the real game: the bot plays the
/// game scene from a fresh save, past its tutorial, and the world is frozen twice, at a frame 20 s into the run after
/// the tutorial and at the first frame after that with half as many draw calls again. Each frozen frame is drawn by our
/// renderer and replayed bare, in alternating blocks so drift in the machine's speed hits both alike, frame pacing off.
/// Our frames may cost at most 15 % more than the bare ones; the benchmark exits 1 when a case misses that.
/// </summary>
internal static class RenderBench
{
    private const double Target = 1.15;
    private const int MidRunFrame = 600;
    private const int SearchFrames = 90 * 30;
    private const double ManyCallsFactor = 1.5;

    /// <summary>Runs the benchmark; options: <c>--frames N</c> timed frames per side and case (default 600), <c>--block B</c> frames per block (default 50).</summary>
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
            var world = new World(log, new MemoryPrefs(), seed: 3, new DesktopScreen(), new HeadlessApplication(Path.GetTempPath(), GameContent.Identity));
            GameContent.Register(world);
            AutoPlay.Enabled = true;
            world.Input.Backend = new AutoPlayInput();
            world.Scenes.Load(GameScene.Name);
            var compare = new RenderComparison(world, log);
            try
            {
                var cases = new List<Dictionary<string, object>>();
                if (!PlayTo(world, compare, log, (played, _) => played >= MidRunFrame, out var mid))
                    return 1;
                cases.Add(Measure(compare, "mid-run", frames, block));
                var many = mid.DrawCalls * ManyCallsFactor;
                var most = 0;
                bool Busy(int played, RenderStats stats)
                {
                    most = Math.Max(most, stats.DrawCalls);
                    return played >= SearchFrames || stats.DrawCalls >= many;
                }
                if (!PlayTo(world, compare, log, Busy, out var busy) || busy.DrawCalls < many)
                {
                    log.Error($"render: no frame of {SearchFrames / 30} s of play drew {many:0} draw calls (the most: {most}).");
                    return 1;
                }
                cases.Add(Measure(compare, "many-draw-calls", frames, block));

                var ok = cases.All(static c => (bool)c["withinTarget"]);
                Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
                {
                    ["bench"] = "render",
                    ["scene"] = GameScene.Name,
                    ["width"] = world.Screen.Width,
                    ["height"] = world.Screen.Height,
                    ["frames"] = frames,
                    ["cases"] = cases,
                    ["target"] = Target,
                    ["withinTarget"] = ok,
                }));
                return ok ? 0 : 1;
            }
            finally
            {
                compare.Unload();
            }
        }
        finally
        {
            AutoPlay.Enabled = false;
            GameWindow.Close();
        }
    }

    /// <summary>Plays and draws frames until <paramref name="done"/> holds for frames played after the tutorial and the last frame's draws.</summary>
    private static bool PlayTo(World world, RenderComparison compare, Log log, Func<int, RenderStats, bool> done, out RenderStats last)
    {
        last = default;
        var played = 0;
        for (var frame = 0; frame < 20 * 60 * 30; frame++)
        {
            world.Update(1f / 30f);
            last = compare.Ours();
            world.EndFrame();
            if (world.Failures > 0 || log.ErrorCount > 0)
                return false;
            var inRun = GameController.Static is { currentGameState: GameState.Playing } && RunStats.TutorialsCompleted > 0;
            if (!inRun)
                continue;
            played++;
            if (done(played, last))
                return true;
        }
        log.Error("render: the bot never got far enough into a run.");
        return false;
    }

    private static Dictionary<string, object> Measure(RenderComparison compare, string name, int frames, int block)
    {
        var ours = compare.Capture();
        var bare = compare.Bare();
        for (var i = 0; i < 60; i++)
        {
            compare.Ours();
            compare.Bare();
        }
        PrintBreakdown(name, compare.Captured);

        double oursMs = 0, bareMs = 0;
        for (var done = 0; done < frames; done += block)
        {
            var n = Math.Min(block, frames - done);
            // Alternate which side goes first, so neither always follows the other.
            if (done / block % 2 == 0)
            {
                oursMs += Time(compare.Ours, n);
                bareMs += Time(compare.Bare, n);
            }
            else
            {
                bareMs += Time(compare.Bare, n);
                oursMs += Time(compare.Ours, n);
            }
        }
        var ratio = oursMs / bareMs;
        return new Dictionary<string, object>
        {
            ["case"] = name,
            ["oursMs"] = Math.Round(oursMs / frames, 3),
            ["bareMs"] = Math.Round(bareMs / frames, 3),
            ["ratio"] = Math.Round(ratio, 3),
            ["withinTarget"] = ratio <= Target,
            ["drawCalls"] = ours.DrawCalls,
            ["bareDrawCalls"] = bare.DrawCalls,
            ["vertices"] = ours.Vertices,
            ["bareVertices"] = bare.Vertices,
            ["culled"] = ours.Culled,
        };
    }

    /// <summary>Where the vertices of a captured frame go, by object name, to standard error.</summary>
    private static void PrintBreakdown(string name, IReadOnlyList<RecordedDraw> draws)
    {
        var byName = draws.GroupBy(static d => d.Name)
            .Select(static g => (Name: g.Key, Draws: g.Count(), Vertices: g.Sum(static d => (long)d.Chunk.VertexCount)))
            .OrderByDescending(static g => g.Vertices);
        Console.Error.WriteLine($"render {name}: {draws.Count} draws, {draws.Sum(static d => (long)d.Chunk.VertexCount)} vertices");
        foreach (var (n, count, vertices) in byName.Take(25))
            Console.Error.WriteLine($"  {vertices,8} vertices in {count,3} draws  {n}");
    }

    private static double Time(Func<RenderStats> frame, int count)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
            frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
