using System.Diagnostics;
using Gallop.Engine.Core;

namespace Gallop.Bench;

/// <summary>The frame cost and allocation of a world ticking at the game's 30 frames per second, after a warm-up.</summary>
internal readonly record struct SteadyFrames(double MeanMs, double P95Ms, long Allocated, int Frames)
{
    /// <summary>Gets the bytes allocated per frame.</summary>
    public double BytesPerFrame => Allocated / (double)Frames;

    /// <summary>Warms the world up, then times <paramref name="frames"/> ticks and counts what they allocate.</summary>
    public static SteadyFrames Measure(World world, int frames, float frameTime = 1f / 30f)
    {
        // Long enough for the JIT to settle on its optimised code, not just for the caches to fill.
        var warmup = Stopwatch.StartNew();
        for (var i = 0; i < 300 || warmup.ElapsedMilliseconds < 1500; i++)
            world.Tick(frameTime);

        var samples = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Tick(frameTime);
            samples[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var ms = samples.Select(static s => s * 1000.0 / Stopwatch.Frequency).Order().ToArray();
        var p95 = ms[Math.Min(ms.Length - 1, (int)Math.Ceiling(ms.Length * 0.95) - 1)];
        return new SteadyFrames(ms.Average(), p95, allocated, frames);
    }

    /// <summary>Writes the budget checks of a frame bench to the error stream; false when the mean is over or a frame allocated.</summary>
    public bool WithinBudget(string bench, double meanBudgetMs)
    {
        var ok = true;
        if (MeanMs > meanBudgetMs)
        {
            Console.Error.WriteLine($"{bench}: {MeanMs:F4} ms per frame is over the {meanBudgetMs} ms budget");
            ok = false;
        }
        if (Allocated != 0)
        {
            Console.Error.WriteLine($"{bench}: {Allocated} bytes allocated over {Frames} steady frames; a frame must allocate nothing");
            ok = false;
        }
        return ok;
    }
}
