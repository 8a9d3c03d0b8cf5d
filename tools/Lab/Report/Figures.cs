namespace Gallop.Lab.Report;

/// <summary>The report's figures, worked out from the players' records of each series; the charts and the CSV files both show these.</summary>
internal sealed class Figures
{
    /// <summary>The windows the coin rate is worked out over, per study.</summary>
    public const int RateWindows = 12;

    public Figures(StudyPlan plan, IReadOnlyDictionary<string, List<PlayerRecord>> bySeries)
    {
        Plan = plan;
        Series = [.. plan.Series.Select(s => s.Label).Where(bySeries.ContainsKey)];
        Players = bySeries;
    }

    public StudyPlan Plan { get; }

    public IReadOnlyList<string> Series { get; }

    public IReadOnlyDictionary<string, List<PlayerRecord>> Players { get; }

    /// <summary>The price of an item in a series, as its players played it (the authored one for a record without prices).</summary>
    public int Price(string series, string item) =>
        Players[series][0].Prices.TryGetValue(item, out var price) ? price : Shop.Items.First(i => i.Name == item).Price();

    /// <summary>An item's price for the report: one number when every series plays the same, else each series' in turn.</summary>
    public string PriceText(string item) =>
        string.Join(" / ", Series.Select(s => Price(s, item).ToString(System.Globalization.CultureInfo.InvariantCulture)).Distinct());

    /// <summary>The distances of the runs that ended within the study.</summary>
    public double[] Distances(string series) => [.. Players[series].SelectMany(p => p.Runs).Where(r => r.Finished).Select(r => r.Distance)];

    /// <summary>The middle value, or NaN of nothing.</summary>
    public static double Median(IReadOnlyList<double> values) => Quantile(values, 0.5);

    public static double Quantile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToArray();
        var at = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(at);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }

    /// <summary>Mean coins earned per hour of play, in each of <see cref="RateWindows"/> windows of the study: (window's middle in hours, rate).</summary>
    public (double Hours, double Rate)[] CoinRate(string series)
    {
        var width = Plan.Hours / RateWindows;
        var result = new (double, double)[RateWindows];
        for (var w = 0; w < RateWindows; w++)
        {
            var from = w * width;
            var to = from + width;
            var rates = Players[series].Select(p => (At(p, to).Earned - At(p, from).Earned) / width).ToList();
            result[w] = (from + width / 2, rates.Count > 0 ? rates.Average() : 0);
        }
        return result;
    }

    /// <summary>The last sample at or before <paramref name="hours"/> (the first one when none is).</summary>
    public static Sample At(PlayerRecord p, double hours)
    {
        var best = p.Samples[0];
        foreach (var s in p.Samples)
        {
            if (s.Hours > hours + 1e-9)
                break;
            best = s;
        }
        return best;
    }

    /// <summary>For each item: the share of players who got there, and the median and quartile hours (NaN when fewer than half, or a quarter, did).</summary>
    public IEnumerable<(string Item, double Reached, double Q1, double Median, double Q3)> HoursUntil(string series, Func<PlayerRecord, Dictionary<string, double?>> of, IEnumerable<string> items)
    {
        var players = Players[series];
        foreach (var item in items)
        {
            // Players who never got there count as later than anyone who did.
            var hours = players.Select(p => of(p).GetValueOrDefault(item) ?? double.PositiveInfinity).ToList();
            var reached = hours.Count(h => !double.IsInfinity(h)) / (double)Math.Max(1, hours.Count);
            yield return (item, reached, Finite(Quantile(hours, 0.25)), Finite(Quantile(hours, 0.5)), Finite(Quantile(hours, 0.75)));
        }
    }

    private static double Finite(double v) => double.IsFinite(v) ? v : double.NaN;

    /// <summary>The runs that ended, counted by world, what ended them and the speed milestones passed.</summary>
    public IEnumerable<(int World, string Group, int Milestone, int Runs)> Killers(string series) =>
        Players[series].SelectMany(p => p.Runs).Where(r => r.Finished && r.EndGroup != null)
            .GroupBy(r => (r.World, Group: r.EndGroup!, Milestone: r.EndMilestone))
            .Select(g => (g.Key.World, g.Key.Group, g.Key.Milestone, g.Count()))
            .OrderBy(k => k.World).ThenByDescending(k => k.Item4).ThenBy(k => k.Group, StringComparer.Ordinal).ThenBy(k => k.Milestone);

    /// <summary>Per hour of play, averaged over the players: continues paid with coins, continues by video, videos watched to the end, videos skipped, interstitials.</summary>
    public double[] PerHour(string series)
    {
        var players = Players[series];
        double Mean(Func<Sample, int> f) => players.Count == 0 ? 0 : players.Average(p => f(p.Samples[^1]) / Math.Max(p.Samples[^1].Hours, 1e-9));
        return [Mean(s => s.ContinuesCoins), Mean(s => s.ContinuesVideo), Mean(s => s.VideosFinished), Mean(s => s.VideosSkipped), Mean(s => s.Interstitials)];
    }

    public static readonly string[] PerHourNames = ["continues with coins", "continues by video", "videos watched", "videos skipped", "interstitials"];

    /// <summary>The median and quartiles of the players' best distance at each minute of play.</summary>
    public (double Hours, double Q1, double Median, double Q3)[] BestDistance(string series)
    {
        var players = Players[series];
        var minutes = (int)Math.Floor(Plan.Hours * 60 + 1e-9);
        var result = new (double, double, double, double)[minutes + 1];
        for (var m = 0; m <= minutes; m++)
        {
            var h = m / 60.0;
            var best = players.Select(p => At(p, h).BestDistance).ToList();
            result[m] = (h, Quantile(best, 0.25), Quantile(best, 0.5), Quantile(best, 0.75));
        }
        return result;
    }

    /// <summary>One line per player: the figures as the report works them out from its records.</summary>
    public static (int Runs, double BestDistance, int TotalCoins, int MissionSet, int Horses, int UpgradeLevels, int VideosFinished) Totals(PlayerRecord p)
    {
        var last = p.Samples[^1];
        // A run still under way at the end of the study has banked nothing yet.
        var best = p.Runs.Where(r => r.Finished).Select(r => r.Distance).DefaultIfEmpty(0).Max();
        return (p.Runs.Count, Math.Round(best, 1), last.Balance, last.MissionSet, last.Horses, last.UpgradeLevels, last.VideosFinished);
    }
}
