/*
 * Checks the game's runs without a window from the outside: exit code, the single JSON summary
 * line on standard output, the log lines on standard error and the files left in the data folder.
 * Most tests call GameHost.Run inside the test process through RunInProcess, which builds on
 * RunRaw; one starts the built game through GameProcess, and one calls ExitSummary directly. Tests
 * that expect a refusal use RunRaw, since a refused start prints no summary to parse. In-process
 * runs share the game's static state, so the class belongs to the collection that does not run in
 * parallel.
 */
using System.Text.Json;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Gallop.Desktop.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// folder and no preferences from another one; Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Simulated time runs at 30 frames a second, so 2 s is 60 frames and 0.5 s is 15. With no
    /// limit given the run stops at 300. With both given the one reached first wins: 10 frames
    /// against 5 s (150 frames) stops at 10, and 100 frames against 1 s stops at 30.
    /// </summary>
    [Theory]
    [InlineData(45, "--frames", "45")]
    [InlineData(60, "--seconds", "2")]
    [InlineData(15, "--seconds", "0.5")]
    [InlineData(300)]
    [InlineData(10, "--frames", "10", "--seconds", "5")]
    [InlineData(30, "--frames", "100", "--seconds", "1")]
    public void Headless_runs_stop_at_the_frame_or_simulated_time_limit(int expectedFrames, params string[] limits)
    {
        var (code, summary, stderr) = RunInProcess(["--headless", "--data-dir", temp.Path, .. limits]);

        // The second argument is the failure message: a non-zero code is reported together with
        // the run's own log.
        Assert.True(code == 0, stderr);
        Assert.Equal(expectedFrames, summary.GetProperty("frames").GetInt32());
        // The game may scale its own clock; it still runs forward, at a sane pace.
        Assert.InRange(summary.GetProperty("gameSeconds").GetDouble(), 0.001, expectedFrames / 30.0 * 4);
    }

    [Fact]
    public void The_game_prints_one_line_of_json_with_the_run_figures_and_keeps_its_data_in_the_data_dir()
    {
        // A nested path shows that the data folder need not lie directly in the temporary one.
        var data = temp.File("nested", "data");

        // No display either: headless must not need one.
        var run = GameProcess.Run(
            ["--headless", "--scene", "Game", "--frames", "30", "--seed", "7", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        // Single fails on zero lines as well as on two, so anything else printed to standard
        // output breaks this test.
        var line = Assert.Single(run.StdoutLines);
        using var json = JsonDocument.Parse(line);
        var s = json.RootElement;
        Assert.Equal("headless", s.GetProperty("mode").GetString());
        Assert.Equal("Game", s.GetProperty("scene").GetString());
        Assert.Equal(7, s.GetProperty("seed").GetInt32());
        Assert.Equal(30, s.GetProperty("frames").GetInt32());
        // The upper limit follows the rule of the test above: 30 frames are 1 s of simulated time,
        // times 4.
        Assert.InRange(s.GetProperty("gameSeconds").GetDouble(), 0.001, 4.0);
        var objects = s.GetProperty("objects").GetInt32();
        Assert.True(objects > 0);
        // The peak can't be below the count at the end of the run, so that count serves as the
        // lower limit. The longest frame is held against the mean in the same way below.
        Assert.InRange(s.GetProperty("peakObjects").GetInt32(), objects, int.MaxValue);
        var mean = s.GetProperty("frameMsMean").GetDouble();
        Assert.True(mean > 0);
        Assert.InRange(s.GetProperty("frameMsMax").GetDouble(), mean, 10_000);
        Assert.InRange(s.GetProperty("firstFrameMs").GetDouble(), 1, 60_000);
        // Only the presence of the figure is checked, as its value depends on how the game went.
        Assert.True(s.TryGetProperty("segments", out _), "the game's own figures are missing");
        Assert.Equal(0, s.GetProperty("errors").GetInt32());
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")));
        Assert.True(File.Exists(Path.Combine(data, "logs", "gallop.log")));
    }

    /// <summary>
    /// The second value is the scene name as the log must show it: in quotes, with control
    /// characters written as escapes. A raw line feed would split the message in two, and a raw
    /// escape character could drive the terminal.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene", "\"NoSuchScene\"")]
    [InlineData("No\u001b[2JSuch\nScene\u0007", @"""No\u001b[2JSuch\nScene\u0007""")] // a terminal escape, a new line, a bell
    public void An_unknown_scene_is_one_error_line_and_exit_code_2(string scene, string shown)
    {
        var (code, stdout, stderr) = RunRaw(["--headless", "--data-dir", temp.Path, "--scene", scene]);

        Assert.Equal(2, code);
        // A refused start leaves standard output empty, so a script reading the summary gets
        // nothing rather than half a line.
        Assert.Equal("", stdout);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains("ERROR", line, StringComparison.Ordinal);
        Assert.Contains(shown, line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void A_missing_input_script_is_one_error_line_and_exit_code_2()
    {
        var missing = temp.File("no-such-script.txt");

        var (code, stdout, stderr) = RunRaw(["--headless", "--data-dir", temp.Path, "--input", missing]);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(Lines(stderr));
        Assert.Contains("ERROR", line, StringComparison.Ordinal);
        Assert.Contains(missing, line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_input_script_is_read_and_its_bad_lines_are_reported()
    {
        var script = temp.File("input.txt");
        File.WriteAllText(script, "# lane changes\n5 key Left\n7 wiggle 1 2\n12 tap 270 480\n");

        var (code, summary, stderr) = RunInProcess(["--headless", "--frames", "20", "--data-dir", temp.Path, "--input", script]);

        Assert.Equal(0, code);
        Assert.Equal(20, summary.GetProperty("frames").GetInt32());
        var warning = Assert.Single(Lines(stderr), l => l.Contains("WARN", StringComparison.Ordinal));
        Assert.Contains("line 3", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Leave_on_the_exit_question_ends_the_game_with_exit_code_0_and_the_save_committed()
    {
        // A first launch opens under the more-games card: Escape closes it, and Escape in the main menu then asks to
        // leave; (371, 603) is the middle of "LEAVE" in a 540 × 960 window.
        var script = temp.File("leave.txt");
        // The steps are frames apart so that each screen can take the one before it. The last tap
        // comes at frame 45, so the run must end between frames 46 and 60, far below the limit of
        // 600; a run that missed the button would go on to 600 and fail.
        File.WriteAllText(script, "20 key Escape\n30 key Escape\n45 tap 371 603\n");

        var (code, summary, stderr) = RunInProcess(["--headless", "--scene", "Game", "--frames", "600", "--data-dir", temp.Path, "--input", script]);

        Assert.True(code == 0, stderr);
        Assert.InRange(summary.GetProperty("frames").GetInt32(), 46, 60);
        // The store is opened anew from disk after the run, so the value can only come from what
        // was committed. The default of 0 differs from the expected 1, so a missing key fails too.
        using var prefs = SqlitePrefs.Open(temp.File("prefs.db"), Log.Memory());
        Assert.Equal(1, prefs.GetInt("startDailes", 0)); // written by the menu as it opened
    }

    /// <summary>
    /// 1e300 fits a double but not a float, whose largest value is about 3.4e38, and SQLite reads
    /// 9e999 as infinity. The negative distance must come out as at least 0. The last case shows
    /// that a good value survives, rounded to one decimal: 1234.56 becomes 1234.6, and a plain 0
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData("1e300", 0.0)] // read back as an infinite float
    [InlineData("9e999", 0.0)]
    [InlineData("-9e999", 0.0)]
    [InlineData("-12.5", 0.0)]
    [InlineData("1234.56", 1234.6)]
    public void A_hand_edited_best_distance_still_gives_a_summary_of_finite_numbers(string stored, double shownAtLeast)
    {
        var path = temp.File("prefs.db");
        // The store itself creates the file, the table and the row, so the SQL below has something
        // to change. It is closed before the second connection opens.
        using (var prefs = SqlitePrefs.Open(path, Log.Memory()))
        {
            prefs.SetFloat("BestDistance", 1f);
            prefs.Commit();
        }
        // Without pooling the connection really closes at the end of the block and keeps no hold
        // on the file when the game opens it.
        using (var db = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            db.Open();
            using var edit = db.CreateCommand();
            edit.CommandText = "UPDATE prefs SET value = " + stored + " WHERE key = 'BestDistance'";
            // One changed row proves that the key was found; without this check a renamed key
            // would let every case pass on an untouched value.
            Assert.Equal(1, edit.ExecuteNonQuery());
        }

        var (code, summary, stderr) = RunInProcess(["--headless", "--frames", "5", "--data-dir", temp.Path]);

        Assert.True(code == 0, stderr);
        var best = summary.GetProperty("bestDistance").GetDouble();
        Assert.True(double.IsFinite(best) && best >= shownAtLeast, $"bestDistance {best}");
    }

    /// <summary>
    /// JSON has no way to write NaN or infinity. Three figures are spoilt here, the real seconds,
    /// the mean frame time and the best distance, and the log must hold three lines about the
    /// summary.
    /// </summary>
    [Fact]
    public void A_figure_that_is_not_a_number_is_written_as_zero_with_an_error_line()
    {
        var prefs = new MemoryPrefs();
        prefs.SetFloat("BestDistance", float.NaN);
        using var log = Log.Memory();
        var world = new Gallop.Engine.Core.World(log, prefs);
        var frames = new FrameStats();
        frames.Add(double.NaN, DateTime.Now);

        var line = ExitSummary.Build(world, new RunReport("headless", frames, double.PositiveInfinity, 0, default), 0, saveFailed: false);

        var s = JsonDocument.Parse(line).RootElement;
        Assert.Equal((0.0, 0.0, 0.0), (s.GetProperty("realSeconds").GetDouble(), s.GetProperty("frameMsMean").GetDouble(), s.GetProperty("bestDistance").GetDouble()));
        Assert.Equal(3, log.Recent.Count(l => l.Contains("Exit summary", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_endless_input_file_is_read_up_to_its_limit_and_the_game_goes_on()
    {
        // /dev/zero never ends and holds no line break: read whole it would fill the memory.
        var (code, summary, stderr) = RunInProcess(["--headless", "--frames", "5", "--data-dir", temp.Path, "--input", "/dev/zero"]);

        Assert.True(code == 0, stderr);
        Assert.Equal(5, summary.GetProperty("frames").GetInt32());
        // Information lines are left out, so the two checks below cover each remaining line and
        // their order: first the file cut at its limit, then its one overlong line skipped.
        var lines = Lines(stderr).Where(static l => !l.Contains("INFO", StringComparison.Ordinal)).ToArray();
        Assert.Collection(lines,
            l => Assert.Contains("/dev/zero\" is longer than", l, StringComparison.Ordinal),
            l => Assert.Contains(@"line 1 is longer than 256 characters and was skipped: ""\u0000\u0000", l, StringComparison.Ordinal));
        // The skipped line is far longer than this, so the limit shows that the log quotes just a
        // piece of it.
        Assert.All(lines, l => Assert.InRange(l.Length, 1, 300));
    }

    /// <summary>
    /// For runs that must print a summary: it fails the test unless standard output holds exactly
    /// one line. The element is cloned so that it no longer depends on the document it was parsed
    /// from.
    /// </summary>
    private static (int Code, JsonElement Summary, string Stderr) RunInProcess(string[] args)
    {
        var (code, stdout, stderr) = RunRaw(args);
        var line = Assert.Single(Lines(stdout));
        return (code, JsonDocument.Parse(line).RootElement.Clone(), stderr);
    }

    private static (int Code, string Stdout, string Stderr) RunRaw(string[] args)
    {
        // String writers stand in for the console streams, so that the test can read both apart
        // from each other and from the test runner's own output.
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = GameHost.Run(args, stdout, stderr, DateTime.Now);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Empty entries go, so the line break at the end doesn't count as a line, and trimming takes
    /// off the carriage return of a Windows line end.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
