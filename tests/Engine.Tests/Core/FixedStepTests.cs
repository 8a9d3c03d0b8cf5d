/*
 * Checks how the world turns frame times into fixed steps of 0.02 s of game time. Each test makes
 * its own TestWorld with a chosen frame time, hooks a recorder's callbacks to count steps or
 * collect delta times, sets the time scale and then runs frames. Together they cover the step
 * rate, the cap on steps in a long frame, and the scaled and real clocks.
 */
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class FixedStepTests
{
    /// <summary>
    /// The expected count is real seconds times time scale, divided by 0.02: 10 s at scale 1.4
    /// gives 14 s of game time and 700 steps, whatever the frame time.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 10.0, 500)]
    [InlineData(1f / 30f, 1f, 10.0, 500)]
    [InlineData(1f / 60f, 1f, 10.0, 500)]
    [InlineData(1f / 30f, 1.4f, 10.0, 700)]
    [InlineData(1f / 30f, 0.5f, 10.0, 250)]
    [InlineData(1f / 30f, 0f, 10.0, 0)]
    public void StepsFollowGameTime(float frameTime, float timeScale, double realSeconds, int expectedSteps)
    {
        using var t = new TestWorld(frameTime);
        var steps = 0;
        // A set keeps one entry per distinct value, so a single 0.02 in it shows that each step
        // saw the same delta.
        var deltas = new HashSet<float>();
        var r = t.Recorded("r");
        r.RecordSteps = false;
        r.WhenFixedStep = x =>
        {
            steps++;
            deltas.Add(x.World.Time.DeltaTime);
        };
        t.World.Time.TimeScale = timeScale;

        t.StepSeconds(realSeconds);

        // Frame times are floats, so the last step may land either side of the boundary.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
        // At time scale 0 no step runs and the set stays empty.
        if (steps > 0)
            Assert.Equal([0.02f], deltas);
    }

    /// <summary>
    /// In the first row 0.1 s at scale 10 makes 50 steps due, more than the cap lets through. In
    /// the second, 0.25 s holds 12.5 steps, so a frame runs 12 or 13 depending on the remainder
    /// carried over.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10f, World.MaxFixedStepsPerFrame, World.MaxFixedStepsPerFrame)] // a second of game time per frame
    [InlineData(1f, 1f, 12, 13)] // a real stall is clipped to 0.25 s first
    public void StepsPerFrameAreCapped_AndTheBacklogIsDropped(float frameTime, float timeScale, int fewest, int most)
    {
        using var t = new TestWorld(frameTime);
        var steps = 0;
        var r = t.Recorded("r");
        r.RecordSteps = false;
        r.WhenFixedStep = _ => steps++;
        t.World.Time.TimeScale = timeScale;

        for (var frame = 0; frame < 4; frame++)
        {
            steps = 0;
            t.Step();
            Assert.InRange(steps, fewest, most);
        }

        // Back to a normal frame rate, the steps do not snowball to make up for the lost time.
        t.World.Time.TimeScale = 1f;
        steps = 0;
        // Tick takes the frame time directly, because t.Step would use the long one given to the
        // constructor. Ten ticks of 0.02 s are worth ten steps, give or take one for the
        // remainder.
        for (var i = 0; i < 10; i++)
            t.World.Tick(0.02f);
        Assert.InRange(steps, 9, 11);
    }

    [Fact]
    public void FrameCallbacksSeeTheScaledFrameTime_AndTheClockKeepsBothTimes()
    {
        using var t = new TestWorld(0.05f);
        var frameDeltas = new List<float>();
        var r = t.Recorded("r");
        r.RecordSteps = false;
        r.WhenFrame = x => frameDeltas.Add(x.World.Time.DeltaTime);
        t.World.Time.TimeScale = 2f;
        t.Step(10);

        Assert.All(frameDeltas, d => Assert.Equal(0.1f, d, 1e-6f));
        // Ten frames of 0.05 s are 0.5 s of real time, and twice that in game time at scale 2.
        Assert.Equal(1.0, t.World.Time.Time, 1e-5);
        Assert.Equal(0.5, t.World.Time.RealTimeSinceStartup, 1e-5);
        Assert.Equal(0.05f, t.World.Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(10, t.World.Time.FrameCount);
    }
}
