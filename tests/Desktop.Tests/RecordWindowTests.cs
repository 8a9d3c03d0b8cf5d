using System.Globalization;
using System.Text.Json;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Menus;

namespace Gallop.Desktop.Tests;

/// <summary>
/// A session played in the real window through X events (xdotool), with a look away and a minimise on the way,
/// recorded with --record and replayed headless.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RecordWindowTests(XvfbDisplay display) : IDisposable
{
    // The host's own figures: wall time, frame cost, what was drawn and saved as pictures, the mode itself, and the
    // objects, which in a window include the frame-rate overlay's.
    private static readonly string[] HostFields =
        ["mode", "realSeconds", "frameMsMean", "frameMsMax", "firstFrameMs", "menuReadyMs", "sceneChangeMsMax", "drawCalls", "screenshots", "objects", "peakObjects", "window"];

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [XEventFact]
    public void A_window_session_pauses_when_the_focus_goes_sleeps_when_minimised_and_replays_headless_to_the_same_summary()
    {
        Assert.True(display.Display != null, display.Problem);
        var x = display.Display!;
        // A returning player, so the run has its HUD and pause button from the start; the replay starts from the same save.
        var played = temp.File("played");
        var replayed = temp.File("replayed");
        foreach (var dir in (string[])[played, replayed])
        {
            Directory.CreateDirectory(dir);
            using var prefs = SqlitePrefs.Open(Path.Combine(dir, "prefs.db"), Log.Memory());
            prefs.SetInt(PrefKeys.Tutorials, 2);
            prefs.Commit();
        }
        var record = temp.File("session.txt");
        var (game, window) = ShownWindow.Start(x, ["--scene", "Game", "--data-dir", played, "--seed", "7", "--seconds", "14", "--record", record], temp.File("menu.png"));
        var pid = int.Parse(XInput.Run(x, "getwindowpid", window), CultureInfo.InvariantCulture);

        // With no window manager the window only has the focus once someone gives it.
        XInput.Run(x, "windowfocus", window);
        // A fresh process opens its menu under the more-games card; Escape closes it.
        Thread.Sleep(300);
        XInput.Run(x, "key", "Escape");
        Thread.Sleep(300);
        XInput.Run(x, "mousemove", "--window", window, Invariant(GameWindow.StartWidth / 2), Invariant((int)(GameWindow.StartHeight * 0.83)));
        Thread.Sleep(100);
        XInput.Run(x, "click", "1");
        Thread.Sleep(2500);
        XInput.Run(x, "key", "Right");
        Thread.Sleep(500);
        XWindowState.Unfocus(x);
        Thread.Sleep(500);
        XInput.Run(x, "windowfocus", window);
        Thread.Sleep(300);
        XInput.Run(x, "key", "Escape"); // resumes the paused run
        Thread.Sleep(800);
        XWindowState.Minimise(x, window);
        Thread.Sleep(300);
        var cpuMinimised = CpuShare(pid, TimeSpan.FromSeconds(2));
        XWindowState.Restore(x, window);
        Thread.Sleep(500);
        XInput.Run(x, "key", "Escape");
        Thread.Sleep(300);
        XInput.Run(x, "key", "Left");

        var windowRun = game.Result;
        Assert.True(windowRun.ExitCode == 0, windowRun.ToString());
        var lines = File.ReadAllLines(record);
        Assert.True(windowRun.StderrLines.Count(l => l.EndsWith(MainMenuScreens.FocusPauseMessage, StringComparison.Ordinal)) == 2,
            windowRun + string.Join('\n', lines.Where(l => !l.Contains("frametime", StringComparison.Ordinal))));
        // A drawing window takes well over a core here (software OpenGL); minimised it waits for window events.
        Assert.True(cpuMinimised < 0.1, $"minimised, the game used {cpuMinimised:P0} of a core");
        Assert.Equal(2, lines.Count(l => l.EndsWith(" unfocus", StringComparison.Ordinal)));

        var replay = GameProcess.Run(["--headless", "--scene", "Game", "--data-dir", replayed, "--seed", "7", "--input", record]);
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(2, replay.StderrLines.Count(l => l.EndsWith(MainMenuScreens.FocusPauseMessage, StringComparison.Ordinal)));
        var before = Summary(windowRun);
        var after = Summary(replay);
        Assert.Equal(1, before["runs"].GetInt32());
        Assert.True(before["distance"].GetDouble() > 20, $"the horse ran {before["distance"]}");
        Assert.Equal(before.Keys.Except(HostFields).Order(), after.Keys.Except(HostFields).Order());
        foreach (var (name, value) in before)
        {
            if (!HostFields.Contains(name))
                Assert.True(value.ToString() == after[name].ToString(), $"{name}: {value} in the window, {after[name]} replayed");
        }
    }

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The share of one core a process uses over a span, from its user and system ticks.</summary>
    private static double CpuShare(int pid, TimeSpan span)
    {
        var first = Ticks(pid);
        Thread.Sleep(span);
        return (Ticks(pid) - first) / 100.0 / span.TotalSeconds; // the kernel counts 100 ticks a second
    }

    private static long Ticks(int pid)
    {
        // Fields after the command name, which is in parentheses and may hold spaces: utime and stime are 14 and 15.
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static Dictionary<string, JsonElement> Summary(GameProcess.Result run)
    {
        using var json = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        return json.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
    }
}
