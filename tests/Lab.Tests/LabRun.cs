/*
 * Study parses the arguments, runs the study with its log held in memory and returns the exit code
 * with that text; Csv and Number then turn the result files into values that tests can compare.
 */
using System.Globalization;

namespace Gallop.Lab.Tests;

/// <summary>Runs the lab as its command line would, into a fresh folder, and reads its CSV files back.</summary>
internal static class LabRun
{
    public static string NewFolder() => Directory.CreateTempSubdirectory("gallop-lab-").FullName;

    public static async Task<(int Code, string Log)> Study(params string[] args) => await Study(CancellationToken.None, args);

    public static async Task<(int Code, string Log)> Study(CancellationToken cancel, params string[] args)
    {
        // Arguments that don't parse fail the test here, with the parser's message.
        Assert.True(LabOptions.TryParse(args, out var options, out var error), error);
        var log = new StringWriter();
        var code = await Gallop.Lab.Study.RunAsync(options, log, terminal: false, cancel);
        return (code, log.ToString());
    }

    /// <summary>
    /// Splits on plain commas, so a quoted field holding a comma would shift its row.
    /// </summary>
    public static List<Dictionary<string, string>> Csv(string folder, string file)
    {
        var lines = File.ReadAllLines(Path.Combine(folder, file));
        var header = lines[0].Split(',');
        return [.. lines.Skip(1).Select(l => header.Zip(l.Split(',')).ToDictionary(p => p.First, p => p.Second))];
    }

    public static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
