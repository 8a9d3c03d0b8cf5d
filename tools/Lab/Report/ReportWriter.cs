/*
 * Turns the JSON results of a study's players into CSV tables, PNG plots and one HTML page. Write
 * reads the player files of each series into lists keyed by series label and wraps them in one
 * Figures object, from which the tables, the page and the plots take their results. The CSV files
 * are written first; then the page grows in one StringBuilder that Head, Plots and the table
 * methods append to in turn, so the order of calls is the order of the page. Plots are saved along
 * the way, and index.html comes last, pointing to them by bare file name.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Gallop.Game.Menus;

namespace Gallop.Lab.Report;

/// <summary>
/// Writes a study's report from the player files in its folder: <c>index.html</c> with its PNG plots, and the raw
/// figures as CSV files beside it. Players are read in the order of their numbers, so the same results always make
/// the same files, however they were simulated or merged.
/// </summary>
internal static class ReportWriter
{
    public const string IndexFile = "index.html";

    /// <summary>
    /// Indexed by the world number in the recorded results, so the order must not change. The names
    /// also go into headings, CSV cells and plot file names such as killers_city.png.
    /// </summary>
    private static readonly string[] WorldNames = ["meadow", "city"];

    /// <summary>Writes the report; returns the number of players in it.</summary>
    public static int Write(string outDir, StudyPlan plan)
    {
        var bySeries = new Dictionary<string, List<PlayerRecord>>();
        foreach (var series in plan.Series)
        {
            var folder = Path.Combine(outDir, StudyRunner.PlayersFolder, series.Label);
            // GetFiles promises no order, hence the sort. Numbers are padded to five digits, so
            // ordinal order is number order up to player 99999: p00002 comes before p00010. A
            // series whose folder is missing counts as having no players.
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "p*.json").Order(StringComparer.Ordinal) : Enumerable.Empty<string>();
            // A player without samples is dropped here because WriteCsv reads the last sample of
            // every player and would throw on an empty list. The options must be the ones the
            // results were written with.
            var players = files.Select(f => JsonSerializer.Deserialize<PlayerRecord>(File.ReadAllText(f), Study.Json)!).Where(p => p.Samples.Count > 0).ToList();
            // A series without players gets no entry, so Head has to look its count up with
            // TryGetValue.
            if (players.Count > 0)
                bySeries[series.Label] = players;
        }
        var f = new Figures(plan, bySeries);
        WriteCsv(outDir, f);
        var html = new StringBuilder();
        Head(html, plan, f);
        // With no players at all, the page is only its head and the CSV files have no rows from
        // any series.
        if (f.Series.Count > 0)
            Plots(outDir, html, f);
        html.AppendLine("</body></html>");
        File.WriteAllText(Path.Combine(outDir, IndexFile), html.ToString());
        // A player number counts once per series, so 100 players in 2 series give 200; Study.Merge
        // compares this with players times series.
        return bySeries.Values.Sum(p => p.Count);
    }

    /// <summary>
    /// Takes a FormattableString so that the numbers are still unformatted when the invariant
    /// culture is applied; a plain interpolated string would use the machine's culture and could
    /// print 2.5 as 2,5. Nested values that are already strings pass through unchanged.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static void Head(StringBuilder html, StudyPlan plan, Figures f)
    {
        html.AppendLine("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Gallop balance lab</title>");
        html.AppendLine("<style>body{font-family:sans-serif;max-width:1040px;margin:2em auto;color:#222}img{max-width:100%}"
                        + "table{border-collapse:collapse;margin:1em 0}td,th{border:1px solid #ccc;padding:2px 8px;text-align:right}"
                        + "td:first-child,th:first-child{text-align:left}</style></head><body>");
        html.AppendLine("<h1>Gallop balance lab</h1>");
        html.AppendLine(Inv($"<p>{f.Players.Values.Sum(p => p.Count)} simulated fresh installs, each playing {plan.Hours:0.##} hours of game time headless (study seed {plan.Seed}). Series: "));
        // Goes through the planned series, not those with results, so a series that has no players
        // yet is still listed, with 0.
        html.AppendLine(string.Join(", ", plan.Series.Select(s =>
            $"<b>{WebUtility.HtmlEncode(s.Label)}</b> ({(f.Players.TryGetValue(s.Label, out var p) ? p.Count : 0)} players, profile {s.Profile}{(s.Overrides != null ? ", overrides " + WebUtility.HtmlEncode(s.Overrides) : "")})")));
        // These names repeat the ones WriteCsv saves under; rename a file in both places.
        html.AppendLine(".</p><p>Raw figures: runs.csv, players.csv, affordable.csv, missions.csv, killers.csv, coin_rate.csv, per_hour.csv, best_distance.csv.</p>");
    }

    private static void Plots(string outDir, StringBuilder html, Figures f)
    {
        // The name is relative to index.html, so the study folder can be moved as a whole. It must
        // match the path given to the chart just before.
        void Image(string file, string alt)
        {
            html.AppendLine($"<p><img src=\"{file}\" alt=\"{WebUtility.HtmlEncode(alt)}\"></p>");
        }

        html.AppendLine("<h2>Distance per run</h2>");
        Charts.DistanceHistogram(f, Path.Combine(outDir, "distance.png"));
        Image("distance.png", "histogram of the distance per run");

        html.AppendLine("<h2>Coins earned per hour of play</h2>");
        Charts.CoinRate(f, Path.Combine(outDir, "coin_rate.png"));
        Image("coin_rate.png", "coins earned per hour over play time");

        html.AppendLine("<h2>Hours of play until it can be bought</h2>");
        html.AppendLine("<p>Two measures of each horse and upgrade level: <b>first affordable</b>, the hours until the balance first held "
                        + "the price (or the item was bought), which depends on what the player bought before; and <b>coins earned reach the price</b>, "
                        + "the hours until every coin earned since install (the balance plus all that was spent) added up to the price, "
                        + "which is how long a player who saved for that item alone would wait.</p>");
        Dobermann(html, f);
        // Each measure pairs a label with the per-player hours it reads. HoursTable and WriteCsv
        // read the same two properties, so plot, table and CSV describe the same thing.
        var measures = new Charts.Measure[] { new("first affordable (balance ≥ price)", p => p.Affordable), new("coins earned since install ≥ price", p => p.PriceEarned) };
        HoursTable(html, f, Shop.Items.Select(i => i.Name).ToList());
        // The "Horse " prefix is what Shop puts before a horse's name, and it alone separates the
        // two plots: "Magnet 1" lacks it and goes to the upgrades.
        var horses = Shop.Items.Where(i => i.Name.StartsWith("Horse ", StringComparison.Ordinal)).Select(i => i.Name).ToList();
        var upgrades = Shop.Items.Where(i => !i.Name.StartsWith("Horse ", StringComparison.Ordinal)).Select(i => i.Name).ToList();
        string Priced(string item) => $"{item} ({f.PriceText(item)})";
        Charts.HoursUntil(f, "Hours of play until each horse could be bought", "horse (price in coins)", horses, Priced, measures, Path.Combine(outDir, "horses.png"));
        Image("horses.png", "hours until each horse is affordable, and until the coins earned reach its price");
        Charts.HoursUntil(f, "Hours of play until each upgrade level could be bought", "upgrade level (price in coins)", upgrades, Priced, measures, Path.Combine(outDir, "upgrades.png"));
        Image("upgrades.png", "hours until each upgrade level is affordable, and until the coins earned reach its price");

        html.AppendLine("<h2>Hours of play until each mission set is done</h2>");
        // Mission sets are looked up by their number as text, from "1" up to the count; WriteCsv
        // builds the same keys.
        var sets = Enumerable.Range(1, MissionSets.Authored.Count).Select(k => k.ToString(CultureInfo.InvariantCulture)).ToList();
        Charts.HoursUntil(f, "Hours of play until each mission set is done", "mission set", sets, set => set, [new("done", p => p.MissionSetDone)], Path.Combine(outDir, "missions.png"));
        Image("missions.png", "hours until each mission set is done");

        html.AppendLine("<h2>What ends the runs</h2>");
        html.AppendLine("<p>The obstacle group of the crash that ended a run (in the city: the obstacle), per world and per speed milestones passed.</p>");
        for (var w = 0; w < WorldNames.Length; w++)
        {
            // A world where no series lost a run gets no heading, plot or table.
            if (!f.Series.Any(s => f.Killers(s).Any(k => k.World == w)))
                continue;
            html.AppendLine(Inv($"<h3>The {WorldNames[w]}</h3>"));
            foreach (var s in f.Series)
            {
                // Summed over the speed milestones: the question is which group, whatever the speed.
                var byGroup = f.Killers(s).Where(k => k.World == w).GroupBy(k => k.Group).Select(g => (Group: g.Key, Runs: g.Sum(k => k.Runs))).ToList();
                // One series may have no crashes in a world where another has some; MaxBy would
                // throw on its empty list.
                if (byGroup.Count == 0)
                    continue;
                // Picks the largest group, even if it holds under half the runs: with 4, 3 and 3
                // runs it is reported as 4 of 10, 40.0 %. On a tie the first group wins.
                var (group, runs) = byGroup.MaxBy(g => g.Runs);
                var total = byGroup.Sum(g => g.Runs);
                html.AppendLine(Inv($"<p><b>{WebUtility.HtmlEncode(group)}</b> ends most {WebUtility.HtmlEncode(s)} runs in the {WorldNames[w]}: {runs} of the {total} that ended there ({(double)runs / total:P1}).</p>"));
            }
            Charts.Killers(f, w, WorldNames[w], Path.Combine(outDir, $"killers_{WorldNames[w]}.png"));
            Image($"killers_{WorldNames[w]}.png", $"what ends the runs in the {WorldNames[w]}");
            KillerTable(html, f, w);
        }

        html.AppendLine("<h2>Continues and videos per hour</h2>");
        Charts.PerHour(f, Path.Combine(outDir, "per_hour.png"));
        Image("per_hour.png", "continues and videos per hour of play");

        html.AppendLine("<h2>Best distance over play time</h2>");
        Charts.BestDistance(f, Path.Combine(outDir, "best_distance.png"));
        Image("best_distance.png", "best distance over play time");
    }

    /// <summary>
    /// The first two headings span both header rows and each series spans four columns, so the
    /// second header row and every body row must add exactly four cells per series.
    /// </summary>
    private static void HoursTable(StringBuilder html, Figures f, IReadOnlyList<string> items)
    {
        html.Append("<table><tr><th rowspan=\"2\">horse or upgrade level</th><th rowspan=\"2\">price</th>");
        foreach (var s in f.Series)
            html.Append(Inv($"<th colspan=\"4\">{WebUtility.HtmlEncode(s)}</th>"));
        html.Append("</tr><tr>");
        foreach (var _ in f.Series)
            html.Append("<th>first affordable: median hours</th><th>share who could</th><th>coins earned reach the price: median hours</th><th>share who earned it</th>");
        html.AppendLine("</tr>");
        // Worked out once per series and then read by index, which relies on HoursUntil returning
        // one result per item in the order of items.
        var affordable = f.Series.ToDictionary(s => s, s => f.HoursUntil(s, p => p.Affordable, items).ToList());
        var earned = f.Series.ToDictionary(s => s, s => f.HoursUntil(s, p => p.PriceEarned, items).ToList());
        for (var i = 0; i < items.Count; i++)
        {
            html.Append(Inv($"<tr><td>{items[i]}</td><td>{f.PriceText(items[i])}</td>"));
            foreach (var s in f.Series)
            {
                // First affordable, then earned, to match the header. A median that is NaN shows
                // as a dash, while the share is still printed.
                foreach (var r in new[] { affordable[s][i], earned[s][i] })
                    html.Append(Inv($"<td>{(double.IsNaN(r.Median) ? "—" : r.Median.ToString("0.00", CultureInfo.InvariantCulture))}</td><td>{r.Reached:P0}</td>"));
            }
            html.AppendLine("</tr>");
        }
        html.AppendLine("</table>");
    }

    /// <summary>One sentence per series on how long until its players can buy the Dobermann, from the coins earned.</summary>
    private static void Dobermann(StringBuilder html, Figures f)
    {
        const string item = "Horse Dobermann";
        // Without this horse in the shop there is no price to speak of, so the paragraph is left
        // out.
        if (Shop.Items.All(i => i.Name != item))
            return;
        foreach (var s in f.Series)
        {
            var players = f.Players[s];
            // A missing entry and a stored null both mean that the player never earned the price.
            var reached = players.Count(p => p.PriceEarned.GetValueOrDefault(item) != null);
            var median = f.HoursUntil(s, p => p.PriceEarned, [item]).Single().Median;
            var who = WebUtility.HtmlEncode(s);
            // NaN means no median could be given; the sentence then states only how many players
            // got there within the simulated hours.
            var answer = double.IsNaN(median)
                ? Inv($"only {reached} of {players.Count} {who} players earned its {f.Price(s, item)} coins within {f.Plan.Hours:0.##} h, too few for a median")
                : Inv($"a {who} player has earned its {f.Price(s, item)} coins after a median of {median:0.00} hours of play, and {reached} of {players.Count} players did within {f.Plan.Hours:0.##} h");
            html.AppendLine($"<p><b>How long until a {who} player can buy the Dobermann</b> is answered by “coins earned reach the price”: {answer}.</p>");
        }
    }

    private static void KillerTable(StringBuilder html, Figures f, int world)
    {
        html.AppendLine(Inv($"<table><tr><th>series</th><th>group</th><th>speed milestones passed</th><th>runs ended</th><th>share in the {WorldNames[world]}</th></tr>"));
        foreach (var s in f.Series)
        {
            var rows = f.Killers(s).Where(k => k.World == world).ToList();
            // Shares are taken within one series and world, so a series' rows add up to about 100
            // % after rounding. The floor of 1 keeps a zero sum from dividing by zero.
            var total = Math.Max(1, rows.Sum(k => k.Runs));
            foreach (var k in rows)
                html.AppendLine(Inv($"<tr><td>{WebUtility.HtmlEncode(s)}</td><td>{WebUtility.HtmlEncode(k.Group)}</td><td>{k.Milestone}</td><td>{k.Runs}</td><td>{(double)k.Runs / total:P1}</td></tr>"));
        }
        html.AppendLine("</table>");
    }

    /// <summary>
    /// Header and row values are matched by position only, so a column must be added at the same
    /// place in both.
    /// </summary>
    private static void WriteCsv(string outDir, Figures f)
    {
        var runs = new Csv("series,player,run,startHours,world,distance,coins,crashes,continuesCoins,continuesVideo,endGroup,endMilestone,finished");
        var players = new Csv("series,player,seed,runs,bestDistance,totalCoins,missionSet,horsesOwned,upgradeLevels,videosFinished,coinsEarned,wallSeconds");
        var affordable = new Csv("series,item,price,reached,q1Hours,medianHours,q3Hours,earnedReached,earnedQ1Hours,earnedMedianHours,earnedQ3Hours");
        var missions = new Csv("series,set,reached,q1Hours,medianHours,q3Hours");
        var killers = new Csv("series,world,group,milestone,runs");
        var rate = new Csv("series,hours,coinsPerHour");
        var perHour = new Csv("series," + string.Join(",", Figures.PerHourNames.Select(n => n.Replace(' ', '_'))));
        var best = new Csv("series,hours,q1,median,q3");
        foreach (var s in f.Series)
        {
            foreach (var p in f.Players[s])
            {
                for (var i = 0; i < p.Runs.Count; i++)
                {
                    var r = p.Runs[i];
                    // Runs are numbered from 1. The clamp names any world number above 1 "city"
                    // and any below 0 "meadow" instead of failing; its upper bound must grow with
                    // WorldNames.
                    runs.Row(s, p.Player, i + 1, r.StartHours, WorldNames[Math.Clamp(r.World, 0, 1)], r.Distance, r.Coins, r.Crashes, r.ContinuesCoins, r.ContinuesVideo, r.EndGroup ?? "", r.EndMilestone, r.Finished);
                }
                var t = Figures.Totals(p);
                // The last sample holds the final earnings; it exists because Write dropped
                // players without samples.
                players.Row(s, p.Player, p.Seed, t.Runs, t.BestDistance, t.TotalCoins, t.MissionSet, t.Horses, t.UpgradeLevels, t.VideosFinished, p.Samples[^1].Earned, p.WallSeconds);
            }
            var items = Shop.Items.Select(i => i.Name).ToList();
            // Both lists come from the same items in the same order, so index i is the same item
            // in each. The price is asked per series, since overrides can change it.
            var a = f.HoursUntil(s, p => p.Affordable, items).ToList();
            var e = f.HoursUntil(s, p => p.PriceEarned, items).ToList();
            for (var i = 0; i < a.Count; i++)
                affordable.Row(s, a[i].Item, f.Price(s, a[i].Item), a[i].Reached, a[i].Q1, a[i].Median, a[i].Q3, e[i].Reached, e[i].Q1, e[i].Median, e[i].Q3);
            foreach (var m in f.HoursUntil(s, p => p.MissionSetDone, Enumerable.Range(1, MissionSets.Authored.Count).Select(k => k.ToString(CultureInfo.InvariantCulture))))
                missions.Row(s, m.Item, m.Reached, m.Q1, m.Median, m.Q3);
            foreach (var k in f.Killers(s))
                killers.Row(s, WorldNames[Math.Clamp(k.World, 0, 1)], k.Group, k.Milestone, k.Runs);
            foreach (var (h, r) in f.CoinRate(s))
                rate.Row(s, h, r);
            // One row per series, whose values must come in the order of Figures.PerHourNames,
            // from which the header is built.
            perHour.Row([s, .. f.PerHour(s).Cast<object>()]);
            foreach (var b in f.BestDistance(s))
                best.Row(s, b.Hours, b.Q1, b.Median, b.Q3);
        }
        // Saving waits until all series are collected, so a failure in the loop above leaves the
        // CSV files of an earlier report as they were.
        runs.Save(Path.Combine(outDir, "runs.csv"));
        players.Save(Path.Combine(outDir, "players.csv"));
        affordable.Save(Path.Combine(outDir, "affordable.csv"));
        missions.Save(Path.Combine(outDir, "missions.csv"));
        killers.Save(Path.Combine(outDir, "killers.csv"));
        rate.Save(Path.Combine(outDir, "coin_rate.csv"));
        perHour.Save(Path.Combine(outDir, "per_hour.csv"));
        best.Save(Path.Combine(outDir, "best_distance.csv"));
    }
}
