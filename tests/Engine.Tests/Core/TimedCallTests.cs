/*
 * Exercises calls scheduled by method name on a component: one-shot and repeating, cancelled,
 * failing, or cut off by destruction. The constructor gives each test a new world with one Caller;
 * a test schedules calls, advances the world with StepSeconds, then compares the counters that the
 * callbacks raise. Delays run in game time while StepSeconds takes real seconds, so the time scale
 * decides how many calls fall due. The step lengths end between due times, so that rounding in the
 * summed frame times cannot change a count.
 */
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class TimedCallTests : IDisposable
{
    private readonly TestWorld t = new(0.05f);
    private readonly Caller caller;

    public TimedCallTests() => caller = t.Create("caller").AddComponent<Caller>();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(1f, 1.4, 0)]
    [InlineData(1f, 1.6, 1)]
    [InlineData(1f, 20.0, 1)]
    [InlineData(1.4f, 1.2, 1)] // 1.68 s of game time
    [InlineData(0.5f, 2.0, 0)] // 1 s of game time
    [InlineData(0f, 20.0, 0)]
    public void CallLater_RunsOnceAfterTheDelayInGameTime(float timeScale, double realSeconds, int expected)
    {
        t.World.Time.TimeScale = timeScale;
        caller.CallLater(nameof(Caller.Tick), 1.5f);

        t.StepSeconds(realSeconds);

        Assert.Equal(expected, caller.Ticks);
        // A one-shot call stays listed until it has run, so IsCalling must be the exact opposite
        // of having ticked.
        Assert.Equal(expected == 0, caller.IsCalling(nameof(Caller.Tick)));
    }

    /// <summary>
    /// With a first delay of 2 and a period of 1, the count is the whole game seconds reached, less
    /// one: 1.4 × 100.5 = 140.7, so calls at 2 to 140 make 139.
    /// </summary>
    [Theory]
    [InlineData(1f, 10.5, 9)] // at 2, 3, … 10
    [InlineData(1.4f, 10.5, 13)] // 14.7 s of game time: at 2 … 14
    [InlineData(0f, 10.5, 0)]
    [InlineData(1f, 100.5, 99)]
    [InlineData(1.4f, 100.5, 139)] // 1.4 times as many per real second, less the first delay
    public void CallRepeating_RunsAfterTheFirstDelayThenEveryPeriod(float timeScale, double realSeconds, int expected)
    {
        t.World.Time.TimeScale = timeScale;
        caller.CallRepeating(nameof(Caller.Tick), 2f, 1f);

        t.StepSeconds(realSeconds);

        Assert.Equal(expected, caller.Ticks);
        Assert.True(caller.IsCalling(nameof(Caller.Tick)));
    }

    [Fact]
    public void SecondScheduleOfTheSameName_DoublesTheRate()
    {
        caller.CallRepeating(nameof(Caller.Tick), 1f, 1f);
        caller.CallRepeating(nameof(Caller.Tick), 1f, 1f);
        // Each schedule runs at 1, 2, 3, 4 and 5 s; the second neither replaces the first nor is
        // dropped, which gives 10.
        t.StepSeconds(5.5);
        Assert.Equal(10, caller.Ticks);
    }

    [Fact]
    public void CancelByName_StopsOnlyThatName_AndCancelAllStopsTheRest()
    {
        caller.CallRepeating(nameof(Caller.Tick), 1f, 1f);
        caller.CallRepeating(nameof(Caller.Tock), 1f, 1f);
        // A one-shot call under the same name as a repeat checks that both kinds live side by side
        // and that cancelling Tick touches neither.
        caller.CallLater(nameof(Caller.Tock), 4.2f);
        t.StepSeconds(2.5);

        caller.CancelCalls(nameof(Caller.Tick));
        Assert.False(caller.IsCalling(nameof(Caller.Tick)));
        Assert.True(caller.IsCalling(nameof(Caller.Tock)));
        t.StepSeconds(2.0);
        Assert.Equal(2, caller.Ticks);
        Assert.Equal(5, caller.Tocks); // four repeats and the one at 4.2 s

        caller.CancelAllCalls();
        t.StepSeconds(3.0);
        Assert.Equal(2, caller.Ticks);
        Assert.Equal(5, caller.Tocks);
        // Cancelled entries leave the list in a later pass, so the count is read only after the
        // world has been stepped again.
        Assert.Equal(0, t.World.TimedCalls.Count);
    }

    [Fact]
    public void CallsEnd_WhenTheComponentIsDestroyed_EvenWhenDueInThatFrame()
    {
        caller.CallRepeating(nameof(Caller.Tick), 1f, 1f);
        var killer = t.Recorded("killer");
        killer.RecordSteps = false;
        t.StepSeconds(2.5);
        // The calls at 1 and 2 s have run and the third is due at 3 s, which is the moment the
        // callback below aims for.
        Assert.Equal(2, caller.Ticks);

        // Destroyed in the frame callbacks of the frame where the next call falls due.
        killer.WhenFrame = _ =>
        {
            if (t.World.Time.Time >= 3.0)
                caller.SceneObject.Destroy();
        };
        t.StepSeconds(3.0);

        Assert.Equal(2, caller.Ticks);
        Assert.Equal(0, t.World.TimedCalls.Count);
    }

    [Fact]
    public void UnknownOperation_LogsOneWarning_AndSchedulesNothing()
    {
        caller.CallRepeating("Tik", 0.1f, 0.1f);
        // One second would hold about ten calls at this period, so a warning given per attempt
        // rather than per schedule would show up here.
        t.StepSeconds(1.0);

        Assert.Single(t.Warnings, static w => w.Contains("Tik", StringComparison.Ordinal));
        Assert.Equal(0, t.World.TimedCalls.Count);
        Assert.False(caller.IsCalling("Tik"));
    }

    [Fact]
    public void FailingCall_IsLogged_AndTheRepeatGoesOn()
    {
        caller.CallRepeating(nameof(Caller.Fail), 0.5f, 0.5f);
        t.StepSeconds(1.6);

        // Calls at 0.5, 1.0 and 1.5 s each log their own error, which proves that a throw does not
        // end the schedule.
        Assert.Equal(3, t.Errors.Count(static e => e.Contains("no luck", StringComparison.Ordinal)));
    }

    [Fact]
    public void RescheduleWhileACancelIsPending_RunsOnlyTheNewSchedule_AndFreedEntriesCarryNothingOver()
    {
        var other = t.Create("other").AddComponent<Caller>();
        caller.CallRepeating(nameof(Caller.Tick), 1f, 1f);
        t.StepSeconds(1.5);

        // The cancelled schedule is still listed until the next pass; the new one must not be confused with it.
        caller.CancelCalls(nameof(Caller.Tick));
        caller.CallLater(nameof(Caller.Tick), 1f);
        Assert.True(caller.IsCalling(nameof(Caller.Tick)));
        // One tick came at 1 s and the new call is due at 2.5 s. Had the cancelled repeat come
        // back to life, ticks at 2, 3 and 4 s would be added.
        t.StepSeconds(3.0);
        Assert.Equal(2, caller.Ticks);
        Assert.False(caller.IsCalling(nameof(Caller.Tick)));

        // Both schedules above are done; whatever serves the next ones belongs to them alone.
        other.CallRepeating(nameof(Caller.Tick), 0.5f, 0.5f);
        other.CallLater(nameof(Caller.Tock), 0.5f);
        // The caller has nothing scheduled by now. Cancelling and destroying it must not reach the
        // other component's calls through an entry that the caller used before.
        caller.CancelCalls(nameof(Caller.Tick));
        caller.CancelAllCalls();
        caller.SceneObject.Destroy();
        t.StepSeconds(2.1);

        // Four ticks at 0.5, 1.0, 1.5 and 2.0 s and a single tock show that neither the period nor
        // the one-shot kind leaked from earlier schedules.
        Assert.Equal((4, 1), (other.Ticks, other.Tocks));
        Assert.Equal(2, caller.Ticks);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)] // each call replaces its schedule with a new one: still one call a second
    public void RepeatingCall_CancelledFromInsideItsOwnCall(bool scheduleAgain, int expected)
    {
        caller.ScheduleAgain = scheduleAgain;
        caller.CallRepeating(nameof(Caller.TickOnce), 1f, 1f);

        t.StepSeconds(4.5);

        Assert.Equal(expected, caller.Ticks);
        Assert.Equal(scheduleAgain, caller.IsCalling(nameof(Caller.TickOnce)));
        // The replaced schedules must be gone too: after four rounds of cancelling and scheduling
        // again, one entry is left, not five.
        Assert.Equal(scheduleAgain ? 1 : 0, t.World.TimedCalls.Count);
    }

    [Fact]
    public void Calls_ReachTheirOwnComponent_AndTheMostDerivedOverride_InScheduleOrder()
    {
        var heard = new List<string>();
        var plain = t.Create("plain").AddComponent<Pinger>();
        var loud = t.Create("loud").AddComponent<LoudPinger>();
        var plain2 = t.Create("plain2").AddComponent<Pinger>();
        // All three write to one list, so the order between components can be checked and not just
        // the calls of each.
        foreach (var p in new[] { plain, loud, plain2 })
            p.Heard = heard;

        // The order of scheduling differs from the order of creation, and all five calls are due
        // at the same time, so only the schedule order can explain the expected list.
        loud.CallLater(nameof(Pinger.Ping), 0.5f);
        plain2.CallLater(nameof(Pinger.Ping), 0.5f);
        plain.CallLater(nameof(Pinger.Ping), 0.5f);
        loud.CallLater(nameof(Pinger.Count), 0.5f); // declared on the base type, called on the derived one
        plain2.CallLater(nameof(Pinger.Count), 0.5f);
        t.StepSeconds(1.0);

        Assert.Equal(["loud loud", "plain2 plain", "plain plain", "loud count", "plain2 count"], heard);
    }

    private sealed class Caller : Component
    {
        public int Ticks;
        public int Tocks;

        public bool ScheduleAgain { get; set; }

        public void Tick() => Ticks++;

        public void Tock() => Tocks++;

        public void TickOnce()
        {
            Ticks++;
            // Cancelling must come before scheduling again: it works by name, so the other way
            // round it would take the new schedule with it.
            CancelCalls(nameof(TickOnce));
            if (ScheduleAgain)
                CallRepeating(nameof(TickOnce), 1f, 1f);
        }

        public void Fail() => throw new InvalidOperationException("no luck");
    }

    private class Pinger : Component
    {
        public List<string> Heard { get; set; } = [];

        public virtual void Ping() => Heard.Add(Name + " plain");

        public void Count() => Heard.Add(Name + " count");
    }

    private sealed class LoudPinger : Pinger
    {
        public override void Ping() => Heard.Add(Name + " loud");
    }
}
