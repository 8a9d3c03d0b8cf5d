/*
 * Runs one small study that compares two price files one coin apart on the second horse, then
 * reads the report's tables to see what the simulated player bought. Profile and seed are shared,
 * so that price is the only input that differs.
 */
namespace Gallop.Lab.Tests;

public sealed class SpendingTests
{
    [Fact]
    public async Task A_player_saving_for_horses_buys_the_city_when_the_next_horse_costs_as_much()
    {
        // The city costs 5000. Where the first horse costs as much, the city comes first; one coin less, the horse does.
        var folder = LabRun.NewFolder();
        try
        {
            var dear = Path.Combine(folder, "dear.json");
            var cheaper = Path.Combine(folder, "cheaper.json");
            File.WriteAllText(dear, """{"horsePrices": [0, 5000, 6000, 6000, 6000, 6000, 6000, 6000, 6000]}""");
            File.WriteAllText(cheaper, """{"horsePrices": [0, 4999, 6000, 6000, 6000, 6000, 6000, 6000, 6000]}""");
            var (code, log) = await LabRun.Study("--players", "1", "--hours", "1", "--profile", "casual", "--seed", "2", "--compare", dear, cheaper, "--out", folder);
            Assert.True(code == 0, log);
            var players = LabRun.Csv(folder, "players.csv").ToDictionary(p => p["series"]);
            // A lookup gives an empty sequence for a series without city runs, where a dictionary
            // would throw, so the last assertion can ask for none.
            var cityRuns = LabRun.Csv(folder, "runs.csv").Where(r => r["world"] == "city").ToLookup(r => r["series"]);
            Assert.Equal("1", players["casual-dear"]["horsesOwned"]);
            Assert.NotEmpty(cityRuns["casual-dear"]);
            // The first horse, priced 0, is counted too, so 2 means one purchase.
            Assert.Equal("2", players["casual-cheaper"]["horsesOwned"]);
            Assert.Empty(cityRuns["casual-cheaper"]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
