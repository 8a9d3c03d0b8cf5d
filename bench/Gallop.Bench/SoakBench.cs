using System.Diagnostics;
using System.Globalization;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Gallop.Game.Devtools;

namespace Gallop.Bench;

/// <summary>
/// Ten minutes of autoplay, headless, on the real run scene: frames per second of wall time, the number of live
/// objects minute by minute, and the managed allocation of frames that created no object.
/// </summary>
internal static class SoakBench
{
    private const int ObjectCap = 1500;

    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCount(args, "soak", "--minutes", 10, 600, out var minutes))
            return 2;
        var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), seed: 7);
        GameContent.Register(world);
        AutoPlay.Enabled = true;
        world.Input.Backend = new AutoPlayInput();
        world.Scenes.Load(RunTestScene.Name);

        const float frame = 1f / 30f;
        var frames = minutes * 60 * 30;
        var perMinute = new List<int>();
        long quietFrames = 0, quietAllocatingFrames = 0, quietBytes = 0;
        long createdBefore = 0;
        var wall = Stopwatch.StartNew();
        for (var f = 1; f <= frames; f++)
        {
            var created = world.Objects.TotalCreated;
            var destroyed = world.Objects.TotalDestroyed;
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Tick(frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first seconds warm caches and the JIT; count steady frames only.
            // Steady: nothing created in this frame or the one before (whose objects start now), nothing removed.
            var steady = f > 300 && world.Objects.TotalCreated == created && createdBefore == created && world.Objects.TotalDestroyed == destroyed;
            createdBefore = world.Objects.TotalCreated;
            if (steady)
            {
                quietFrames++;
                if (bytes > 0)
                {
                    quietAllocatingFrames++;
                    quietBytes += bytes;
                }
            }
            if (f % 1800 == 0)
                perMinute.Add(world.Objects.Count);
        }
        var seconds = wall.Elapsed.TotalSeconds;
        var fps = frames / seconds;
        // What may be alive is capped by design: 20 obstacle groups, the segments chained ahead and not yet
        // removed behind, and one flight's coins. The count swings with flights; it must not creep past the cap.
        var bounded = world.Objects.PeakCount <= ObjectCap;
        Console.WriteLine(
            $"{{\"bench\":\"soak\",\"minutes\":{minutes},\"frames\":{frames},\"wallSeconds\":{seconds:0.00},\"framesPerSecond\":{fps:0}," +
            $"\"objectsPerMinute\":[{string.Join(",", perMinute)}],\"peakObjects\":{world.Objects.PeakCount},\"objectCap\":{ObjectCap}," +
            $"\"framesWithoutCreation\":{quietFrames},\"ofThoseAllocating\":{quietAllocatingFrames},\"bytesInThose\":{quietBytes}," +
            $"\"errors\":{log.ErrorCount},\"failures\":{world.Failures},\"targetFps\":2000,\"withinTarget\":{(fps >= 2000 && bounded && quietAllocatingFrames == 0 && log.ErrorCount == 0 ? "true" : "false")}}}");
        return fps >= 2000 && bounded && quietAllocatingFrames == 0 && log.ErrorCount == 0 ? 0 : 1;
    }
}
