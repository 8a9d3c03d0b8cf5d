/*
 * Checks SecondsUntilNextWake, which tells how many real seconds remain until something timed is
 * due in the world. A Sleeper component supplies the pending work: calls scheduled by method name
 * and routines that yield a single wait. The tests schedule a mix of these, sometimes let time
 * pass, and compare the answer; infinity means that nothing has a set moment. A requested scene
 * load counts as due immediately.
 */
using System.Collections;
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Core;

public sealed class NextWakeTests : IDisposable
{
    private readonly TestWorld t = new(0.1f);
    private readonly Sleeper sleeper;

    public NextWakeTests() => sleeper = t.Create("sleeper").AddComponent<Sleeper>();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Each pending entry is a kind and its seconds, parted by a space. Game-time waits are divided
    /// by the time scale, so 1.5 s at half speed is 3 real seconds, while "real" entries are taken
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData("call 1.5", 1f, 1.5)]
    [InlineData("call 1.5", 0.5f, 3.0)] // game time runs at half speed
    [InlineData("call 1.5", 0f, double.PositiveInfinity)] // the clock stands still
    [InlineData("call 1.5, game 0.8", 1f, 0.8)]
    [InlineData("call 1.5, game 0.8, real 0.3", 1f, 0.3)]
    [InlineData("game 0.8, real 2", 0f, 2.0)] // a real-time wait still ends with the clock stopped
    [InlineData("frame", 1f, double.PositiveInfinity)] // a routine that waits a frame sets no moment
    [InlineData("", 1f, double.PositiveInfinity)]
    public void The_next_wake_is_the_earliest_timed_call_or_routine_wait_in_real_seconds(string pending, float timeScale, double expected)
    {
        t.World.Time.TimeScale = timeScale;
        foreach (var part in pending.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var words = part.Split(' ');
            // "frame" carries no number and gets 0. The invariant culture makes "1.5" parse alike
            // on machines that use a decimal comma.
            var seconds = words.Length > 1 ? float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture) : 0f;
            switch (words[0])
            {
                case "call": sleeper.CallLater(nameof(Sleeper.Wake), seconds); break;
                case "game": sleeper.StartRoutine(Sleeper.Sleep(Wait.Seconds(seconds))); break;
                case "real": sleeper.StartRoutine(Sleeper.Sleep(Wait.RealSeconds(seconds))); break;
                case "frame": sleeper.StartRoutine(Sleeper.Sleep(null)); break;
            }
        }

        Assert.Equal(expected, t.World.SecondsUntilNextWake(), 3);
    }

    [Fact]
    public void The_next_wake_comes_nearer_as_time_passes_and_moves_on_once_a_call_has_run_or_is_cancelled()
    {
        sleeper.CallLater(nameof(Sleeper.Wake), 1f);
        sleeper.CallLater(nameof(Sleeper.Wake), 2f);
        sleeper.CallLater(nameof(Sleeper.Other), 0.5f);
        // Were the cancelled call still counted, the answer would be 0.5 rather than 1.
        sleeper.CancelCalls(nameof(Sleeper.Other));
        Assert.Equal(1.0, t.World.SecondsUntilNextWake(), 3);

        t.StepSeconds(0.6);
        Assert.Equal(0.4, t.World.SecondsUntilNextWake(), 3);

        t.StepSeconds(0.6);
        Assert.Equal(1, sleeper.Wakes);
        // At 1.2 s the first call has run once and the one set for 2 s is 0.8 s away.
        Assert.Equal(0.8, t.World.SecondsUntilNextWake(), 3);
    }

    [Fact]
    public void A_scene_load_asked_for_in_a_frame_is_the_next_wake_until_it_happens()
    {
        t.World.Scenes.Register("next", _ => { });
        sleeper.LoadOn = "next";
        sleeper.CallLater(nameof(Sleeper.Load), 0.25f);
        // Update and EndFrame are called separately to look between them: the call due at 0.25 s
        // runs in this update and asks for the load, which then waits for the frame's end.
        t.World.Update(0.3f);
        Assert.Equal(0.0, t.World.SecondsUntilNextWake());
        t.World.EndFrame();
        Assert.Equal("next", t.World.Scenes.Current?.Name);
        Assert.Equal(double.PositiveInfinity, t.World.SecondsUntilNextWake());
    }

    private sealed class Sleeper : Component
    {
        public int Wakes;

        public void Wake() => Wakes++;

        /// <summary>
        /// Adds 100 so that a cancelled call that ran anyway would upset the count of wakes.
        /// </summary>
        public void Other() => Wakes += 100;

        public string LoadOn = "";

        public void Load() => World.Scenes.Load(LoadOn);

        public static IEnumerator Sleep(object? wait)
        {
            yield return wait;
        }
    }
}
