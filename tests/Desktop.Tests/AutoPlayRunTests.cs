/*
 * Tests autoplay at two levels. The first test starts the game as a separate headless process for
 * 600 frames with a fixed seed, then reads the figures it prints as JSON. The second calls the
 * command-line parser directly and needs no process.
 */
using System.Text.Json;

namespace Gallop.Desktop.Tests;

public sealed class AutoPlayRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own folder, removed
    /// through Dispose.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void An_autoplay_run_exits_cleanly_and_reports_what_the_bot_did()
    {
        var run = GameProcess.Run(["--autoplay", "--headless", "--frames", "600", "--seed", "3", "--data-dir", temp.Path], timeoutMs: 120_000);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(run.StderrLines, l => l.Contains("The autoplay bot plays every run started from the menu.", StringComparison.Ordinal));
        // Standard output must hold exactly one line, the JSON summary; the bot's notice is looked
        // for on standard error.
        using var json = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        var s = json.RootElement;
        Assert.Equal(600, s.GetProperty("frames").GetInt32());
        // The bot starts the run from the menu's play button.
        Assert.Equal(1, s.GetProperty("runs").GetInt32());
        Assert.True(s.GetProperty("distance").GetDouble() > 100, run.Stdout);
        // Coins, crashes and power-ups depend on how the run goes, so only a broad range is
        // checked.
        Assert.InRange(s.GetProperty("coins").GetInt32(), 0, 10_000);
        Assert.InRange(s.GetProperty("crashes").GetInt32(), 0, 10_000);
        Assert.InRange(s.GetProperty("powerUps").GetInt32(), 0, 10_000);
        Assert.Equal(1, s.GetProperty("missionSet").GetInt32()); // the first menu start begins the first set
        Assert.Equal(0, s.GetProperty("errors").GetInt32());
        Assert.Equal(0, s.GetProperty("failures").GetInt32());
    }

    [Fact]
    public void Autoplay_is_an_option_of_its_own_and_cannot_share_the_input_with_a_script()
    {
        Assert.True(CommandLine.TryParse(["--autoplay", "--frames", "5"], out var line, out var error), error);
        Assert.True(line.AutoPlay);
        Assert.True(CommandLine.TryParse(["--frames", "5"], out line, out _));
        Assert.False(line.AutoPlay);
        Assert.Contains("--autoplay", CommandLine.Usage, StringComparison.Ordinal);

        Assert.False(CommandLine.TryParse(["--autoplay", "--input", "session.txt"], out _, out error));
        Assert.Contains("--input", error, StringComparison.Ordinal);
        // Repeating the option is refused too, not merged.
        Assert.False(CommandLine.TryParse(["--autoplay", "--autoplay"], out _, out _));
    }
}
