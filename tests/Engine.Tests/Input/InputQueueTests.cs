/*
 * Checks that input arriving between frames is spread over frames so that no press or release is
 * lost. Changes are queued through Pointer and Key, and one Apply per frame moves the sample on by
 * at most one change for each key and the pointer.
 */
using Gallop.Engine.Input;

namespace Gallop.Engine.Tests.Input;

public sealed class InputQueueTests
{
    [Theory]
    // Each string is what arrived before one frame: d = press, u = release, "" = nothing.
    [InlineData(new[] { "du", "", "" }, "down up -")]
    [InlineData(new[] { "dudu", "", "", "", "" }, "down up down up -")]
    [InlineData(new[] { "d", "", "u" }, "down held up")]
    [InlineData(new[] { "dd", "u", "uu" }, "down up -")]
    [InlineData(new[] { "d", "ud", "" }, "down up down")]
    public void Every_press_and_release_reaches_a_frame_of_its_own_in_order(string[] arrivals, string expected)
    {
        // For "dudu" the first Apply shows only the first press; the other three changes come out
        // in the following frames, although nothing new arrives. Repeats of the current state, as
        // in "dd", use up no frame.
        var queue = new InputQueue();
        var previous = new InputSample();
        var sample = new InputSample();
        var seen = new List<string>();
        foreach (var arrived in arrivals)
        {
            foreach (var c in arrived)
            {
                queue.Pointer(c == 'd');
                queue.Key(Key.Left, c == 'd');
            }
            // Apply changes the sample in place, so the old state must be copied first to tell an
            // edge from a held state.
            previous.CopyFrom(sample);
            queue.Apply(sample);
            Assert.Equal(sample.PointerHeld, sample.Keys[(int)Key.Left]);
            seen.Add((previous.PointerHeld, sample.PointerHeld) switch
            {
                (false, true) => "down",
                (true, false) => "up",
                (true, true) => "held",
                _ => "-",
            });
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void Each_key_and_the_pointer_keep_their_own_order()
    {
        var queue = new InputQueue();
        var sample = new InputSample();
        queue.Key(Key.Left, true);
        queue.Key(Key.Left, false);
        queue.Key(Key.Right, true);
        queue.Pointer(true);

        queue.Apply(sample);
        Assert.True(sample.Keys[(int)Key.Left] && sample.Keys[(int)Key.Right] && sample.PointerHeld);
        // Nothing new was queued: this frame brings the waiting release of Left, while Right and
        // the pointer stay held.
        queue.Apply(sample);
        Assert.False(sample.Keys[(int)Key.Left]);
        Assert.True(sample.Keys[(int)Key.Right] && sample.PointerHeld);
    }
}
