using System.Diagnostics;
using System.Globalization;

namespace Gallop.Lab;

/// <summary>
/// Simulates a study's players (or a shard's share of them), each in its own process, as many at once as there are
/// jobs. A player's result is a file written whole when it is done, so a study that is cancelled, or stopped any other
/// way, keeps every finished player, and a study run again into the same folder only simulates the ones missing.
/// </summary>
internal sealed class StudyRunner(StudyPlan plan, string outDir, int jobs, TextWriter log)
{
    public const string PlayersFolder = "players";

    /// <summary>The result file of a player of a series.</summary>
    public static string PlayerFile(string outDir, string series, int player) =>
        Path.Combine(outDir, PlayersFolder, series, string.Create(CultureInfo.InvariantCulture, $"p{player:D5}.json"));

    /// <summary>Runs the share <paramref name="shardIndex"/> of <paramref name="shardCount"/>; returns the players that have no result.</summary>
    public async Task<int> RunAsync(int shardIndex, int shardCount, bool terminal, CancellationToken cancel)
    {
        var todo = new List<(SeriesPlan Series, int Player)>();
        var total = 0;
        foreach (var series in plan.Series)
        {
            Directory.CreateDirectory(Path.Combine(outDir, PlayersFolder, series.Label));
            for (var p = 0; p < plan.Players; p++)
            {
                if (p % shardCount != shardIndex)
                    continue;
                total++;
                if (!File.Exists(PlayerFile(outDir, series.Label, p)))
                    todo.Add((series, p));
            }
        }
        var done = total - todo.Count;
        var failed = 0;
        var progress = new Progress(log, terminal, total);
        progress.Show(done, failed);
        using var slots = new SemaphoreSlim(jobs);
        var tasks = todo.Select(async job =>
        {
            try
            {
                await slots.WaitAsync(cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            try
            {
                var ok = await PlayAsync(job.Series, job.Player, cancel).ConfigureAwait(false);
                lock (progress)
                {
                    if (ok)
                        done++;
                    else if (!cancel.IsCancellationRequested)
                        failed++;
                    progress.Show(done, failed);
                }
            }
            finally
            {
                slots.Release();
            }
        }).ToList();
        await Task.WhenAll(tasks).ConfigureAwait(false);
        if (terminal && done < total)
            log.WriteLine();
        return total - done;
    }

    private async Task<bool> PlayAsync(SeriesPlan series, int player, CancellationToken cancel)
    {
        var file = PlayerFile(outDir, series.Label, player);
        var args = new List<string>
        {
            "play", "--series", series.Label, "--profile", series.Profile, "--player", player.ToString(CultureInfo.InvariantCulture),
            "--seed", plan.PlayerSeed(player).ToString(CultureInfo.InvariantCulture), "--hours", plan.Hours.ToString("R", CultureInfo.InvariantCulture),
            "--out", file,
        };
        var profiles = Path.Combine(outDir, Study.ProfilesFile);
        if (File.Exists(profiles))
            args.AddRange(["--profiles", profiles]);
        if (series.Overrides != null)
            args.AddRange(["--overrides", Path.Combine(outDir, series.Overrides)]);
        using var process = WorkerProcess.Start(args);
        var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
        try
        {
            await process.WaitForExitAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Ours to end: a player cut short leaves no result, and is simulated again by the next run.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
            return false;
        }
        if (process.ExitCode == 0 && File.Exists(file))
            return true;
        if (cancel.IsCancellationRequested)
            return false;
        var said = (await errors.ConfigureAwait(false)).Trim().Split('\n').LastOrDefault() ?? "";
        lock (log)
            log.WriteLine($"lab: player {player} of {series.Label} failed (exit code {process.ExitCode}){(said.Length > 0 ? ": " + said : "")}");
        return false;
    }
}
