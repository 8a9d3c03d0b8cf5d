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
        Assert.Equal(expected == 0, caller.IsCalling(nameof(Caller.Tick)));
    }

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
        t.StepSeconds(5.5);
        Assert.Equal(10, caller.Ticks);
    }

    [Fact]
    public void CancelByName_StopsOnlyThatName_AndCancelAllStopsTheRest()
    {
        caller.CallRepeating(nameof(Caller.Tick), 1f, 1f);
        caller.CallRepeating(nameof(Caller.Tock), 1f, 1f);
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
        Assert.Equal(0, t.World.TimedCalls.Count);
    }

    [Fact]
    public void CallsEnd_WhenTheComponentIsDestroyed_EvenWhenDueInThatFrame()
    {
        caller.CallRepeating(nameof(Caller.Tick), 1f, 1f);
        var killer = t.Recorded("killer");
        killer.RecordSteps = false;
        t.StepSeconds(2.5);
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

        Assert.Equal(3, t.Errors.Count(static e => e.Contains("no luck", StringComparison.Ordinal)));
    }

    private sealed class Caller : Component
    {
        public int Ticks;
        public int Tocks;

        public void Tick() => Ticks++;

        public void Tock() => Tocks++;

        public void Fail() => throw new InvalidOperationException("no luck");
    }
}
