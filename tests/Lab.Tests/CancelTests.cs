/*
 * Cancels a study partway and runs it again in the same folder, to show that finished players are
 * kept as files and only the missing ones are simulated.
 */
namespace Gallop.Lab.Tests;

public sealed class CancelTests
{
    [Fact]
    public async Task A_cancelled_study_keeps_its_finished_players_and_the_next_run_adds_the_rest()
    {
        var folder = LabRun.NewFolder();
        try
        {
            string[] args = ["--players", "6", "--hours", "0.02", "--profile", "casual", "--jobs", "1", "--out", folder];
            var players = Path.Combine(folder, StudyRunner.PlayersFolder, "casual");
            using var cancel = new CancellationTokenSource();
            var run = LabRun.Study(cancel.Token, args);
            // Waits for two finished players, so that the cancel falls in the middle of the study;
            // one job at a time leaves others still to do.
            while (!(Directory.Exists(players) && Directory.GetFiles(players, "p*.json").Length >= 2))
                await Task.Delay(50);
            cancel.Cancel();
            var (code, log) = await run;
            Assert.Equal(130, code);
            var kept = Directory.GetFiles(players, "p*.json");
            Assert.InRange(kept.Length, 2, 5);
            // No partly written file may remain, and players.csv must list just the players that
            // were kept.
            Assert.Empty(Directory.GetFiles(players, "*.part"));
            Assert.Equal(kept.Length, LabRun.Csv(folder, "players.csv").Count);
            Assert.Contains("cancelled", log, StringComparison.Ordinal);

            var kept0 = File.ReadAllText(kept[0]);
            // The same arguments, this time without a token, fill the folder up to six.
            var (again, _) = await LabRun.Study(args);
            Assert.Equal(0, again);
            Assert.Equal(6, LabRun.Csv(folder, "players.csv").Count);
            // A finished player is not simulated again.
            Assert.Equal(kept0, File.ReadAllText(kept[0]));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
