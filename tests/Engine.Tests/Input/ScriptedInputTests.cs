/*
 * Checks how ScriptedInput turns a text script into input and which lines it refuses. Playback
 * tests go through Play, which parses a script, makes it the backend of the test world and returns
 * one line of text per frame to compare. The others call Parse with the world's log, then read the
 * warnings and the script's counts to see which lines were kept. Frames count from 1, and a
 * script's y runs down from the top while the game reads it up from the bottom.
 */
using System.Globalization;
using Gallop.Engine.Input;

namespace Gallop.Engine.Tests.Input;

public sealed class ScriptedInputTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The default screen is 960 high, so a script y of 200 is read as 960 - 200 = 760. The release
    /// comes one frame after the press and still reports the position.
    /// </summary>
    [Fact]
    public void Tap_PressesForOneFrame_WithThePointerFlippedToYUp()
    {
        Assert.Equal(
            [
                "1: -",
                "2: down held at 100,760",
                "3: up at 100,760",
                "4: -",
            ],
            Play("2 tap 100 200", 4));
    }

    [Fact]
    public void PointerFlip_UsesTheCurrentScreenHeight()
    {
        // With the height now 600, a script y of 10 is read as 600 - 10 = 590.
        t.World.Screen.SetResolution(800, 600, false);
        Assert.Equal(["1: down held at 5,590"], Play("1 down 5 10", 1));
    }

    /// <summary>
    /// A drag of 4 steps from (0, 100) to (40, 300) moves 10 across and 50 down per frame. The
    /// press takes frame 2, the moves frames 3 to 6 and the release frame 7, so a drag fills steps
    /// + 2 frames.
    /// </summary>
    [Fact]
    public void Drag_PressesMovesEvenlyAndReleases()
    {
        Assert.Equal(
            [
                "1: -",
                "2: down held at 0,860",
                "3: held at 10,810",
                "4: held at 20,760",
                "5: held at 30,710",
                "6: held at 40,660",
                "7: up at 40,660",
                "8: -",
            ],
            Play("2 drag 0 100 40 300 4", 8));
    }

    /// <summary>
    /// Frame 2 has no line, so the pointer stays held where it was. The up line also moves the
    /// pointer, to 960 - 100 = 860, before letting go.
    /// </summary>
    [Fact]
    public void DownMoveUp_ArePlayedFrameByFrame()
    {
        Assert.Equal(
            [
                "1: down held at 10,950",
                "2: held at 10,950",
                "3: held at 50,900",
                "4: up at 60,860",
            ],
            Play("1 down 10 10\n3 move 50 60\n4 up 60 100", 4));
    }

    /// <summary>
    /// Key names match in any case. The key command presses on its frame and releases on the next;
    /// Space also drives the Jump button.
    /// </summary>
    [Fact]
    public void Keys_GoDownAndUpOnTheirFrames()
    {
        Assert.Equal(
            [
                "1: -",
                "2: Left↓ Left",
                "3: Left",
                "4: Left↑",
                "5: Space↓ Space Jump",
                "6: Space↑",
                "7: -",
            ],
            Play("2 keydown Left\n4 keyup left\n5 key SPACE", 7));
    }

    /// <summary>
    /// Each case must give exactly one warning and leave the script empty. The numeric and
    /// comma-separated key names have cases of their own because .NET enum parsing accepts both
    /// forms.
    /// </summary>
    [Theory]
    [InlineData("x tap 1 2")]
    [InlineData("-1 tap 1 2")]
    [InlineData("0 tap 1 2")] // the first frame is 1: this line could never play
    [InlineData("3")]
    [InlineData("3 tap 1")]
    [InlineData("3 tap a b")]
    [InlineData("3 fly 1 2")]
    [InlineData("3 drag 0 0 10 10")]
    [InlineData("3 drag 0 0 10 10 0")]
    [InlineData("3 key")]
    [InlineData("3 key Banana")]
    [InlineData("3 key 5")]
    [InlineData("3 key None")]
    [InlineData("3 key Left,Right")] // would read as the Up arrow
    [InlineData("3 keydown Left Right")]
    [InlineData("3 tilt 1 2")]
    [InlineData("3 unfocus now")]
    [InlineData("3 frametime 0")] // a frame that takes no time would run the frame before it again
    [InlineData("3 frametime NaN")]
    [InlineData("3 screen 0 960")]
    [InlineData("3 screen 540 99999")]
    public void MalformedLine_IsLoggedAndSkipped(string line)
    {
        var script = ScriptedInput.Parse(line, t.Log);

        Assert.Single(t.Warnings);
        Assert.Equal(0, script.FrameCount);
        // Frame 3 is the frame named by the frametime and screen cases, so this shows that a
        // refused time or size was not stored either.
        Assert.Equal((0, null, null), (script.LastTimedFrame, script.FrameTime(3), script.ScreenSize(3)));
    }

    [Fact]
    public void Script_SkipsCommentsAndBlankLines_AndGoesOnPastABadLine()
    {
        var script = ScriptedInput.Parse("# a swipe test\r\n\r\n2 tap 10 10\r\n3 bogus\r\n4 key Up\r\n", t.Log);

        Assert.Single(t.Warnings, static w => w.Contains("line 4", StringComparison.Ordinal));
        Assert.Equal(5, script.LastFrame);
        t.World.Input.Backend = script;
        t.Step(2);
        Assert.True(t.World.Input.PointerHeld);
        t.Step(2);
        Assert.True(t.World.Input.GetKeyDown(Key.Up));
    }

    /// <summary>
    /// The second value is a piece of the expected warning, which ties each line to the limit that
    /// refused it. 2147483647 is the largest int, so a release one frame later would overflow.
    /// </summary>
    [Theory]
    [InlineData("1 drag 0 0 10 10 1000000", "steps")] // a frame's worth of events for each step, never played out
    [InlineData("2147483647 tap 1 1", "frame")] // its release would fall on a frame that cannot be counted
    [InlineData("5 tap NaN 1", "not understood")]
    [InlineData("5 move 1 Infinity", "not understood")]
    public void LinesBeyondTheLimits_AreLoggedAndSkipped(string line, string reason)
    {
        var script = ScriptedInput.Parse(line, t.Log);

        var warning = Assert.Single(t.Warnings);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        Assert.Equal(0, script.FrameCount);
    }

    [Fact]
    public void EventsPerFrame_AreCapped_AndTheLinesPastTheCapAreCountedInOneWarning()
    {
        // The cap is 16, so 19 lines are written: 16 fit, one is quoted in the warning and 2 are
        // counted. The messages below spell these numbers out and must change with the constant.
        var lines = Enumerable.Repeat("7 key Left", ScriptedInput.MaxEventsPerFrame + 3);

        var script = ScriptedInput.Parse(string.Join('\n', lines), t.Log);

        var warning = Assert.Single(t.Warnings);
        Assert.Contains("more than 16 events on a frame and was skipped: \"7 key Left\"", warning, StringComparison.Ordinal);
        Assert.Contains("(and 2 more like it)", warning, StringComparison.Ordinal); // three lines over: one named, two counted
        t.World.Input.Backend = script;
        t.Step(7);
        Assert.True(t.World.Input.GetKey(Key.Left)); // the lines that fitted still press and release
        t.Step(1);
        Assert.False(t.World.Input.GetKey(Key.Left));
    }

    [Fact]
    public void RepeatedBadLines_AreOneWarningWithACount_AndTheGoodLinesStillPlay()
    {
        var text = string.Concat(Enumerable.Repeat("3 bogus\n", 10_000)) + "4 key Up\n";

        var script = ScriptedInput.Parse(text, t.Log);

        var warning = Assert.Single(t.Warnings);
        Assert.Contains("line 1 ", warning, StringComparison.Ordinal);
        Assert.EndsWith("(and 9,999 more like it)", warning, StringComparison.Ordinal);
        Assert.Equal(5, script.LastFrame);
    }

    [Fact]
    public void ABadLine_IsQuotedShortAndWithItsControlCharactersEscaped()
    {
        // The string holds real escape and bell characters, while the verbatim string below
        // expects them spelled out as text. The long tail checks that the quoted line is cut.
        var line = "3 bo\u001b[2Jgus\u0007 " + new string('x', 100_000);

        ScriptedInput.Parse(line, t.Log);

        var warning = Assert.Single(t.Warnings);
        Assert.Contains(@"bo\u001b[2Jgus\u0007", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(warning, char.IsControl);
        Assert.InRange(warning.Length, 1, 300);
    }

    [Fact]
    public void ATrailingComment_IsPartOfNoCommand()
    {
        var script = ScriptedInput.Parse("45 drag 270 600 270 300 4      # press at 45, release at 50\n70 key Left # held for one frame", t.Log);

        Assert.Empty(t.Warnings);
        // The drag ends on 45 + 4 + 1 = 50, the key is released on 70 + 1 = 71, and the later of
        // the two is the last frame.
        Assert.Equal(71, script.LastFrame);
    }

    [Fact]
    public void AScriptPastTheEventLimit_KeepsWhatFits_AndSaysSoOnce()
    {
        // Every line is a full-length drag on its own frames, so the limit is reached after a bounded number of lines.
        var steps = ScriptedInput.MaxDragFrames;
        // A drag uses steps + 2 frames and as many events, so each line starts right after the one
        // before and the cap per frame never interferes. The count is ten lines more than the
        // event limit can hold.
        var lines = Enumerable.Range(0, ScriptedInput.MaxEvents / (steps + 2) + 10).Select(i => $"{1 + (i * (steps + 2))} drag 0 0 9 9 {steps}");

        var script = ScriptedInput.Parse(string.Join('\n', lines), t.Log);

        var warning = Assert.Single(t.Warnings);
        Assert.Contains("events", warning, StringComparison.Ordinal);
        // The count may stop short of the limit by up to one drag, since a drag that does not fit
        // is dropped whole.
        Assert.InRange(script.EventCount, ScriptedInput.MaxEvents - steps - 2, ScriptedInput.MaxEvents);
    }

    /// <summary>Plays a script and describes the input each frame as the game would read it.</summary>
    private List<string> Play(string text, int frames)
    {
        var script = ScriptedInput.Parse(text, t.Log);
        Assert.Empty(t.Warnings);
        t.World.Input.Backend = script;
        var input = t.World.Input;
        var rows = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            // Update and EndFrame are called apart, so the row is taken after the script was
            // sampled and before the frame is closed.
            t.World.Update(t.FrameTime);
            var parts = new List<string>();
            if (input.PointerDown)
                parts.Add("down");
            if (input.PointerHeld)
                parts.Add("held");
            if (input.PointerUp)
                parts.Add("up");
            if (parts.Count > 0)
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"at {input.PointerPosition.X:0.##},{input.PointerPosition.Y:0.##}"));
            // Only these two keys are printed. A script that uses another key shows nothing for it
            // until the key is added here.
            foreach (var key in new[] { Key.Left, Key.Space })
            {
                if (input.GetKeyDown(key))
                    parts.Add($"{key}↓");
                if (input.GetKey(key))
                    parts.Add($"{key}");
                if (input.GetKeyUp(key))
                    parts.Add($"{key}↑");
            }
            if (input.GetButtonDown("Jump"))
                parts.Add("Jump");
            rows.Add($"{t.World.Time.FrameCount}: {(parts.Count == 0 ? "-" : string.Join(' ', parts))}");
            t.World.EndFrame();
        }
        return rows;
    }
}
