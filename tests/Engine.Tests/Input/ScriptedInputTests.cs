using System.Globalization;
using Gallop.Engine.Input;

namespace Gallop.Engine.Tests.Input;

public sealed class ScriptedInputTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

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
        t.World.Screen.SetResolution(800, 600, false);
        Assert.Equal(["1: down held at 5,590"], Play("1 down 5 10", 1));
    }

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
    public void MalformedLine_IsLoggedAndSkipped(string line)
    {
        var script = ScriptedInput.Parse(line, t.Log);

        Assert.Single(t.Warnings);
        Assert.Equal(0, script.FrameCount);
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
