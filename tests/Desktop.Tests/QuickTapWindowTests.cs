using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gallop.Desktop.Tests;

/// <summary>
/// A click and a key tap of 1 ms, sent to the real window as X events: both fall inside one frame, so a frame that
/// only looks at what is held at its start never sees them.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class QuickTapWindowTests(XvfbDisplay display) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [XEventFact]
    public void A_1ms_click_on_play_starts_a_run_and_a_1ms_arrow_tap_changes_lane()
    {
        Assert.True(display.Display != null, display.Problem);
        var x = display.Display!;
        var menuShown = temp.File("menu.png");
        var game = Task.Run(() => GameProcess.Run(
            ["--scene", "Game", "--data-dir", temp.Path, "--seconds", "7", "--screenshot", $"3:{menuShown}"],
            new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = null }));

        // The third frame's picture on disk says the menu is up and taking input.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(menuShown) && !game.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(25))
            Thread.Sleep(20);
        Assert.True(File.Exists(menuShown), game.IsCompleted ? game.Result.ToString() : "the menu never showed");

        var window = XInput.Run(x, "search", "--name", "^Gallop$").Split('\n')[0];
        // The once-a-launch promotion of another game covers the menu first: its close button, right of its card.
        XInput.Run(x, "mousemove", "--window", window, "479", "226");
        Thread.Sleep(100);
        XInput.Run(x, "click", "1");
        Thread.Sleep(300);
        // The middle of the green play button, low in the menu.
        var playX = (GameWindow.StartWidth / 2).ToString(CultureInfo.InvariantCulture);
        var playY = ((int)(GameWindow.StartHeight * 0.83)).ToString(CultureInfo.InvariantCulture);
        XInput.Run(x, "mousemove", "--window", window, playX, playY);
        Thread.Sleep(100);
        XInput.Run(x, "mousedown", "1", "sleep", "0.001", "mouseup", "1");
        // The start sequence takes just under a second of real time; lane changes are taken from its end.
        Thread.Sleep(2000);
        XInput.Run(x, "keydown", "Left", "sleep", "0.001", "keyup", "Left");

        var result = game.Result;
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(result.StderrLines, l => l.EndsWith("----PlayButton---", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(Assert.Single(result.StdoutLines));
        var summary = json.RootElement;
        Assert.Equal(1, summary.GetProperty("runs").GetInt32());
        // A run starts in the middle lane (1); one left tap puts the horse in lane 0.
        Assert.Equal(0, summary.GetProperty("lane").GetInt32());
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
    }
}
