using System.Numerics;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;

namespace Gallop.Bench;

/// <summary>
/// The behaviour kit's cost per frame: a scene full of the components designers put on objects, each kind in its own
/// number, stepped at 30 frames per second. Every tweener loops, so all of them ease every frame and restart and send
/// their completion message now and then; every trigger action answers a script call raised every frame, as a thrower
/// on every frame would, by turning its object. A steady frame of both together must stay within 0.1 ms and allocate
/// nothing.
/// </summary>
/// <remarks>Another kind joins by adding one entry to <see cref="Kinds"/> and its count option.</remarks>
internal static class KitBench
{
    private const float FrameTime = 1f / 30f;
    private const double MeanBudgetMs = 0.1;

    // Each kind: its count option, its default count, and how one object of it is made.
    private static readonly (string Option, int Default, Action<World, int> Make)[] Kinds =
    [
        ("--tweeners", 200, MakeTweener),
        ("--actions", 200, MakeAction),
    ];

    private const string Call = "projectileTween";

    /// <summary>Runs the benchmark; options: <c>--frames N</c> timed frames (default 3000) and the count of each kind.</summary>
    public static int Run(string[] args)
    {
        (string, int, int)[] options = [("--frames", 3000, 1_000_000), .. Kinds.Select(k => (k.Option, k.Default, 100_000))];
        if (!BenchArgs.TryCounts(args, "kit", options, out var counts))
            return 2;
        var frames = counts[0];

        using var log = Log.Memory();
        var world = new World(log, new MemoryPrefs(), seed: 1);
        for (var k = 0; k < Kinds.Length; k++)
        {
            for (var i = 0; i < counts[k + 1]; i++)
                Kinds[k].Make(world, i);
        }
        if (counts[2] > 0)
            new SceneObject(world, "Thrower").AddComponent<Thrower>();
        var objects = world.Objects.Count;

        var completionsBefore = Completion.Count;
        var steady = SteadyFrames.Measure(world, frames, FrameTime);
        var completions = Completion.Count - completionsBefore;

        var report = new Dictionary<string, object> { ["bench"] = "kit", ["frames"] = frames };
        for (var k = 0; k < Kinds.Length; k++)
            report[Kinds[k].Option.TrimStart('-')] = counts[k + 1];
        report["completionMessages"] = completions;
        report["msPerFrameMean"] = Math.Round(steady.MeanMs, 4);
        report["msPerFrameP95"] = Math.Round(steady.P95Ms, 4);
        report["bytesPerFrame"] = Math.Round(steady.BytesPerFrame, 2);
        Console.WriteLine(JsonSerializer.Serialize(report));

        var ok = steady.WithinBudget("kit", MeanBudgetMs);
        // One more frame turns every action's object by one step: one that did not turn has stopped answering.
        var actions = world.Objects.FindComponents<BrixAction>();
        var before = actions.ConvertAll(static a => a.Transform.LocalRotation);
        world.Tick(FrameTime);
        var step = EulerMath.FromEuler(0f, 3f, 0f);
        var answered = 0;
        for (var i = 0; i < actions.Count; i++)
        {
            if (MathF.Abs(Quaternion.Dot(Quaternion.Concatenate(step, before[i]), actions[i].Transform.LocalRotation)) > 0.99999f)
                answered++;
        }
        if (answered != counts[2])
        {
            Console.Error.WriteLine($"kit: {answered} of {counts[2]} actions answered the call");
            ok = false;
        }
        if (counts[1] > 0 && completions == 0 || world.Objects.Count != objects || log.ErrorCount != 0)
        {
            Console.Error.WriteLine($"kit: no tweener finished a run, the world lost objects or errors were logged ({completions} messages, {log.ErrorCount} errors)");
            ok = false;
        }
        return ok ? 0 : 1;
    }

    // A looping tweener on its own object, half of them moving and half scaling, through every curve in turn.
    private static void MakeTweener(World world, int i)
    {
        var o = new SceneObject(world, "tweener");
        o.SetActive(false);
        o.Transform.Position = new Vector3(i % 3 - 1, 0f, i * 0.5f);
        var tween = o.AddComponent<BrixTweener>();
        tween.selectedType = i % 2 == 0 ? TweenerType.Position : TweenerType.Scale;
        tween.UseSlidersForPosition = false;
        tween.tweenBegin = o.Transform.Position - Vector3.UnitY;
        tween.tweenFinish = o.Transform.Position + Vector3.UnitY;
        tween.ease = (Ease)(i % 41);
        tween.timetoFinishTween = 0.5f + i % 7 * 0.25f;
        tween.loopTween = true;
        o.AddComponent<Completion>();
        o.SetActive(true);
    }

    // An action on its own object that turns it on each script call; half answer the call among other names, as a
    // designer's "a,b" list does.
    private static void MakeAction(World world, int i)
    {
        var o = new SceneObject(world, "action");
        o.SetActive(false);
        o.Transform.Position = new Vector3(i % 3 - 1, 1f, i * 0.5f);
        var action = o.AddComponent<BrixAction>();
        action.SelectionState = ActionState.ScriptCall;
        action.ScriptName = i % 2 == 0 ? Call : "wave," + Call;
        action.selectedTask = TaskType.Rotate;
        action.rotation = new Vector3(0f, 3f, 0f);
        action.Validate();
        o.SetActive(true);
    }

    /// <summary>Raises the script call every frame.</summary>
    private sealed class Thrower : Component
    {
        protected override void OnFrame() => BrixEvents.RaiseBrixActionCall(Call);
    }

    /// <summary>Counts the completion messages the tweeners send.</summary>
    private sealed class Completion : Component
    {
        public static long Count;

        public void OnComplete() => Count++;
    }
}
