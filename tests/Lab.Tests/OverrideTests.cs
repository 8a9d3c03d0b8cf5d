namespace Gallop.Lab.Tests;

public sealed class OverrideTests
{
    [Theory]
    [InlineData("""{"horsePrices": [0, 1000, -5, 4000, 5000, 6000, 7000, 8000, 9000]}""", "horsePrices[2]")]
    [InlineData("""{"horsePrices": [0, 1000]}""", "horsePrices must hold 9 values")]
    [InlineData("""{"upgradePrices": {"Magnet": [1, 2, 3, "x"]}}""", "upgradePrices.Magnet[3]")]
    [InlineData("""{"upgradePrices": {"Shield": [1, 2, 3, 4]}}""", "upgradePrices.Shield is no upgrade")]
    [InlineData("""{"missionTargets": {"12": [1, 2, 3]}}""", "missionTargets.12 is no mission set")]
    [InlineData("""{"missionTargets": {"1": [3000, 0, 100]}}""", "missionTargets.1[1]")]
    [InlineData("""{"groupWeights": {"HaySlalom": -1}}""", "groupWeights.HaySlalom")]
    [InlineData("""{"groupWeights": {"NoSuchGroup": 2}}""", "NoSuchGroup is no obstacle group")]
    [InlineData("""{"coinValue": 3}""", "coinValue is not something the lab overrides")]
    [InlineData("""{"horsePrices": [0,""", "not JSON")]
    public async Task A_bad_override_file_is_refused_with_one_line_before_anything_runs(string json, string said)
    {
        var (line, ranAnything) = await Refused("bad.json", json, "--overrides");
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Contains("bad.json", line, StringComparison.Ordinal);
        Assert.False(ranAnything);
    }

    [Theory]
    [InlineData("""{"casual": {"mistakeRate": 1.5}}""", "casual.mistakeRate")]
    [InlineData("""{"casual": {"spending": "sometimes"}}""", "casual.spending")]
    [InlineData("""{"pro": {"sight": 30}}""", "no profile \"pro\"")]
    [InlineData("""{"novice": {"reactionMin": 0.9, "reactionMax": 0.5}}""", "reactionMin must not be above")]
    public async Task A_bad_profile_file_is_refused_with_one_line(string json, string said)
    {
        var (line, _) = await Refused("profiles.json", json, "--profiles");
        Assert.Contains(said, line, StringComparison.Ordinal);
    }

    /// <summary>Runs a study with the file; asserts it is refused with exactly one line, and returns it and whether a study folder was made.</summary>
    private static async Task<(string Line, bool RanAnything)> Refused(string name, string json, string option)
    {
        var folder = LabRun.NewFolder();
        try
        {
            var file = Path.Combine(folder, name);
            File.WriteAllText(file, json);
            var (code, log) = await LabRun.Study("--players", "1", "--hours", "0.01", option, file, "--out", Path.Combine(folder, "out"));
            Assert.Equal(2, code);
            return (Assert.Single(log.Split('\n', StringSplitOptions.RemoveEmptyEntries)), Directory.Exists(Path.Combine(folder, "out")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Compare_plays_each_economy_on_the_same_players()
    {
        var players = await Compare(["--players", "2", "--hours", "0.04", "--profile", "novice"],
            ("cheap", """{"horsePrices": [0, 1, 3000, 4000, 5000, 6000, 7000, 8000, 9000], "upgradePrices": {"Magnet": [1, 2, 3, 4]}}"""), ("authored", "{}"));
        // A novice buys on impulse: the one-coin horse and magnet levels from the first menu after a run on.
        Assert.All(players["novice-cheap"], p => Assert.True(LabRun.Number(p["horsesOwned"]) >= 2 && LabRun.Number(p["upgradeLevels"]) >= 1, string.Join(",", p)));
        Assert.All(players["novice-authored"], p => Assert.True(LabRun.Number(p["horsesOwned"]) == 1 && LabRun.Number(p["upgradeLevels"]) == 0, string.Join(",", p)));
        Assert.Equal(4, players.Sum(s => s.Count()));
    }

    [Fact]
    public async Task A_mission_target_override_changes_when_the_players_finish_a_set()
    {
        // The first set asks 3000 coins, 20 magnets and 100 jumps. Both economies ask one magnet and one jump, so the
        // first mission's target alone tells them apart: one coin is met in the first run, 3000 not in five minutes.
        var players = await Compare(["--players", "3", "--hours", "0.08", "--profile", "novice", "--seed", "3"],
            ("one", """{"missionTargets": {"1": [1, 1, 1]}}"""), ("many", """{"missionTargets": {"1": [3000, 1, 1]}}"""));
        Assert.Contains(players["novice-one"], p => LabRun.Number(p["missionSet"]) >= 2);
        Assert.All(players["novice-many"], p => Assert.Equal("1", p["missionSet"]));
    }

    /// <summary>Plays two economies, each a file's text, on the same players; returns the rows of players.csv by series.</summary>
    private static async Task<ILookup<string, Dictionary<string, string>>> Compare(string[] study, (string Name, string Json) a, (string Name, string Json) b)
    {
        var folder = LabRun.NewFolder();
        try
        {
            var files = new[] { a, b }.Select(e => Path.Combine(folder, e.Name + ".json")).ToArray();
            File.WriteAllText(files[0], a.Json);
            File.WriteAllText(files[1], b.Json);
            var (code, log) = await LabRun.Study([.. study, "--compare", files[0], files[1], "--out", Path.Combine(folder, "out")]);
            Assert.True(code == 0, log);
            return LabRun.Csv(Path.Combine(folder, "out"), "players.csv").ToLookup(p => p["series"]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
