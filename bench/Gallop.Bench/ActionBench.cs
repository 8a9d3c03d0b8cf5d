using System.Numerics;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;

namespace Gallop.Bench;

/// <summary>
/// The cost of trigger actions answering a script call: 200 active actions, each turning its own object, and one
/// component raising the call they answer every frame, as a thrower on every frame would. A steady frame must stay
/// under 0.1 ms and allocate nothing.
/// </summary>
internal static class ActionBench
{
    private const int ActionCount = 200;
    private const float FrameTime = 1f / 30f;
    private const double MeanBudgetMs = 0.1;
    private const string Call = "projectileTween";

    /// <summary>Runs the benchmark; options: <c>--frames N</c> timed frames (default 3000).</summary>
    public static int Run(string[] args)
    {
        if (!BenchArgs.TryCount(args, "actions", "--frames", 3000, 1_000_000, out var frames))
            return 2;

        using var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), seed: 1);
        var turned = new List<SceneObject>(ActionCount);
        for (var i = 0; i < ActionCount; i++)
        {
            var o = new SceneObject(world, "Target" + i);
            o.SetActive(false);
            o.Transform.Position = new Vector3(i % 3 - 1, 0f, i * 0.5f);
            var action = o.AddComponent<BrixAction>();
            action.SelectionState = ActionState.ScriptCall;
            // Half answer the call among other names, as a designer's "a,b" list does.
            action.ScriptName = i % 2 == 0 ? Call : "wave," + Call;
            action.selectedTask = TaskType.Rotate;
            action.rotation = new Vector3(0f, 3f, 0f);
            action.Validate();
            o.SetActive(true);
            turned.Add(o);
        }
        new SceneObject(world, "Thrower").AddComponent<Thrower>();

        var steady = SteadyFrames.Measure(world, frames, FrameTime);
        var (mean, p95, allocated) = (steady.MeanMs, steady.P95Ms, steady.Allocated);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            actions = ActionCount,
            frames,
            msPerFrameMean = Math.Round(mean, 4),
            msPerFrameP95 = Math.Round(p95, 4),
            bytesPerFrame = Math.Round(steady.BytesPerFrame, 2),
        }));

        var ok = true;
        if (mean > MeanBudgetMs)
        {
            Console.Error.WriteLine($"actions: {mean:F4} ms per frame is over the {MeanBudgetMs} ms budget");
            ok = false;
        }
        if (allocated != 0)
        {
            Console.Error.WriteLine($"actions: {allocated} bytes allocated over {frames} steady frames; a frame must allocate nothing");
            ok = false;
        }
        // One more frame turns every target by one step: one that did not turn has stopped answering.
        var before = turned.ConvertAll(static o => o.Transform.LocalRotation);
        world.Tick(FrameTime);
        var step = EulerMath.FromEuler(0f, 3f, 0f);
        var answered = turned.FindAll(o => MathF.Abs(Quaternion.Dot(Quaternion.Concatenate(step, before[turned.IndexOf(o)]), o.Transform.LocalRotation)) > 0.99999f).Count;
        if (answered != ActionCount || log.ErrorCount != 0)
        {
            Console.Error.WriteLine($"actions: {answered} of {ActionCount} actions answered the call, {log.ErrorCount} errors logged");
            ok = false;
        }
        return ok ? 0 : 1;
    }

    /// <summary>Raises the script call every frame.</summary>
    private sealed class Thrower : Component
    {
        protected override void OnFrame() => BrixEvents.RaiseBrixActionCall(Call);
    }
}
