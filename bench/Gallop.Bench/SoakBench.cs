using System.Diagnostics;
using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content.Levels;
using Gallop.Game.Content;
using Gallop.Game.Devtools;

namespace Gallop.Bench;

/// <summary>
/// Ten minutes of autoplay, headless, on the real run scene: frames per second of wall time, the number of live
/// objects minute by minute, and the managed allocation of frames that made nothing new.
/// </summary>
/// <remarks>
/// After the warm-up every frame falls in one class: a creation frame (the registry's <see cref="ObjectRegistry.TotalCreated"/>
/// went up), a switch-on frame (nothing created, but a component was switched on or started for the first time, as a
/// track piece's coins or props are a frame or two after the piece) or a steady frame. Steady frames must allocate nothing.
/// Options: <c>--minutes N</c>, <c>--list N</c> (print up to N allocating steady and switch-on frames to standard error),
/// <c>--sqlite</c> (keep the preferences in a SQLite file in a temporary folder, as the game does, instead of in memory).
/// </remarks>
internal static class SoakBench
{
    private const int ObjectCap = 1500;
    private const int WarmupFrames = 300;
    private const float FrameTime = 1f / 30f;

    public static int Run(string[] args)
    {
        var sqlite = args.Contains("--sqlite");
        if (!BenchArgs.TryCounts([.. args.Where(static a => a != "--sqlite")], "soak", [("--minutes", 10, 600), ("--list", 0, 100_000)], out var options))
            return 2;
        var minutes = options[0];
        var list = options[1];

        var folder = sqlite ? Directory.CreateTempSubdirectory("gallop-soak-") : null;
        try
        {
            using var log = Log.Memory();
            using var sqlitePrefs = folder != null ? SqlitePrefs.Open(Path.Combine(folder.FullName, "prefs.db"), log) : null;
            return Soak(minutes, list, log, sqlitePrefs ?? (IPrefs)new MemoryPrefs());
        }
        finally
        {
            folder?.Delete(recursive: true);
        }
    }

    private static int Soak(int minutes, int list, Log log, IPrefs prefs)
    {
        var world = new World(log, prefs, seed: 7);
        GameContent.Register(world);
        AutoPlay.Enabled = true;
        world.Input.Backend = new AutoPlayInput();
        world.Scenes.Load(RunTestScene.Name);

        var frames = minutes * 60 * 30;
        var perMinute = new List<int>();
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
                perMinute.Add(registry.Count);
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
        var ok = fps >= 2000 && bounded && steady.Allocating == 0 && log.ErrorCount == 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"soak\",\"minutes\":{minutes},\"prefs\":\"{(prefs is SqlitePrefs ? "sqlite" : "memory")}\",\"frames\":{frames},\"wallSeconds\":{seconds:0.00},\"framesPerSecond\":{fps:0}," +
            $"\"objectsPerMinute\":[{string.Join(",", perMinute)}],\"peakObjects\":{registry.PeakCount},\"objectCap\":{ObjectCap}," +
            $"\"framesWithoutCreation\":{steady.Frames},\"ofThoseAllocating\":{steady.Allocating},\"bytesInThose\":{steady.Bytes}," +
            $"\"switchOnFrames\":{switchOn.Frames},\"switchOnAllocating\":{switchOn.Allocating},\"switchOnBytes\":{switchOn.Bytes}," +
            $"\"creationFrames\":{creation.Frames},\"creationAllocating\":{creation.Allocating},\"creationBytes\":{creation.Bytes}," +
            $"\"errors\":{log.ErrorCount},\"failures\":{world.Failures},\"targetFps\":2000,\"withinTarget\":{(ok ? "true" : "false")}}}"));
        return ok ? 0 : 1;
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
