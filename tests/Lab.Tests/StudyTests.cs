/*
 * Checks a study's report against other evidence of the same play: the player files with the
 * game's own summaries, the list of runs and the plots on disk. StudyFixture runs one study, and
 * four of the five tests read its folder. The tests on earned coins and on shards also run studies
 * of their own, in folders they delete afterwards. Record loads the player file behind a row of
 * players.csv, and Earned adds up the coins in its summary.
 */
using System.Text.Json;

namespace Gallop.Lab.Tests;

/// <summary>
/// xUnit builds a new instance of this class for each test but hands every instance the same
/// fixture, so a test must leave the study's folder as it found it.
/// </summary>
public sealed class StudyTests(StudyFixture study) : IClassFixture<StudyFixture>
{
    [Fact]
    public void Profiles_play_as_named_on_fixed_seeds()
    {
        // The log is the assertion's message, so a failed study shows its own output here.
        Assert.True(study.Code == 0, study.Log);
        var runs = LabRun.Csv(study.Folder, "runs.csv");
        // The run still under way when the study ends counts with its distance so far: a strong player's only run may be it.
        double Median(string s) => Report.Figures.Median([.. runs.Where(r => r["series"] == s).Select(r => LabRun.Number(r["distance"]))]);
        var (novice, casual, expert) = (Median("novice"), Median("casual"), Median("expert"));
        Assert.True(novice < casual && casual < expert, $"median distances: novice {novice}, casual {casual}, expert {expert}");
    }

    [Fact]
    public void The_report_says_what_the_games_own_summaries_say()
    {
        var players = LabRun.Csv(study.Folder, "players.csv");
        // Three profiles with three players each, as StudyFixture.Args asks; change the two
        // together.
        Assert.Equal(9, players.Count);
        foreach (var row in players)
        {
            var record = Record(row);
            var summary = record.Summary;
            foreach (var (column, key) in new[] { ("runs", "runs"), ("bestDistance", "bestDistance"), ("totalCoins", "totalCoins"), ("missionSet", "missionSet"),
                         ("horsesOwned", "horsesOwned"), ("videosFinished", "videosFinished") })
                Assert.True(LabRun.Number(row[column]) == summary[key].GetDouble(), $"{row["series"]} player {row["player"]}: {column} {row[column]}, summary {summary[key]}");
            // The summary lists a level per upgrade while the table holds only their sum, so this
            // pair can't join the loop above.
            Assert.Equal(summary["upgradeLevels"].EnumerateArray().Sum(e => e.GetInt32()), (int)LabRun.Number(row["upgradeLevels"]));
            Assert.Equal(Earned(summary), (long)LabRun.Number(row["coinsEarned"]));
            foreach (var item in Shop.Items)
            {
                var earnedAt = record.PriceEarned[item.Name];
                // The >= binds tighter than the ==, so this tests both directions: a price within
                // the coins earned must have a time, and a price beyond them must have none. With
                // 300 coins earned, an item at 250 needs a time and one at 400 must have null.
                Assert.True(Earned(summary) >= item.Price() == earnedAt.HasValue, $"{row["series"]} player {row["player"]}: {item.Name} earned at {earnedAt}");
                // Coins earned never fall short of the balance, so they reach a price no later than the balance does.
                if (record.Affordable[item.Name] is { } affordableAt)
                    Assert.True(earnedAt <= affordableAt, $"{item.Name}: earned at {earnedAt}, affordable at {affordableAt}");
            }
        }
        // The share who earned each price, as the game's own summaries count it.
        foreach (var a in LabRun.Csv(study.Folder, "affordable.csv"))
        {
            var price = LabRun.Number(a["price"]);
            var series = players.Where(p => p["series"] == a["series"]).ToList();
            // Recounts from the player files instead of trusting the table. With three players a
            // share is 0, 1/3, 2/3 or 1, and the tolerance allows for a third being written with
            // limited digits.
            var earned = series.Count(p => Earned(Record(p).Summary) >= price);
            Assert.True(Math.Abs(LabRun.Number(a["earnedReached"]) - (double)earned / series.Count) < 1e-6, $"{a["series"]} {a["item"]}: {a["earnedReached"]}, summaries {earned} of {series.Count}");
        }
        // The runs file is the same runs, one line each.
        var runs = LabRun.Csv(study.Folder, "runs.csv");
        Assert.Equal(players.Sum(p => LabRun.Number(p["runs"])), runs.Count);
    }

    [Fact]
    public async Task Coins_earned_reach_a_price_that_the_balance_never_holds()
    {
        // Cheap horses that a player saving for horses buys one after another, so its balance never holds the magnet's
        // price; the magnet's first level is dearer than authored, which the report's price must say.
        var folder = LabRun.NewFolder();
        try
        {
            var economy = Path.Combine(folder, "cheap.json");
            // The horse list needs a price for every horse, the first included, and an upgrade
            // needs all four of its levels, or the file is refused.
            File.WriteAllText(economy, """{"horsePrices": [0, 250, 250, 250, 250, 250, 250, 250, 250], "upgradePrices": {"Magnet": [1500, 2000, 3000, 4000]}}""");
            var (code, log) = await LabRun.Study("--players", "1", "--hours", "0.3", "--profile", "casual", "--seed", "4", "--overrides", economy, "--out", folder);
            Assert.True(code == 0, log);
            var items = LabRun.Csv(folder, "affordable.csv").ToDictionary(a => a["item"]);
            Assert.Equal("250", items["Horse Black"]["price"]);
            var magnet = items["Magnet 1"];
            // The series has one player, so each share is either 0 or 1: the balance never held
            // 1500, yet the coins earned came to that much.
            Assert.Equal(("1500", "0", "1"), (magnet["price"], magnet["reached"], magnet["earnedReached"]));
            // The upper bound is the length of the study, 0.3 hours. The lower bound, three
            // minutes, fails a time recorded at or near the start.
            Assert.InRange(LabRun.Number(magnet["earnedMedianHours"]), 0.05, 0.3);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Every coin that came in: what the save holds and what the game says was spent.
    private static long Earned(Dictionary<string, JsonElement> summary) => summary["totalCoins"].GetInt64() + summary["coinsSpent"].GetInt64();

    /// <summary>
    /// The file is found by series and player number and read with the same Study.Json options that
    /// PlayCommand writes it with; changing them on one side only could break the match.
    /// </summary>
    private PlayerRecord Record(Dictionary<string, string> row)
    {
        var file = StudyRunner.PlayerFile(study.Folder, row["series"], int.Parse(row["player"], System.Globalization.CultureInfo.InvariantCulture));
        return JsonSerializer.Deserialize<PlayerRecord>(File.ReadAllText(file), Study.Json)!;
    }

    [Fact]
    public void The_report_holds_every_plot_and_table()
    {
        var html = File.ReadAllText(Path.Combine(study.Folder, "index.html"));
        foreach (var png in new[] { "distance.png", "coin_rate.png", "horses.png", "upgrades.png", "missions.png", "killers_meadow.png", "per_hour.png", "best_distance.png" })
        {
            Assert.Contains($"src=\"{png}\"", html, StringComparison.Ordinal);
            var bytes = File.ReadAllBytes(Path.Combine(study.Folder, png));
            // Bytes 1 to 3 of a PNG file spell its name in ASCII. The length is tested first, so a
            // short file fails the assertion instead of throwing on the index.
            Assert.True(bytes.Length > 1000 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', png);
        }
        Assert.Contains("Horse Dobermann", html, StringComparison.Ordinal);
        var killers = LabRun.Csv(study.Folder, "killers.csv");
        // Only a finished run has something that ended it, so runs cut off by the end of the study
        // are left out before comparing with the killers table.
        var ended = LabRun.Csv(study.Folder, "runs.csv").Count(r => r["finished"] == "1");
        Assert.Equal(ended, killers.Sum(k => (int)LabRun.Number(k["runs"])));
    }

    [Fact]
    public async Task Two_shards_merged_equal_the_study_run_whole()
    {
        var shards = new[] { LabRun.NewFolder(), LabRun.NewFolder() };
        var merged = LabRun.NewFolder();
        try
        {
            // The index counts from 0 and the option from 1, so the shards are 1/2 and 2/2. They
            // can run at the same time because each writes to its own folder, and both must be
            // complete before the merge.
            await Task.WhenAll(shards.Select((f, i) => LabRun.Study([.. StudyFixture.Args, "--shard", $"{i + 1}/2", "--out", f])));
            var log = new StringWriter();
            Assert.Equal(0, Study.Merge(merged, shards, log));
            // The whole study's tables drive the loop, so a table missing from the merged folder
            // fails when it is read.
            foreach (var csv in Directory.GetFiles(study.Folder, "*.csv"))
            {
                var name = Path.GetFileName(csv);
                var whole = File.ReadAllLines(csv);
                var joined = File.ReadAllLines(Path.Combine(merged, name));
                if (name == "players.csv")
                {
                    // The last column is wall-clock time.
                    whole = [.. whole.Select(l => l[..l.LastIndexOf(',')])];
                    // Both sides lose everything from the last comma on, the header line included,
                    // so the lines stay comparable. The wall time must remain the last column for
                    // this to hold.
                    joined = [.. joined.Select(l => l[..l.LastIndexOf(',')])];
                }
                Assert.True(whole.SequenceEqual(joined), $"{name} differs");
            }
        }
        finally
        {
            // Merged is created before the try, so all three folders exist here whatever failed.
            foreach (var f in shards.Append(merged))
                Directory.Delete(f, recursive: true);
        }
    }
}
