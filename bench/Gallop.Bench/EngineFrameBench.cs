using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;

namespace Gallop.Bench;

/// <summary>
/// The engine's own cost per frame: 2,000 active objects whose frame callback moves them, stepped at the game's
/// 30 frames per second. A steady frame must stay under half a millisecond and allocate nothing, so the
/// game's own work has the frame budget and the collector stays quiet during a run.
/// </summary>
internal static class EngineFrameBench
{
    private const int ObjectCount = 2000;
    private const float FrameTime = 1f / 30f;
    private const double MeanBudgetMs = 0.5;

    /// <summary>Runs the benchmark; options: <c>--frames N</c> timed frames (default 3000).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCount(args, "engine-frame", "--frames", 3000, 1_000_000, out var frames))
            return 2;

        using var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), seed: 1);
        for (var i = 0; i < ObjectCount; i++)
        {
            var o = new SceneObject(world, "mover");
            o.Transform.Position = new Vector3(i % 3 - 1, 0f, i * 0.5f);
            o.AddComponent<Mover>().Speed = 1f + i % 7;
        }

        var steady = SteadyFrames.Measure(world, frames, FrameTime);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            objects = ObjectCount,
            frames,
            msPerFrameMean = Math.Round(steady.MeanMs, 4),
            msPerFrameP95 = Math.Round(steady.P95Ms, 4),
            bytesPerFrame = Math.Round(steady.BytesPerFrame, 2),
        }));

        var ok = steady.WithinBudget("engine-frame", MeanBudgetMs);
        if (world.Objects.Count != ObjectCount || log.ErrorCount != 0)
        {
            Console.Error.WriteLine($"engine-frame: the world lost objects or logged errors ({world.Objects.Count} objects, {log.ErrorCount} errors)");
            ok = false;
        }
        return ok ? 0 : 1;
    }

    /// <summary>Runs down its lane and sways a little, reading its world placement back as game code does.</summary>
    private sealed class Mover : Component
    {
        public float Speed;
        private float travelled;

        protected override void OnFrame()
        {
            var dt = Time.DeltaTime;
            travelled += Speed * dt;
            Transform.LocalPosition += new Vector3(0f, 0f, Speed * dt);
            Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.Sin(travelled) * 0.1f, 0f, 0f);
            if (Transform.Position.Z > 1000f)
                Transform.LocalPosition -= new Vector3(0f, 0f, 1000f);
        }
    }
}
