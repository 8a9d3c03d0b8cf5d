using System.Globalization;

namespace Gallop.Bench;

/// <summary>The one option a benchmark takes: a positive count such as <c>--frames 3000</c>.</summary>
internal static class BenchArgs
{
    /// <summary>Reads <c>OPTION N</c> (or nothing, for the default); false with the usage printed when the arguments are off.</summary>
    public static bool TryCount(string[] args, string bench, string option, int defaultValue, int max, out int value)
    {
        value = defaultValue;
        if (args.Length == 0)
            return true;
        if (args.Length == 2 && args[0] == option && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) && n > 0 && n <= max)
        {
            value = n;
            return true;
        }
        Console.Error.WriteLine($"usage: Gallop.Bench {bench} [{option} N]   (N from 1 to {max})");
        return false;
    }
}
