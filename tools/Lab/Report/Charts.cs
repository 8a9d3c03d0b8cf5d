/*
 * Draws the report's figures with ScottPlot, one public method per chart. Each takes its numbers
 * from Figures, starts a plot with New, adds the series and ends in Save, which writes the PNG. A
 * series' index in Figures.Series picks its colour, so it looks the same in every chart. The
 * grouped bar charts place bars by hand: a group is one slot wider than its bars, which leaves a
 * gap, and its tick sits at the middle of the bars.
 */
using ScottPlot;

namespace Gallop.Lab.Report;

/// <summary>The report's plots as PNG files, one series per colour, each titled and labelled so that it reads on its own.</summary>
internal static class Charts
{
    private const int Width = 1000;
    private const int Height = 560;

    private static readonly IPalette Palette = new ScottPlot.Palettes.Category10();

    public static void DistanceHistogram(Figures f, string path)
    {
        var plot = New("Distance per run", "distance of the run (score); the last bin also holds the longest 1 % of runs", "share of runs (%)");
        var all = f.Series.SelectMany(f.Distances).ToArray();
        // The 99 % quantile is taken over all series together, so they share the same bins and can
        // be compared. The empty case is handled apart because Quantile gives NaN for it, and the
        // floor of 1 keeps the bin width above zero.
        var top = all.Length == 0 ? 1 : Math.Max(1, Figures.Quantile(all, 0.99));
        const int bins = 30;
        // With top at 3000 a bin is 100 wide: bin 0 takes 0 up to but not including 100, and bin
        // 29 takes everything from 2900 on.
        var width = top / bins;
        for (var s = 0; s < f.Series.Count; s++)
        {
            var d = f.Distances(f.Series[s]);
            // The outline of the bars: up from zero at the first edge, along each bin's share, down at the last edge.
            var xs = new double[bins + 3];
            // Three points more than bins: index 0 stays at (0, 0), 1 to 30 hold the bins, 31
            // repeats the last height at the right edge and 32 drops to zero there.
            var ys = new double[bins + 3];
            for (var b = 0; b < bins; b++)
            {
                // The left edge of the bin: the horizontal step style carries the height from here
                // to the next point.
                xs[b + 1] = b * width;
                // The last bin takes the long tail too.
                ys[b + 1] = d.Length == 0 ? 0 : 100.0 * d.Count(v => v >= b * width && (v < (b + 1) * width || b == bins - 1)) / d.Length;
            }
            (xs[bins + 1], ys[bins + 1]) = (bins * width, ys[bins]);
            xs[bins + 2] = bins * width;
            var line = plot.Add.ScatterLine(xs, ys, Palette.GetColor(s));
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.LineWidth = 2;
            line.LegendText = $"{f.Series[s]} (median {Figures.Median(d):0})";
        }
        FromZero(plot);
        Save(plot, path);
    }

    public static void CoinRate(Figures f, string path)
    {
        var plot = New("Coins earned per hour of play", "hours of play", "coins earned per hour (mean over players)");
        for (var s = 0; s < f.Series.Count; s++)
        {
            // Each point lies at the middle of its window: with 12 windows, a 6-hour study has its
            // first at 0.25 h and its last at 5.75 h.
            var rate = f.CoinRate(f.Series[s]);
            var line = plot.Add.Scatter(rate.Select(r => r.Hours).ToArray(), rate.Select(r => r.Rate).ToArray(), Palette.GetColor(s));
            line.LegendText = f.Series[s];
            line.LineWidth = 2;
        }
        FromZero(plot);
        Save(plot, path);
    }

    /// <summary>One way of counting the hours until an item: its name in the legend, and each player's hours by item.</summary>
    public sealed record Measure(string Name, Func<PlayerRecord, Dictionary<string, double?>> Of);

    /// <summary>
    /// Horizontal bars of the median hours until each item, one bar per series and measure (a second measure in a
    /// lighter shade of the series' colour), with the share of players who got there.
    /// </summary>
    public static void HoursUntil(Figures f, string title, string what, IReadOnlyList<string> items, Func<string, string> tick, IReadOnlyList<Measure> measures, string path)
    {
        var plot = New(title, "hours of play until the median player got there (bar); the label gives the share who did", what);
        var bars = new List<Bar>();
        var perItem = f.Series.Count * measures.Count;
        // For two series with two measures, perItem is 4 and group is 5. Among three items the
        // first gets positions 10 to 13, its top bar at 13, and the last gets 0 to 3.
        var group = perItem + 1;
        for (var s = 0; s < f.Series.Count; s++)
        {
            for (var m = 0; m < measures.Count; m++)
            {
                // Only the first measure has the full colour; all later ones share one lighter
                // shade, so a third could not be told from the second.
                var colour = m == 0 ? Palette.GetColor(s) : Palette.GetColor(s).Lighten(0.55);
                // The first series' first measure on top of each item's bars, read down as the legend is.
                var slot = perItem - 1 - (s * measures.Count + m);
                // Figures yields one row per item in the order of items, so i below indexes both
                // lists.
                var rows = f.HoursUntil(f.Series[s], measures[m].Of, items).ToList();
                for (var i = 0; i < rows.Count; i++)
                {
                    // NaN here does not mean that nobody got there: the bar then has no length,
                    // and the label gives the share who did within the study's hours.
                    var median = rows[i].Median;
                    bars.Add(new Bar
                    {
                        Position = (items.Count - 1 - i) * group + slot,
                        Value = double.IsNaN(median) ? 0 : median,
                        FillColor = colour,
                        Label = double.IsNaN(median) ? $"{rows[i].Reached:P0} by {f.Plan.Hours:0.#} h" : $"{median:0.00} h ({rows[i].Reached:P0})",
                        Orientation = Orientation.Horizontal,
                    });
                }
                // Legend entries are added by hand because the bars of all series go into the plot
                // as one set.
                Legend(plot, colour, measures.Count > 1 ? $"{f.Series[s]}: {measures[m].Name}" : f.Series[s]);
            }
        }
        var b = plot.Add.Bars(bars);
        b.ValueLabelStyle.FontSize = 11;
        plot.Axes.Left.SetTicks([.. items.Select((_, i) => (items.Count - 1 - i) * group + (perItem - 1) / 2.0)], [.. items.Select(tick)]);
        // The axis spans the study rather than the data, with a quarter more as room for the
        // labels: 8 hours give 0 to 10. The floor of 0.1 keeps the range from being empty.
        plot.Axes.SetLimitsX(0, Math.Max(f.Plan.Hours, 0.1) * 1.25);
        // Allows 22 pixels a bar: 10 items of 4 bars need 940, while 5 such items need 500 and
        // keep the standard height.
        Save(plot, path, height: Math.Max(Height, 60 + items.Count * perItem * 22));
    }

    /// <summary>Grouped bars: the runs each group (or city obstacle) ended, in one world, per series.</summary>
    public static void Killers(Figures f, int world, string worldName, string path)
    {
        var plot = New($"What ends the runs in the {worldName}", "what the crash that ended the run hit (meadow: obstacle group; city: obstacle)", "share of the runs that ended in this world (%)");
        // Ranked by runs summed over every series, so a group has the same place on the axis for
        // each of them, even one it never stopped.
        var groups = f.Series.SelectMany(s => f.Killers(s).Where(k => k.World == world))
            .GroupBy(k => k.Group).OrderByDescending(g => g.Sum(k => k.Runs)).Select(g => g.Key).ToList();
        var bars = new List<Bar>();
        var width = f.Series.Count + 1;
        for (var s = 0; s < f.Series.Count; s++)
        {
            var counts = f.Killers(f.Series[s]).Where(k => k.World == world).ToList();
            // At least 1, so that a series with no ended runs in this world gets bars of zero
            // instead of a division by zero.
            var total = Math.Max(1, counts.Sum(k => k.Runs));
            for (var g = 0; g < groups.Count; g++)
            {
                // Figures.Killers counts a group separately for each speed milestone, so its rows
                // are added up again here.
                var runs = counts.Where(k => k.Group == groups[g]).Sum(k => k.Runs);
                bars.Add(new Bar { Position = g * width + s, Value = 100.0 * runs / total, FillColor = Palette.GetColor(s), Label = runs.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            }
            // Counts again instead of using total, which would show 1 for a series without runs.
            Legend(plot, s, $"{f.Series[s]} ({counts.Sum(k => k.Runs)} runs)");
        }
        plot.Add.Bars(bars);
        // With three series a group is 4 wide: group 1 has bars at 4, 5 and 6 and its tick at 5.
        plot.Axes.Bottom.SetTicks([.. groups.Select((_, g) => g * width + (f.Series.Count - 1) / 2.0)], [.. groups]);
        plot.Axes.Bottom.TickLabelStyle.Rotation = 30;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        plot.Axes.Bottom.MinimumSize = 120;
        FromZero(plot);
        Save(plot, path);
    }

    public static void PerHour(Figures f, string path)
    {
        var plot = New("Continues and ads per hour of play", "", "per hour of play (mean over players)");
        var bars = new List<Bar>();
        var width = f.Series.Count + 1;
        for (var s = 0; s < f.Series.Count; s++)
        {
            // The values come in the order of Figures.PerHourNames, which labels the ticks below;
            // the two must change together.
            var values = f.PerHour(f.Series[s]);
            for (var i = 0; i < values.Length; i++)
                bars.Add(new Bar { Position = i * width + s, Value = values[i], FillColor = Palette.GetColor(s), Label = $"{values[i]:0.0}" });
            Legend(plot, s, f.Series[s]);
        }
        plot.Add.Bars(bars);
        plot.Axes.Bottom.SetTicks([.. Figures.PerHourNames.Select((_, i) => i * width + (f.Series.Count - 1) / 2.0)], Figures.PerHourNames);
        FromZero(plot);
        Save(plot, path);
    }

    public static void BestDistance(Figures f, string path)
    {
        var plot = New("Best distance over play time", "hours of play", "best distance so far (median; dotted: quartiles)");
        for (var s = 0; s < f.Series.Count; s++)
        {
            var rows = f.BestDistance(f.Series[s]);
            var xs = rows.Select(r => r.Hours).ToArray();
            var median = plot.Add.ScatterLine(xs, rows.Select(r => r.Median).ToArray(), Palette.GetColor(s));
            median.LineWidth = 2;
            median.LegendText = f.Series[s];
            // The quartile lines get no legend text, so each series is listed once, by its median.
            foreach (var q in new[] { rows.Select(r => r.Q1).ToArray(), rows.Select(r => r.Q3).ToArray() })
            {
                var band = plot.Add.ScatterLine(xs, q, Palette.GetColor(s));
                band.LinePattern = LinePattern.Dotted;
            }
        }
        FromZero(plot);
        Save(plot, path);
    }

    /// <summary>Fits the axes to the data with the vertical one starting at zero, so that bars and rates are not cut.</summary>
    private static void FromZero(Plot plot)
    {
        // Scaling reads the data already in the plot, so callers add everything first; the top it
        // finds is then kept while the bottom is set to zero.
        plot.Axes.AutoScale();
        plot.Axes.SetLimitsY(0, plot.Axes.GetLimits().Top);
    }

    private static Plot New(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        return plot;
    }

    private static void Legend(Plot plot, int series, string text) => Legend(plot, Palette.GetColor(series), text);

    private static void Legend(Plot plot, Color colour, string text) =>
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = text, FillColor = colour });

    private static void Save(Plot plot, string path, int height = Height)
    {
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, Width, height);
    }
}
