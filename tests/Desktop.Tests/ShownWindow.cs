using System.Diagnostics;

namespace Gallop.Desktop.Tests;

/// <summary>The game started in a window on a test display, handed back once its window has drawn a given frame.</summary>
internal static class ShownWindow
{
    /// <summary>
    /// Starts the game with <paramref name="args"/> and a screenshot at <paramref name="frame"/>, waits for that picture
    /// and returns the running game with its X window id.
    /// </summary>
    public static (Task<GameProcess.Result> Game, string Window) Start(string display, IEnumerable<string> args, string shot, int frame = 3)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        string[] all = [.. args, "--screenshot", $"{frame}:{shot}"];
        var game = Task.Run(() => GameProcess.Run(all, environment));
        var clock = Stopwatch.StartNew();
        while (!File.Exists(shot) && !game.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(25))
            Thread.Sleep(20);
        Assert.True(File.Exists(shot), game.IsCompleted ? game.Result.ToString() : "the window never showed");
        return (game, XInput.Run(display, "search", "--name", "^Gallop$").Split('\n')[0]);
    }
}
