/*
 * Parses a study's command line into checked settings, with defaults for whatever is not given.
 * TryParse walks the arguments as options followed by one value, or two for --compare, and a
 * switch hands each value to a helper that validates it and stores it only when it is good. The
 * first problem stops the walk with a one-line error. A new option needs an arm in the switch, an
 * entry in Known and a line in Usage.
 */
using System.Globalization;

namespace Gallop.Lab;

/// <summary>The lab's command line for a study.</summary>
internal sealed class LabOptions
{
    /// <summary>
    /// The defaults quoted here are typed by hand and must follow the property initializers below.
    /// </summary>
    public const string Usage =
        """
        usage: lab [options]                      simulate a study and write its report
               lab merge --out DIR SHARD_DIR...   join the shards' results into one report

          --players N          fresh installs simulated per series (default 200)
          --hours H            hours of game time each plays (default 3)
          --profile NAMES      novice, casual, expert or perfect; several with commas (default casual)
          --profiles FILE      a JSON file changing the profiles' numbers
          --seed N             seed of the study (default 1)
          --out DIR            where the results and the report go (default report)
          --shard K/N          simulate only the K-th of N shares of the players (1 <= K <= N)
          --jobs N             players simulated at once (default: one per core)
          --overrides FILE     a designer's prices, mission targets and group weights for the simulation
          --compare A B        simulate both override files and draw them side by side
        """;

    public int Players { get; private set; } = 200;

    public double Hours { get; private set; } = 3;

    public IReadOnlyList<string> Profiles { get; private set; } = ["casual"];

    public string? ProfilesFile { get; private set; }

    public int Seed { get; private set; } = 1;

    public string Out { get; private set; } = "report";

    /// <summary>
    /// Counts from 0, unlike the option: --shard 2/3 gives index 1 and count 3. The defaults, 0 and
    /// 1, stand for a single share holding everything.
    /// </summary>
    public int ShardIndex { get; private set; }

    public int ShardCount { get; private set; } = 1;

    public int Jobs { get; private set; } = Environment.ProcessorCount;

    public IReadOnlyList<string> OverrideFiles { get; private set; } = [];

    /// <summary>Parses a study's arguments; on failure <paramref name="error"/> says what is wrong in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LabOptions options, out string error)
    {
        var o = new LabOptions();
        // Assigned before any parsing, so on failure the caller gets the settings read up to that
        // point; they are usable only when the method returns true.
        options = o;
        error = "";
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // The loop steps over values, so only words in option position land in this set, and a
            // value may repeat freely.
            if (!seen.Add(option))
            {
                error = $"{option} is given more than once";
                return false;
            }
            var count = option == "--compare" ? 2 : 1;
            // The last value sits at i + count and must exist. For --compare with one file as the
            // only arguments, 0 + 2 >= 2 reports the missing file, which also keeps the reads of
            // args below within range.
            if (i + count >= args.Count)
            {
                // An unknown option in last place is called unknown here, rather than said to lack
                // a value.
                error = option.StartsWith("--", StringComparison.Ordinal) && option != "--compare" && !Known(option) ? $"unknown option {option}" : $"{option} needs {(count == 2 ? "two files" : "a value")}";
                return false;
            }
            var value = args[i + 1];
            // Each arm yields true only after its value is stored. The hours accept plain decimals
            // such as 0.2 but no sign or exponent, and the range test also turns away NaN and
            // infinity. An unknown option falls to the last arm, and Known then picks the right
            // message.
            var ok = option switch
            {
                "--players" => Whole(value, 1, 1_000_000, v => o.Players = v),
                "--hours" => double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var h) && h > 0 && h <= 1000 && Set(() => o.Hours = h),
                "--profile" => ProfileNames(value, o),
                "--profiles" => Set(() => o.ProfilesFile = value),
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) && Set(() => o.Seed = s),
                "--out" => value.Length > 0 && Set(() => o.Out = value),
                "--shard" => Shard(value, o),
                "--jobs" => Whole(value, 1, 1024, v => o.Jobs = v),
                "--overrides" => Set(() => o.OverrideFiles = [value]),
                "--compare" => Set(() => o.OverrideFiles = [value, args[i + 2]]),
                _ => false,
            };
            if (!ok)
            {
                error = Known(option) ? $"bad value for {option}: \"{value}\"" : $"unknown option {option}";
                return false;
            }
            i += count;
        }
        // Both options write OverrideFiles, so the later one would silently replace the earlier.
        // This waits until after the loop because they can come in either order.
        if (seen.Contains("--overrides") && seen.Contains("--compare"))
        {
            error = "give --overrides or --compare, not both";
            return false;
        }
        return true;
    }

    private static bool Known(string option) => option is "--players" or "--hours" or "--profile" or "--profiles" or "--seed" or "--out"
        or "--shard" or "--jobs" or "--overrides" or "--compare";

    /// <summary>
    /// Returns true so that an assignment can end a chain of &amp;&amp; conditions in a switch arm;
    /// the action runs only when the conditions before it held.
    /// </summary>
    private static bool Set(Action apply)
    {
        apply();
        return true;
    }

    private static bool Whole(string value, int min, int max, Action<int> apply)
    {
        // NumberStyles.None takes digits only, so signs, spaces and separators are refused along
        // with numbers out of range.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            return false;
        apply(v);
        return true;
    }

    private static bool ProfileNames(string value, LabOptions options)
    {
        // Blanks and empty entries are dropped, so "casual, expert," gives two names. A name that
        // SkillProfile.Find doesn't know, a repeated name or an empty list is refused.
        var names = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0 || names.Any(n => Game.Devtools.SkillProfile.Find(n) == null) || names.Distinct().Count() != names.Length)
            return false;
        options.Profiles = names;
        return true;
    }

    private static bool Shard(string value, LabOptions options)
    {
        var parts = value.Split('/');
        // k must lie from 1 to n, so 0/2 and 3/2 are both refused before anything is stored.
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var k)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || k < 1 || k > n)
            return false;
        options.ShardIndex = k - 1;
        options.ShardCount = n;
        return true;
    }
}
