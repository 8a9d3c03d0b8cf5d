/*
 * Checks how routines run: when they resume, how waits and nesting behave, and what stops them.
 * The constructor makes a Runner component and steps once, so each test begins in frame 1.
 * Runner's iterators write a label, often with the frame number, to Notes or raise Count as the
 * engine advances them, and the tests compare those traces. StartRoutine runs a routine up to its
 * first yield before it returns; later parts run inside the world's frames.
 */
using System.Collections;
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly Runner runner;

    public RoutineTests()
    {
        runner = t.Create("runner").AddComponent<Runner>();
        t.Step();
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void YieldNull_WaitsOneFrame_WhereverTheRoutineWasStarted()
    {
        runner.StartRoutine(runner.Frames("out"));
        var host = t.Recorded("host");
        host.RecordSteps = false;
        host.WhenFrame = _ =>
        {
            runner.StartRoutine(runner.Frames("in"));
            // Clears itself so that "in" is started in frame 2 only.
            host.WhenFrame = null;
        };
        t.Step(4);

        // Started between frames 1 and 2, and inside the frame callbacks of frame 2.
        Assert.Equal(["out 1", "in 2", "out 2", "out 3", "in 3", "in 4"], runner.Notes);
    }

    /// <summary>
    /// The wait is 1 s. In game time, 0.6 real seconds at scale 2 count as 1.2 and wake it, while
    /// 30 s at scale 0 count as nothing. The real-time wait still sleeps at 0.9 s with scale 1.4,
    /// though 1.26 s of game time have gone by.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.9, false)]
    [InlineData(false, 1f, 1.1, true)]
    [InlineData(false, 2f, 0.6, true)]
    [InlineData(false, 0f, 30.0, false)]
    [InlineData(true, 0f, 0.9, false)]
    [InlineData(true, 0f, 1.1, true)]
    [InlineData(true, 1.4f, 0.9, false)]
    [InlineData(true, 1.4f, 1.1, true)]
    public void WaitSeconds_CountsGameTime_WaitRealSeconds_IgnoresTheTimeScale(bool real, float timeScale, double realSeconds, bool resumed)
    {
        t.World.Time.TimeScale = timeScale;
        var routine = runner.StartRoutine(runner.WaitThenNote(real ? Wait.RealSeconds(1f) : Wait.Seconds(1f)));

        t.StepSeconds(realSeconds);

        Assert.Equal(resumed, runner.Notes.Contains("woke"));
        Assert.Equal(resumed, routine.IsDone);
    }

    [Fact]
    public void NestedRoutines_RunInline_AndAWaitedRoutineHoldsItsWaiter()
    {
        runner.StartRoutine(runner.Outer());
        t.StepSeconds(1.0);

        // Yielding Inner() directly runs it as part of the outer routine, which goes on in the
        // very frame Inner ends (2). Yielding a routine started with StartRoutine makes the outer
        // one wait for it, and it goes on one frame after Other ends (28, then 29).
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2", "other 2", "other 28", "outer 29"], runner.Notes);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void RoutinesNestedThreeDeep_UnwindInOrder_InOneFrame()
    {
        runner.StartRoutine(runner.Nest(3));
        t.Step(2);

        // The three levels open in frame 1 and only the innermost waits a frame; in frame 2 they
        // all finish, innermost first. Nesting itself costs no frames.
        Assert.Equal(["in 3 1", "in 2 1", "in 1 1", "out 1 2", "out 2 2", "out 3 2"], runner.Notes);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void OneWait_YieldedByTwoRoutines_AndAgain_CountsFromEachYield()
    {
        // Both routines yield this one object, so the end of a wait must be kept per routine. Kept
        // in the object, the second yield at 0.5 s would also delay the first routine.
        var wait = Wait.Seconds(1f);
        runner.StartRoutine(runner.WaitTwice(wait, "first"));
        t.StepSeconds(0.5);
        runner.StartRoutine(runner.WaitTwice(wait, "second"));

        // Other waits made meanwhile must leave the shared one as it was.
        _ = Wait.Seconds(0.25f);
        _ = Wait.RealSeconds(1f);
        // Looked at a quarter second after each wake: the first wakes at 1 and 2 s after its start, the second half a second later.
        var seen = new List<string[]>();
        for (var i = 0; i < 4; i++)
        {
            t.StepSeconds(i == 0 ? 0.75 : 0.5);
            // Copies the notes, since the list goes on growing and the snapshots would otherwise
            // all end up the same.
            seen.Add([.. runner.Notes]);
        }

        Assert.Equal<string[]>([["first"], ["first", "second"], ["first", "second", "first"], ["first", "second", "first", "second"]], seen);
    }

    [Fact]
    public void DeactivatingTheObject_StopsItsRoutines_ForGood()
    {
        var routine = runner.StartRoutine(runner.Forever());
        t.Step(3);
        // One count comes from StartRoutine itself and three from the frames.
        Assert.Equal(4, runner.Count);

        runner.SceneObject.SetActive(false);
        t.Step(3);
        runner.SceneObject.SetActive(true);
        t.Step(3);

        // Switching the object back on does not revive the routine; it would have to be started
        // again.
        Assert.Equal(4, runner.Count);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void DestroyingTheObject_StopsItsRoutines_InTheFrameOfTheDestroy()
    {
        var routine = runner.StartRoutine(runner.Forever());
        var killer = t.Recorded("killer");
        killer.RecordSteps = false;
        t.Step(2);
        var before = runner.Count;

        // Destroy is called in the frame callbacks, ahead of the routines' turn, and must stop
        // them in that same frame although the object's removal comes later. One extra pass would
        // raise Count above the earlier value.
        killer.WhenFrame = _ => runner.SceneObject.Destroy();
        t.Step(3);

        Assert.Equal(before, runner.Count);
        Assert.True(routine.IsDone);
        Assert.Equal(0, t.World.Routines.Count);
    }

    [Fact]
    public void ExceptionInsideARoutine_IsLogged_NotThrown()
    {
        // With 0 frames the exception is thrown during StartRoutine itself, before any yield, and
        // must not reach the caller.
        var early = runner.StartRoutine(runner.Throws(afterFrames: 0));
        var late = runner.StartRoutine(runner.Throws(afterFrames: 2));
        var healthy = runner.StartRoutine(runner.Forever());

        t.Step(4);

        Assert.True(early.IsDone);
        Assert.True(late.IsDone);
        // One routine's failure must not stop the others that run in the same frames.
        Assert.False(healthy.IsDone);
        Assert.Equal(2, t.Errors.Count(static e => e.Contains("broken step", StringComparison.Ordinal)));
    }

    private sealed class Runner : Component
    {
        public List<string> Notes { get; } = [];

        public int Count { get; private set; }

        private int Frame => Time.FrameCount;

        /// <summary>
        /// Calling an iterator method only creates the iterator; nothing is noted until
        /// StartRoutine advances it.
        /// </summary>
        public IEnumerator Frames(string label)
        {
            Notes.Add($"{label} {Frame}");
            yield return null;
            Notes.Add($"{label} {Frame}");
            yield return null;
            Notes.Add($"{label} {Frame}");
        }

        public IEnumerator WaitThenNote(Wait wait)
        {
            yield return wait;
            Notes.Add("woke");
        }

        public IEnumerator Outer()
        {
            Notes.Add($"outer {Frame}");
            yield return Inner();
            Notes.Add($"outer {Frame}");
            yield return StartRoutine(Other());
            Notes.Add($"outer {Frame}");
        }

        public IEnumerator WaitTwice(Wait wait, string label)
        {
            yield return wait;
            Notes.Add(label);
            yield return wait;
            Notes.Add(label);
        }

        public IEnumerator Nest(int depth)
        {
            Notes.Add($"in {depth} {Frame}");
            // Yields a nested iterator until depth 1, where null makes the single one-frame wait.
            yield return depth > 1 ? Nest(depth - 1) : null;
            Notes.Add($"out {depth} {Frame}");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }

        public IEnumerator Throws(int afterFrames)
        {
            for (var i = 0; i < afterFrames; i++)
                yield return null;
            throw new InvalidOperationException("broken step");
        }

        private IEnumerator Inner()
        {
            Notes.Add($"inner {Frame}");
            yield return null;
            Notes.Add($"inner {Frame}");
        }

        private IEnumerator Other()
        {
            Notes.Add($"other {Frame}");
            yield return Wait.Seconds(0.5f);
            Notes.Add($"other {Frame}");
        }
    }
}
