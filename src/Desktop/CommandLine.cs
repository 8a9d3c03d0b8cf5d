using System.Globalization;
using Gallop.Engine.Diagnostics;
using Gallop.Game.Ads.House;

namespace Gallop.Desktop;

/// <summary>The parsed command line of the desktop game.</summary>
public sealed class CommandLine
{
    /// <summary>The usage text printed by --help and after a bad argument.</summary>
    public const string Usage =
        """
        usage: gallop [options]

          --help               show this text and exit
          --data-dir DIR       folder for preferences and logs (default: $XDG_DATA_HOME/gallop or ~/.local/share/gallop)
          --seed N             seed of the game's random source (default 0)
          --scene NAME         scene to open (default: Splash, which leads through the start screen and loading to Game)
          --headless           run without a window, as fast as possible, in steps of 1/30 s
          --frames N           stop after N frames
          --seconds S          stop after S seconds (game-clock seconds when headless, real seconds in a window)
          --screenshot N:PATH  save the window as PNG at frame N (repeatable)
          --input FILE         drive the input from a script instead of the mouse and keyboard
          --more-apps-url URL  the more-apps list's descriptor (http or https; default: moreapps.json in the data folder, else none)
          --record FILE        write the input every frame saw as a script that --input replays (with the same seed)
          --autoplay           let the bot play the run instead of the mouse and keyboard (soak runs, benchmarks, screenshots)
          --dev                development mode: R reloads the scene, the screenshot keys (G, S) work in the game scene
                               too, and keys that erase saved data (in the store, D asks to erase all progress)
          --record-frames DIR  write every drawn frame as DIR/NNNN shot.png, the game clock fixed per frame (window only)
          --record-fps N       frames per second of game time while recording (default 25)
          --ads MODE           the house ad network: on (default), off (nothing loads), fail (loads and videos fail),
                               slow (loads take 6-12 s)

        Headless runs stop after 300 frames when neither --frames nor --seconds is given.
        """;

    private CommandLine()
    {
    }

    /// <summary>Gets whether --help was given.</summary>
    public bool Help { get; private set; }

    /// <summary>Gets the data folder, or null for the default one.</summary>
    public string? DataDir { get; private set; }

    /// <summary>Gets the random seed.</summary>
    public int Seed { get; private set; }

    /// <summary>Gets the scene to open, or null for the game's default scene.</summary>
    public string? Scene { get; private set; }

    /// <summary>Gets whether the game runs without a window.</summary>
    public bool Headless { get; private set; }

    /// <summary>Gets the number of frames after which the game stops, or null.</summary>
    public int? Frames { get; private set; }

    /// <summary>Gets the number of seconds after which the game stops, or null.</summary>
    public double? Seconds { get; private set; }

    /// <summary>Gets the window captures asked for, in command-line order.</summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; private set; } = [];

    /// <summary>Gets the input script file, or null for the mouse and keyboard.</summary>
    public string? InputFile { get; private set; }

    /// <summary>Gets the more-apps descriptor URL, or null for the settings file's.</summary>
    public Uri? MoreAppsUrl { get; private set; }
    /// <summary>Gets the file the input of every frame is written to as a script, or null.</summary>
    public string? RecordFile { get; private set; }

    /// <summary>Gets whether the autoplay bot plays the run.</summary>
    public bool AutoPlay { get; private set; }

    /// <summary>Gets whether development mode is on.</summary>
    public bool Dev { get; private set; }

    /// <summary>Gets the folder the frame recorder writes to, or null when nothing is recorded.</summary>
    public string? RecordFrames { get; private set; }

    /// <summary>Gets how the house ad network behaves.</summary>
    public AdNetworkProfile Ads { get; private set; } = AdNetworkProfile.On;

    /// <summary>Gets the recorder's frames per second of game time.</summary>
    public int RecordFps { get; private set; } = 25;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error)
    {
        result = new CommandLine();
        error = "";
        var screenshots = new List<ScreenshotRequest>();
        var seen = new HashSet<string>(StringComparer.Ordinal);

        // --help wins over anything else on the line, so it always answers.
        if (args.Contains("--help"))
        {
            result.Help = true;
            return true;
        }

        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option != "--screenshot" && !seen.Add(option))
            {
                error = $"{LogText.Quote(option)} is given more than once";
                return false;
            }

            if (option == "--headless")
            {
                result.Headless = true;
                continue;
            }

            if (option == "--autoplay")
            {
                result.AutoPlay = true;
                continue;
            }

            if (option == "--dev")
            {
                result.Dev = true;
                continue;
            }

            if (option is not ("--data-dir" or "--seed" or "--scene" or "--frames" or "--seconds" or "--screenshot" or "--input"
                or "--record-frames" or "--record-fps" or "--more-apps-url" or "--ads" or "--record"))
            {
                error = $"unknown option {LogText.Quote(option)}";
                return false;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{option} needs a value";
                return false;
            }

            var value = args[++i];
            if (!Apply(result, option, value, screenshots))
            {
                error = $"bad value for {option}: {LogText.Quote(value)}";
                return false;
            }
        }

        if (result.AutoPlay && result.InputFile != null)
        {
            error = "--autoplay and --input both drive the input; give one of them";
            return false;
        }

        if (seen.Contains("--record-fps") && result.RecordFrames == null)
        {
            error = "--record-fps needs --record-frames";
            return false;
        }

        result.Screenshots = screenshots;
        return true;
    }

    private static bool Apply(CommandLine result, string option, string value, List<ScreenshotRequest> screenshots)
    {
        switch (option)
        {
            case "--data-dir" when value.Length > 0:
                result.DataDir = value;
                return true;
            case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                result.Seed = seed;
                return true;
            case "--scene" when value.Length > 0:
                result.Scene = value;
                return true;
            case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                result.Frames = frames;
                return true;
            case "--seconds" when double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                                  && seconds > 0 && double.IsFinite(seconds):
                result.Seconds = seconds;
                return true;
            case "--screenshot" when TryScreenshot(value, out var shot):
                screenshots.Add(shot);
                return true;
            case "--record-frames" when value.Length > 0:
                result.RecordFrames = value;
                return true;
            case "--record-fps" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps is > 0 and <= 1000:
                result.RecordFps = fps;
                return true;
            case "--more-apps-url" when Uri.TryCreate(value, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps):
                result.MoreAppsUrl = url;
                return true;
            case "--ads" when AdNetworkProfile.Find(value) is { } ads:
                result.Ads = ads;
                return true;
            case "--input" when value.Length > 0:
                result.InputFile = value;
                return true;
            case "--record" when value.Length > 0:
                result.RecordFile = value;
                return true;
            default:
                return false;
        }
    }

    private static bool TryScreenshot(string value, out ScreenshotRequest shot)
    {
        shot = default;

        // Split at the first colon only: the path may hold colons of its own.
        var colon = value.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == value.Length - 1
            || !int.TryParse(value.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            return false;
        shot = new ScreenshotRequest(frame, value[(colon + 1)..]);
        return true;
    }
}
