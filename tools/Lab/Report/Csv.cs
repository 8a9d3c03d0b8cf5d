using System.Globalization;
using System.Text;

namespace Gallop.Lab.Report;

/// <summary>A CSV file being written: invariant numbers, empty for a figure that is not a number, text quoted when it must be.</summary>
internal sealed class Csv
{
    private readonly StringBuilder text = new();

    public Csv(string header) => text.Append(header).Append('\n');

    public void Row(params object?[] cells)
    {
        text.AppendJoin(',', cells.Select(Cell)).Append('\n');
    }

    public void Save(string path) => File.WriteAllText(path, text.ToString());

    private static string Cell(object? value) => value switch
    {
        null => "",
        double d when !double.IsFinite(d) => "",
        double d => d.ToString("0.######", CultureInfo.InvariantCulture),
        float x => ((double)x).ToString("0.######", CultureInfo.InvariantCulture),
        bool b => b ? "1" : "0",
        string s when s.IndexOfAny([',', '"', '\n']) >= 0 => "\"" + s.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
