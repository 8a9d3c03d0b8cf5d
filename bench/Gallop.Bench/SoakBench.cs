using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content;
using Gallop.Game.Devtools;
using Gallop.Game.Menus;

namespace Gallop.Bench;

/// <summary>
/// Ten minutes of autoplay, headless, on the real run scene: frames per second of wall time, the number of live
/// objects and the resident set size minute by minute, and the managed allocation of frames that made nothing new.
/// </summary>
/// <remarks>
/// After the warm-up every frame falls in one class: a creation frame (the registry's <see cref="ObjectRegistry.TotalCreated"/>
/// went up), a switch-on frame (nothing created, but a component was switched on or started for the first time, as a
/// track piece's coins or props are a frame or two after the piece) or a steady frame. Steady frames must allocate nothing.
/// Options: <c>--minutes N</c>, <c>--list N</c> (print up to N allocating steady and switch-on frames to standard error),
/// <c>--sqlite</c> (keep the preferences in a SQLite file in a temporary folder, as the game does, instead of in memory),
/// <c>--scene NAME</c> (<c>RunTest</c> by default; <c>Game</c> plays menus, runs, continues and end screens in a loop).
/// Other scenes are held to the frame rate, the resident set size and a clean log only.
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
        var sqlite = args.Contains("--sqlite");
        var rest = args.Where(static a => a != "--sqlite").ToList();
        var scene = RunTestScene.Name;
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
        // The bot does not take the first runs' tutorial, which holds back every obstacle while it waits: start as a
        // player who has had it, so the hour is spent on runs, crashes, continues and end screens.
        prefs.SetInt(PrefKeys.Tutorials, 2);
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
        for (var f = 1; f <= frames; f++)
        {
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
            if (f % 1800 == 0)
            {
                perMinute.Add(registry.Count);
                rssPerMinute.Add(ResidentBytes());
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                livePerMinute.Add(GC.GetTotalMemory(forceFullCollection: false));
                rssAfterGcPerMinute.Add(ResidentBytes());
            }
            // The first seconds warm caches and the JIT.
            if (f <= WarmupFrames)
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
        var fps = frames / seconds;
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
        var ok = fps >= 2000 && (!runScene || (bounded && steady.Allocating == 0)) && log.ErrorCount == 0 && world.Failures == 0 && rssFlat;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"soak\",\"scene\":\"{scene}\",\"minutes\":{minutes},\"prefs\":\"{(prefs is SqlitePrefs ? "sqlite" : "memory")}\",\"frames\":{frames},\"wallSeconds\":{seconds:0.00},\"framesPerSecond\":{fps:0}," +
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
