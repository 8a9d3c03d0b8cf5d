/*
 * Starts the game as its own process with no display it can open, and checks the exit code, the
 * empty standard output and the single error line.
 */
namespace Gallop.Desktop.Tests;

public class NoDisplayTests
{
    // Unset, and set to a display no server listens on (the window itself fails to open).
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1(string? display)
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run(
            ["--frames", "5", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal("", run.Stdout);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("ERROR", line, StringComparison.Ordinal);
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
        // Stack trace frames in .NET start with "at", so this rejects a line that carries an
        // exception dump.
        Assert.DoesNotContain(" at ", line, StringComparison.Ordinal);
    }
}
