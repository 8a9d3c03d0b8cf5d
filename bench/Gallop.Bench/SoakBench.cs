using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Run;

namespace Gallop.Bench;

/// <summary>
/// Ten minutes of autoplay, headless, on the game scene from a fresh save kept in SQLite as the game keeps it: the bot
/// takes the tutorial, then plays runs, continues and end screens. Frames per second of wall time, the number of live
/// objects and the resident set size minute by minute, and the managed allocation of frames that made nothing new.
/// </summary>
/// <remarks>
/// After the warm-up every frame falls in one class: a creation frame (the registry's <see cref="ObjectRegistry.TotalCreated"/>
/// went up), a switch-on frame (nothing created, but a component was switched on or started for the first time, as a
/// track piece's coins or props are a frame or two after the piece) or a steady frame. Steady frames must allocate nothing.
/// Frame rate and frame classes count only frames in which a run is being played: menus, end screens and a scene left
/// idle after a last crash are not what the soak times. It fails when fewer than half the frames were played.
/// Options: <c>--minutes N</c>, <c>--list N</c> (print up to N allocating steady and switch-on frames to standard error),
/// <c>--memory</c> (keep the preferences in memory instead of a SQLite file in a temporary folder),
/// <c>--scene NAME</c> (<c>Game</c> by default; <c>RunTest</c> is one endless run, held to the object cap and to steady
/// frames that allocate nothing too). The game scene is held to the frame rate, the resident set size and a clean log.
/// Each minute the resident set size is sampled twice: as the frames left it, and after a full compacting collection.
/// The first follows the collector's budget, which grows in steps without anything being kept; the second is what the
/// process really holds, and must stay within 5 % of its value at the end of the warm-up (the first tenth of the run, at
/// least six minutes), so a slow leak, managed or native, shows in an hour's run.
/// </remarks>
internal static class SoakBench
{
    private const int ObjectCap = 1500;
    private const int WarmupFrames = 300;
    private const float FrameTime = 1f / 30f;
    private const double RssTolerance = 0.05;

    public static int Run(string[] args)
    {
        var sqlite = !args.Contains("--memory");
        var rest = args.Where(static a => a != "--memory").ToList();
        var scene = GameScene.Name;
        var sceneAt = rest.IndexOf("--scene");
        if (sceneAt >= 0 && sceneAt + 1 < rest.Count)
        {
            scene = rest[sceneAt + 1];
            rest.RemoveRange(sceneAt, 2);
        }
        if (!BenchArgs.TryCounts([.. rest], "soak", [("--minutes", 10, 600), ("--list", 0, 100_000)], out var options))
            return 2;
        var minutes = options[0];
        var list = options[1];

        var folder = sqlite ? Directory.CreateTempSubdirectory("gallop-soak-") : null;
        try
        {
            using var log = Log.Memory();
            using var sqlitePrefs = folder != null ? SqlitePrefs.Open(Path.Combine(folder.FullName, "prefs.db"), log) : null;
            return Soak(minutes, list, scene, log, sqlitePrefs ?? (IPrefs)new MemoryPrefs());
        }
        finally
        {
            folder?.Delete(recursive: true);
        }
    }

    private static int Soak(int minutes, int list, string scene, Log log, IPrefs prefs)
    {
        var world = new World(log, prefs, seed: 7);
        GameContent.Register(world);
        if (world.Scenes.Find(scene) == null)
        {
            Console.Error.WriteLine($"soak: there is no scene named \"{scene}\"");
            return 2;
        }
        AutoPlay.Enabled = true;
        world.Input.Backend = new AutoPlayInput();
        world.Scenes.Load(scene);

        var frames = minutes * 60 * 30;
        var perMinute = new List<int>();
        var rssPerMinute = new List<long>();
        var rssAfterGcPerMinute = new List<long>();
        var livePerMinute = new List<long>();
        // The process settles in steps for its first minutes (one of several megabytes comes near the sixth in every run).
        var rssWarmupMinutes = Math.Min(minutes, Math.Max(6, minutes / 10));
        var creation = new FrameClass();
        var switchOn = new FrameClass();
        var steady = new FrameClass();
        var listed = 0;
        var registry = world.Objects;
        var wall = Stopwatch.StartNew();
        var played = 0;
        var playedTicks = 0L;
        for (var f = 1; f <= frames; f++)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var created = registry.TotalCreated;
            var switchedOn = registry.TotalSwitchedOn;
            var started = registry.TotalStarted;
            var destroyed = registry.TotalDestroyed;
            var calls = world.TimedCalls.Count;
            var routines = world.Routines.Count;
            var lines = log.LineCount;
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Tick(FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var inRun = GameController.Static is { currentGameState: GameState.Playing };
            if (inRun)
            {
                played++;
                playedTicks += Stopwatch.GetTimestamp() - frameStart;
            }
            if (f % 1800 == 0)
            {
                perMinute.Add(registry.Count);
                rssPerMinute.Add(ResidentBytes());
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                livePerMinute.Add(GC.GetTotalMemory(forceFullCollection: false));
                rssAfterGcPerMinute.Add(ResidentBytes());
            }
            // The first seconds warm caches and the JIT.
            if (f <= WarmupFrames || !inRun)
                continue;
            var isCreation = registry.TotalCreated != created;
            var isSwitchOn = !isCreation && (registry.TotalSwitchedOn != switchedOn || registry.TotalStarted != started);
            var kind = isCreation ? creation : isSwitchOn ? switchOn : steady;
            kind.Add(bytes);
            if (bytes > 0 && !isCreation && listed < list)
            {
                listed++;
                var logged = log.LineCount - lines;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(isSwitchOn ? "switch-on" : "steady")} frame {f}: {bytes} bytes; switched on {registry.TotalSwitchedOn - switchedOn}, " +
                    $"started {registry.TotalStarted - started}, destroyed {registry.TotalDestroyed - destroyed}, timed calls {calls}->{world.TimedCalls.Count}, " +
                    $"routines {routines}->{world.Routines.Count}, log lines {logged}{(logged > 0 ? ", last: " + log.Recent[^1] : "")}"));
            }
        }
        var seconds = wall.Elapsed.TotalSeconds;
        var playedSeconds = playedTicks / (double)Stopwatch.Frequency;
        var fps = played / Math.Max(playedSeconds, 1e-9);
        var playedEnough = played * 2 >= frames;
        // What may be alive is capped by design: 20 obstacle groups, the segments chained ahead and not yet
        // removed behind, and one flight's coins. The count swings with flights; it must not creep past the cap.
        var bounded = registry.PeakCount <= ObjectCap;
        // The sample at the end of the warm-up is the base: the JIT, the content caches and the heap have settled by then.
        var rssStart = rssAfterGcPerMinute[Math.Min(rssWarmupMinutes, rssAfterGcPerMinute.Count) - 1];
        var rssEnd = rssAfterGcPerMinute[^1];
        var rssMax = rssAfterGcPerMinute.Skip(rssWarmupMinutes - 1).Max();
        var rssFlat = rssMax <= rssStart * (1 + RssTolerance);
        // The object cap and the allocation-free steady frames are targets of the run scene alone; the game scene adds its
        // menus on top of a run, so there they are figures to read, not targets.
        var runScene = scene == RunTestScene.Name;
        var ok = playedEnough && fps >= 2000 && (!runScene || (bounded && steady.Allocating == 0)) && log.ErrorCount == 0 && world.Failures == 0 && rssFlat;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"soak\",\"scene\":\"{scene}\",\"minutes\":{minutes},\"prefs\":\"{(prefs is SqlitePrefs ? "sqlite" : "memory")}\",\"frames\":{frames},\"wallSeconds\":{seconds:0.00},\"playedFrames\":{played},\"playedSeconds\":{playedSeconds:0.00},\"framesPerSecond\":{fps:0}," +
            $"\"objectsPerMinute\":[{string.Join(",", perMinute)}],\"peakObjects\":{registry.PeakCount},\"objectCap\":{ObjectCap}," +
            $"\"framesWithoutCreation\":{steady.Frames},\"ofThoseAllocating\":{steady.Allocating},\"bytesInThose\":{steady.Bytes}," +
            $"\"switchOnFrames\":{switchOn.Frames},\"switchOnAllocating\":{switchOn.Allocating},\"switchOnBytes\":{switchOn.Bytes}," +
            $"\"creationFrames\":{creation.Frames},\"creationAllocating\":{creation.Allocating},\"creationBytes\":{creation.Bytes}," +
            $"\"rssMbPerMinute\":[{Megabytes(rssPerMinute)}],\"rssAfterGcMbPerMinute\":[{Megabytes(rssAfterGcPerMinute)}],\"liveHeapMbPerMinute\":[{Megabytes(livePerMinute)}]," +
            $"\"rssWarmupMinutes\":{rssWarmupMinutes},\"rssAfterGcStartMb\":{rssStart / 1048576.0:0.0},\"rssAfterGcEndMb\":{rssEnd / 1048576.0:0.0},\"rssAfterGcMaxMb\":{rssMax / 1048576.0:0.0}," +
            $"\"rssAfterGcEndToStart\":{rssEnd / (double)rssStart:0.000},\"rssAfterGcMaxToStart\":{rssMax / (double)rssStart:0.000},\"rssFlat\":{(rssFlat ? "true" : "false")}," +
            $"\"errors\":{log.ErrorCount},\"failures\":{world.Failures},\"game\":{GameFigures(world)},\"targetFps\":2000,\"withinTarget\":{(ok ? "true" : "false")}}}"));
        return ok ? 0 : 1;
    }

    private static string GameFigures(World world)
    {
        var figures = new Dictionary<string, object>();
        GameContent.AddSummary(world, figures);
        return JsonSerializer.Serialize(figures);
    }

    private static string Megabytes(List<long> bytes) =>
        string.Join(",", bytes.Select(static b => (b / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture)));

    private static long ResidentBytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    /// <summary>Frames of one class after the warm-up, how many of them allocated and how much.</summary>
    private sealed class FrameClass
    {
        public long Frames { get; private set; }

        public long Allocating { get; private set; }

        public long Bytes { get; private set; }

        public void Add(long bytes)
        {
            Frames++;
            if (bytes <= 0)
                return;
            Allocating++;
            Bytes += bytes;
        }
    }
}
