/*
 * Tests the command line from both ends: CommandLine.TryParse is called directly for the parsed
 * options and the error text, and GameHost.Run is called inside the test process, with string
 * writers for its output, to see the exit code and which stream the text lands on. Two theory
 * tables feed the good and the bad lines. A good line is flattened into one string, so a single
 * comparison also catches an option that changed without being asked for. The ad mode and the
 * frame recorder are not in that string and have tests of their own.
 */
namespace Gallop.Desktop.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class CommandLineTests
{
    /// <summary>
    /// An option left out shows as nothing after its equals sign, because interpolating null gives
    /// an empty string. Null and an empty string therefore look alike here.
    /// </summary>
    public static TheoryData<string[], string> GoodLines => new()
    {
        { [], "data= seed=0 scene= headless=False frames= seconds= shots=[] input= dev=False" },
        { ["--headless", "--frames", "12"], "data= seed=0 scene= headless=True frames=12 seconds= shots=[] input= dev=False" },
        { ["--dev", "--scene", "Game"], "data= seed=0 scene=Game headless=False frames= seconds= shots=[] input= dev=True" },
        { ["--seed", "-42", "--scene", "RunTest", "--seconds", "2.5"], "data= seed=-42 scene=RunTest headless=False frames= seconds=2.5 shots=[] input= dev=False" },
        { ["--data-dir", "/tmp/x y", "--input", "in.txt"], "data=/tmp/x y seed=0 scene= headless=False frames= seconds= shots=[] input=in.txt dev=False" },
        // The path is split at the first colon only, and the option repeats.
        { ["--screenshot", "45:/tmp/a.png", "--screenshot", "1:C:/b:c.png"], "data= seed=0 scene= headless=False frames= seconds= shots=[45:/tmp/a.png 1:C:/b:c.png] input= dev=False" },
    };

    /// <summary>
    /// Some rows would pass a plain number parser: .NET reads "nan" as NaN and "1e400" as infinity,
    /// so a range check has to catch them. 99999999999 is above the 32-bit maximum of 2147483647. A
    /// frame rate of 30 is refused only because --record-frames is missing, and "ON" because the
    /// mode names are case-sensitive.
    /// </summary>
    public static TheoryData<string[]> BadLines => new()
    {
        { ["--bogus"] },
        { ["RunTest"] },
        { ["--frames=10"] },
        { ["--seed"] },
        { ["--seed", "abc"] },
        { ["--seed", "99999999999"] },
        { ["--frames", "0"] },
        { ["--frames", "-3"] },
        { ["--frames", "2.5"] },
        { ["--seconds", "0"] },
        { ["--seconds", "-1"] },
        { ["--seconds", "nan"] },
        { ["--seconds", "1e400"] },
        { ["--screenshot", "45"] },
        { ["--screenshot", "x:/tmp/a.png"] },
        { ["--screenshot", "0:/tmp/a.png"] },
        { ["--screenshot", "45:"] },
        { ["--screenshot", ":a.png"] },
        { ["--scene", ""] },
        { ["--headless", "--headless"] },
        { ["--dev", "--dev"] },
        { ["--seed", "1", "--seed", "2"] },
        { ["--record-frames"] },
        { ["--record-fps", "30"] },
        { ["--record-frames", "out", "--record-fps", "0"] },
        { ["--ads", "sometimes"] },
        { ["--ads", "ON"] },
        { ["--ads"] },
    };

    [Theory]
    [InlineData(null, "on")]
    [InlineData("off", "off")]
    [InlineData("fail", "fail")]
    [InlineData("slow", "slow")]
    public void The_ad_network_is_on_unless_another_mode_is_named(string? mode, string expected)
    {
        // A null mode leaves the option out altogether, so the first row tests the default.
        string[] args = mode == null ? [] : ["--ads", mode];
        Assert.True(CommandLine.TryParse(args, out var line, out var error), error);
        Assert.Equal(expected, line.Ads.Name);
    }

    [Fact]
    public void Development_mode_and_the_frame_recorder_are_off_unless_asked_for()
    {
        Assert.True(CommandLine.TryParse([], out var plain, out _));
        // The rate reads 25 even when no recording was asked for, so it is the null folder that
        // shows the recorder is off.
        Assert.Equal((false, (string?)null, 25), (plain.Dev, plain.RecordFrames, plain.RecordFps));
        Assert.True(CommandLine.TryParse(["--dev", "--record-frames", "out", "--record-fps", "60"], out var dev, out var error), error);
        Assert.Equal((true, (string?)"out", 60), (dev.Dev, dev.RecordFrames, dev.RecordFps));
    }

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_parse_to_their_options(string[] args, string expected)
    {
        Assert.True(CommandLine.TryParse(args, out var line, out var error), error);
        Assert.False(line.Help);
        var shots = string.Join(" ", line.Screenshots.Select(s => $"{s.Frame}:{s.Path}"));
        // The invariant culture keeps the decimal point; on a machine set to a decimal comma, 2.5
        // would print as "2,5" and miss the expected text.
        var seconds = line.Seconds?.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected,
            $"data={line.DataDir} seed={line.Seed} scene={line.Scene} headless={line.Headless} frames={line.Frames} " +
            $"seconds={seconds} shots=[{shots}] input={line.InputFile} dev={line.Dev}");
    }

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Bad_lines_print_the_usage_to_stderr_and_exit_with_2(string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The same line goes through the whole host, so the message the parser returned must be
        // the one the user sees.
        var code = GameHost.Run(args, stdout, stderr, DateTime.Now);

        Assert.Equal(2, code);
        Assert.Equal("", stdout.ToString());
        Assert.Contains(error, stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains("usage: gallop", stderr.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The escape sequences are real ones: the first clears a terminal, the second sets its window
    /// title. Echoed raw, they would act on the terminal that shows the error.
    /// </summary>
    [Theory]
    [InlineData("--seed", "\u001b[2J")]
    [InlineData("--bogus\u001b]0;title\u0007", null)]
    public void A_bad_value_or_option_is_echoed_with_its_control_characters_escaped(string option, string? value)
    {
        string[] args = value == null ? [option] : [option, value];

        Assert.False(CommandLine.TryParse(args, out _, out var error));

        // The verbatim string looks for a backslash followed by u001b as plain text, not for the
        // escape character itself.
        Assert.Contains(@"\u001b", error, StringComparison.Ordinal);
        // Line breaks are control characters too, so the message must also stay on one line.
        Assert.DoesNotContain(error, char.IsControl);
    }

    /// <summary>
    /// In the second row --help wins over the unknown option after it: exit code 0 and stdout,
    /// where --bogus alone gives 2 and stderr.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--headless", "--help", "--bogus")]
    public void Help_prints_the_usage_to_stdout_and_exits_with_0(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        Assert.Equal(0, GameHost.Run(args, stdout, stderr, DateTime.Now));
        Assert.Contains("usage: gallop", stdout.ToString(), StringComparison.Ordinal);
        Assert.Contains("--screenshot N:PATH", stdout.ToString(), StringComparison.Ordinal);
        Assert.Equal("", stderr.ToString());
    }
}
