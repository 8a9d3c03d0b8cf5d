/*
 * Checks where the game window opens, first as plain arithmetic on rectangles and then with real
 * games on an X display. The real test resizes and moves a running window, lets that game exit,
 * reads the stored preferences, and starts a second game on the same data folder to see the place
 * restored.
 */
using System.Globalization;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Menus;
using static Gallop.Desktop.WindowPlacement;

namespace Gallop.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public sealed class WindowPlacementTests(XvfbDisplay display) : IDisposable
{
    // A laptop screen with a larger monitor to its left, their tops level.
    private static readonly Rect[] Desk = [new(0, 0, 1920, 1080), new(-2560, 0, 2560, 1440)];

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Each row is a name, the stored window and the expected one. A window that cannot be reached
    /// is centred on the first monitor: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. A
    /// reachable one keeps its place, though its size is still held between the minimum and the
    /// monitor's, so a height of 200 becomes 480.
    /// </summary>
    public static TheoryData<string, Rect, Rect> Places => new()
    {
        { "on the first monitor", new(100, 50, 540, 960), new(100, 50, 540, 960) },
        { "on the second monitor, left of the first", new(-2000, 200, 540, 960), new(-2000, 200, 540, 960) },
        { "mostly off the right edge, the top still reachable", new(1800, 100, 540, 960), new(1800, 100, 540, 960) },
        { "a monitor that is gone", new(3000, 100, 540, 960), new(690, 60, 540, 960) },
        { "top above every monitor", new(100, -500, 540, 960), new(690, 60, 540, 960) },
        { "top on the taller monitor only, below the first", new(-700, 1200, 540, 200), new(-700, 1200, 540, 480) },
        { "larger than its monitor", new(0, 0, 4000, 3000), new(0, 0, 1920, 1080) },
        { "below the minimum size", new(10, 10, 100, 100), new(10, 10, 320, 480) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_stored_window_opens_where_the_player_can_reach_it(string where, Rect stored, Rect expected)
    {
        Assert.True(Fit(stored, Desk, GameWindow.MinWidth, GameWindow.MinHeight) == expected, where);
    }

    [XEventFact]
    public void The_window_opens_at_the_size_and_place_it_had_when_the_game_last_closed()
    {
        Assert.True(display.Display != null, display.Problem);
        // Long enough lives that, on a loaded machine, the move reaches the first game and the second is still open when
        // its place is read: the window may take a few seconds of the game's life to show.
        var first = Start("first", seconds: 8);
        XInput.Run(display.Display!, "windowsize", first.Window, "600", "700", "windowmove", first.Window, "300", "40");
        // Reading Result blocks until the first game has exited, so the preferences are read only
        // after it has closed.
        Assert.True(first.Game.Result.ExitCode == 0, first.Game.Result.ToString());
        using (var prefs = SqlitePrefs.Open(Path.Combine(temp.Path, "prefs.db"), Log.Memory()))
        {
            Assert.Equal((600, 700, 300, 40),
                (prefs.GetInt(PrefKeys.WindowWidth, 0), prefs.GetInt(PrefKeys.WindowHeight, 0), prefs.GetInt(PrefKeys.WindowX, 0), prefs.GetInt(PrefKeys.WindowY, 0)));
        }

        var second = Start("second", seconds: 5);
        // The geometry must be read before waiting for the second game's result, because the
        // window is gone once that game exits.
        var geometry = XInput.Run(display.Display!, "getwindowgeometry", second.Window);
        Assert.True(second.Game.Result.ExitCode == 0, second.Game.Result.ToString());
        // The trailing space stops a position such as 300,400 from matching.
        Assert.Contains("Position: 300,40 ", geometry, StringComparison.Ordinal);
        Assert.Contains("Geometry: 600x700", geometry, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both games share one data folder, which carries the placement over. The screenshot names
    /// must differ, since the wait for the window ends as soon as the file exists.
    /// </summary>
    private (Task<GameProcess.Result> Game, string Window) Start(string name, int seconds) =>
        ShownWindow.Start(display.Display!, ["--data-dir", temp.Path, "--seconds", seconds.ToString(CultureInfo.InvariantCulture)], temp.File(name + ".png"));
}
