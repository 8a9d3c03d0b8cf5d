/*
 * Checks that input written out by InputRecorder plays back unchanged through ScriptedInput. The
 * round trip runs one TestWorld on random input while the recorder writes text, parses that text,
 * and drives a second TestWorld with the recorded frame times and window sizes. Describe turns a
 * world's input into one line per frame, and the two lists of lines must match. The other test
 * calls the recorder directly and compares the exact text it writes.
 */
using System.Globalization;
using System.Numerics;
using Gallop.Engine.Input;

namespace Gallop.Engine.Tests.Input;

public sealed class InputRecorderTests
{
    private const int Frames = 240;

    [Fact]
    public void A_recorded_session_replays_frame_for_frame_with_its_frame_times_and_window_sizes()
    {
        // Uneven frame times, fractional pointer positions, held keys, a resize and a focus loss: what a window sends.
        var recorded = new TestWorld();
        var writer = new StringWriter(CultureInfo.InvariantCulture);
        recorded.World.Input.Backend = new Restless(seed: 3);
        recorded.World.Input.Recorder = new InputRecorder(writer);
        // Seeded apart from Restless, so a failing run can be repeated exactly. The frame times
        // drawn from it lie between 0.008 and 0.058 seconds.
        var times = new Random(8);
        var original = new List<string>();
        for (var frame = 1; frame <= Frames; frame++)
        {
            if (frame == 100)
                recorded.World.Screen.SetResolution(800, 600, false);
            recorded.World.Tick((float)(0.008 + (times.NextDouble() * 0.05)));
            original.Add(Describe(recorded));
        }

        using var replay = new TestWorld();
        var script = ScriptedInput.Parse(writer.ToString(), replay.Log);
        Assert.Empty(replay.Warnings);
        Assert.Equal(Frames, script.LastTimedFrame);
        replay.World.Input.Backend = script;
        var replayed = new List<string>();
        for (var frame = 1; frame <= Frames; frame++)
        {
            // The size is set before the tick, in the same order as while recording. A frame
            // ticked with the old height would flip the pointer's y differently.
            if (script.ScreenSize(frame) is { } size)
                replay.World.Screen.SetResolution(size.Width, size.Height, false);
            replay.World.Tick(script.FrameTime(frame)!.Value);
            replayed.Add(Describe(replay));
        }

        Assert.Equal(original, replayed);
        // Two equal lists prove little if the focus loss or the resize never reached the input, so
        // both must show up in the recorded rows.
        Assert.Contains(original, static f => f.Contains("away", StringComparison.Ordinal));
        Assert.Contains(original, static f => f.Contains("800x600", StringComparison.Ordinal));
        recorded.Dispose();
    }

    [Fact]
    public void A_quiet_frame_writes_only_its_frame_time()
    {
        var writer = new StringWriter(CultureInfo.InvariantCulture);
        var recorder = new InputRecorder(writer);
        var sample = new InputSample { Pointer = new Vector2(10.5f, 20f) };

        recorder.Record(1, 0.1f, 540, 960, sample);
        recorder.Record(2, 1f / 60f, 540, 960, sample);
        // The same sample object is changed in place, so the recorder must compare with values it
        // kept from frame 2, not with a reference to the sample.
        sample.Keys[(int)Key.Left] = true;
        sample.PointerHeld = true;
        recorder.Record(3, 1f / 60f, 540, 960, sample);

        // The frame time is the shortest text that reads back as the same float. The press carries
        // the pointer position, so frame 3 needs no move line, and trimming drops the carriage
        // return some platforms write.
        Assert.Equal(
            [
                "1 frametime 0.1", "1 screen 540 960", "1 move 10.5 20",
                "2 frametime 0.016666668",
                "3 frametime 0.016666668", "3 down 10.5 20", "3 keydown Left",
            ],
            writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    private static string Describe(TestWorld t)
    {
        var input = t.World.Input;
        var keys = string.Concat(Enum.GetValues<Key>().Where(k => k != Key.None && input.GetKey(k)).Select(static k => k + " "));
        return string.Create(CultureInfo.InvariantCulture,
            $"{t.World.Time.FrameCount}: {t.World.Time.UnscaledDeltaTime:R} {t.World.Screen.Width}x{t.World.Screen.Height} "
            + $"{input.PointerPosition.X:R},{input.PointerPosition.Y:R} {(input.PointerHeld ? "held" : "-")} {keys}"
            + $"{input.Acceleration} {(input.HasFocus ? "" : "away")}");
    }

    /// <summary>A backend that changes something most frames, from a seeded random source.</summary>
    private sealed class Restless(int seed) : IInputBackend
    {
        private readonly Random random = new(seed);

        public void Sample(int frame, InputSample sample)
        {
            if (random.Next(3) > 0)
                sample.Pointer = new Vector2((float)(random.NextDouble() * 540), (float)(random.NextDouble() * 960));
            if (random.Next(5) == 0)
                sample.PointerHeld = !sample.PointerHeld;
            // The index runs from 1 to KeyCount - 1, so slot 0 is never toggled.
            if (random.Next(4) == 0)
                sample.Keys[1 + random.Next(InputSample.KeyCount - 1)] ^= true;
            if (random.Next(20) == 0)
                sample.Acceleration = new Vector3((float)random.NextDouble(), -(float)random.NextDouble(), 0f);
            // Focus is away for frames 150 to 170, both included.
            sample.Focused = frame is < 150 or > 170;
        }
    }
}
