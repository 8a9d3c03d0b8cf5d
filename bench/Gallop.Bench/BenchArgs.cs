using System.Globalization;

namespace Gallop.Bench;

/// <summary>Benchmark options: positive counts such as <c>--frames 3000</c>, each optional.</summary>
internal static class BenchArgs
{
    /// <summary>Reads <c>OPTION N</c> (or nothing, for the default); false with the usage printed when the arguments are off.</summary>
    public static bool TryCount(string[] args, string bench, string option, int defaultValue, int max, out int value)
    {
        var ok = TryCounts(args, bench, [(option, defaultValue, max)], out var values);
        value = values[0];
        return ok;
    }

    /// <summary>Reads any of the given <c>OPTION N</c> pairs, in any order; false with the usage printed when the arguments are off.</summary>
    public static bool TryCounts(string[] args, string bench, (string Option, int Default, int Max)[] options, out int[] values)
    {
        values = Array.ConvertAll(options, o => o.Default);
        for (var i = 0; i < args.Length; i += 2)
        {
            var k = Array.FindIndex(options, o => o.Option == args[i]);
            if (k < 0 || i + 1 >= args.Length || !int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) || n <= 0 || n > options[k].Max)
            {
                var usage = string.Join(" ", options.Select(o => $"[{o.Option} N]"));
                Console.Error.WriteLine($"usage: Gallop.Bench {bench} {usage}   (each N from 1 up to {string.Join(" / ", options.Select(o => o.Max))})");
                return false;
            }
            values[k] = n;
        }
        return true;
    }
}
