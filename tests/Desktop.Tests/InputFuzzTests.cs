using System.Globalization;
using System.Text;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Input;
using Gallop.Engine.Storage;
using Gallop.Game.Content;
using Xunit.Abstractions;

namespace Gallop.Desktop.Tests;

/// <summary>
/// Random input scripts, well-formed and hostile lines mixed, played headless in every scene by the built game.
/// The test run plays <see cref="ShortLines"/> lines a scene; <c>GALLOP_FUZZ_LINES=10000</c> (with
/// <c>--filter Category=Fuzz</c>) plays the long form.
/// </summary>
[Collection(GameStaticsCollection.Name)]
[Trait("Category", "Fuzz")]
public sealed class InputFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Used when GALLOP_FUZZ_LINES is unset, not a whole number, zero or negative.
    /// </summary>
    private const int ShortLines = 1000;

    private static readonly string[] Pointer = ["down", "move", "up", "tap"];
    /// <summary>
    /// Real key names, followed by near misses: another letter case, an unknown name, a number, a
    /// comma list and nothing at all. Enum.TryParse by itself accepts numbers and comma lists, so
    /// those two try a reader that relies on it.
    /// </summary>
    private static readonly string[] Keys = [.. Enum.GetNames<Key>(), "left", "SPACE", "Banana", "5", "Left,Right", ""];
    /// <summary>
    /// Values at the edges of number parsing: not finite, too large for a float or a double, the
    /// largest int and the one after it, hexadecimal, a decimal comma, a non-Latin digit, a plus
    /// sign and a leading zero.
    /// </summary>
    private static readonly string[] Numbers =
        ["0", "-1", "1e30", "-1e30", "NaN", "Infinity", "-Infinity", "1e400", "2147483647", "2147483648", "99999999999", "0x10", "1,5", "٣", "+7", "07"];

    private readonly TempFolder temp = new();

    /// <summary>
    /// Takes the scene names from the game's own registration, in a world made for that alone, so a
    /// newly registered scene gets its fuzz run with no change here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        using var log = Log.Memory();
        var world = new World(log, new MemoryPrefs());
        GameContent.Register(world);
        var scenes = new TheoryData<string>();
        foreach (var scene in world.Scenes.All)
            scenes.Add(scene.Name);
        return scenes;
    }

    public void Dispose() => temp.Dispose();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_script_lines_never_stop_the_game_nor_reach_the_log_as_more_than_one_line_each(string scene)
    {
        var lines = int.TryParse(Environment.GetEnvironmentVariable("GALLOP_FUZZ_LINES"), CultureInfo.InvariantCulture, out var n) && n > 0 ? n : ShortLines;
        // Spreads the lines at about three a frame, with at least 600 frames: 1,000 lines give 600
        // frames and 10,000 give 3,333.
        var frames = Math.Max(600, lines / 3);
        // The hash is worked out by hand because string.GetHashCode differs from one process to
        // the next in .NET. A scene named "A" would give 17 * 31 + 65 = 592. The mask keeps the
        // seed between 0 and 65535.
        var seed = scene.Aggregate(17, static (h, c) => (h * 31) + c) & 0xffff; // the same lines for a scene on every run
        var random = new Random(seed);
        var script = temp.File("fuzz.txt");
        var text = new StringBuilder();
        for (var i = 0; i < lines; i++)
            text.Append(Line(random, frames)).Append('\n');
        // Written without a byte order mark, so the first line begins with its own text. This
        // encoding replaces lone surrogate halves with U+FFFD, so the file stays valid UTF-8.
        File.WriteAllText(script, text.ToString(), new UTF8Encoding(false));

        // The game's own seed is the same for each scene; a failure can be played again from the
        // scene name and the line count alone.
        var run = GameProcess.Run(
            ["--headless", "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--data-dir", temp.File("data"), "--input", script],
            timeoutMs: 300_000);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var summary = JsonDocument.Parse(Assert.Single(run.StdoutLines));
        var s = summary.RootElement;
        Assert.Equal(0, s.GetProperty("errors").GetInt32());
        Assert.Equal(0, s.GetProperty("failures").GetInt32());

        // Each bad line is one log line, and each kind of them is logged once: no stack trace, no raw control character.
        var log = run.StderrLines;
        Assert.All(log, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d (INFO|WARN|ERROR) ", l));
        Assert.All(log, l => Assert.DoesNotContain(l, c => char.IsControl(c)));
        var warnings = log.Where(static l => l.Contains(" WARN ", StringComparison.Ordinal)).ToList();
        // At least one warning shows that bad lines are reported at all, and the upper limit holds
        // however many hundreds of them the script has.
        Assert.True(warnings.Count is >= 1 and <= 10, string.Join('\n', warnings));

        // The frames played are printed and not checked, since a random script may leave the game
        // before the limit, which also ends with exit code 0.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz {scene}: {lines} lines, seed {seed}, {s.GetProperty("frames").GetInt32()} of {frames} frames, {warnings.Count} warnings, " +
            $"{s.GetProperty("errors").GetInt32()} errors, {s.GetProperty("failures").GetInt32()} failures, {new FileInfo(script).Length} bytes of script"));
    }

    /// <summary>A script line: about half are commands the game accepts, the rest are off in one way or another.</summary>
    private static string Line(Random r, int frames)
    {
        // One line in ten gets a frame that is zero, negative, no number, very large or missing;
        // the others get one from 1 to the frame limit.
        var frame = r.Next(10) == 0 ? Pick(r, ["0", "-3", "x", "10000001", "2147483647", "1e3", ""]) : (1 + r.Next(frames)).ToString(CultureInfo.InvariantCulture);
        // One coordinate in eight is an odd number from the table. The rest run from -80 up to 620
        // with one decimal, so a draw of 0.5 gives 270, and some fall outside a window 540 wide.
        string Coordinate() => r.Next(8) == 0 ? Pick(r, Numbers) : (r.NextDouble() * 700 - 80).ToString("0.#", CultureInfo.InvariantCulture);
        // Out of twelve draws, 0 to 7 have the shape of a real command and 8 to 11 are off. Each
        // case draws from the same generator, so one more draw anywhere changes all the lines
        // after it for a given seed.
        return r.Next(12) switch
        {
            < 4 => $"{frame} {Pick(r, Pointer)} {Coordinate()} {Coordinate()}",
            4 or 5 => $"{frame} drag {Coordinate()} {Coordinate()} {Coordinate()} {Coordinate()} {(r.Next(6) == 0 ? Pick(r, Numbers) : (1 + r.Next(40)).ToString(CultureInfo.InvariantCulture))}",
            6 or 7 => $"{frame} {Pick(r, ["key", "keydown", "keyup"])} {Pick(r, Keys)}",
            8 => $"{frame} {Pick(r, ["tap", "key", "drag", "fly", "TAP"])} {Pick(r, Numbers)}   # {Garbage(r, 20)}",
            9 => Garbage(r, r.Next(4) == 0 ? 2000 : 40),
            10 => $"{frame} {Garbage(r, 12)} {Garbage(r, 12)}",
            _ => Pick(r, ["", "#", "   ", "\r", "# a comment", "1", "1 tap", "\t5\ttap\t1\t1\t"]),
        };
    }

    /// <summary>Random characters: printable, control, format and far-off code points, and lone surrogate halves.</summary>
    private static string Garbage(Random r, int maxLength)
    {
        // The length runs from 0 to maxLength, both included.
        var chars = new char[r.Next(maxLength + 1)];
        for (var i = 0; i < chars.Length; i++)
        {
            // Five groups, equally likely: control characters, then DEL with the second control
            // block, then a block with invisible and direction marks, then surrogate halves, then
            // plain ASCII.
            chars[i] = r.Next(5) switch
            {
                0 => (char)r.Next(0x20),
                1 => (char)r.Next(0x7f, 0xa0),
                2 => (char)r.Next(0x2000, 0x2070),
                3 => (char)r.Next(0xd800, 0xe000),
                _ => (char)r.Next(0x20, 0x7f),
            };
            // A line feed would end the script line early and turn one piece of garbage into two
            // lines; the carriage return put in its place is still a control character.
            if (chars[i] == '\n')
                chars[i] = '\r';
        }
        return new string(chars);
    }

    private static string Pick(Random r, string[] choices) => choices[r.Next(choices.Length)];
}
