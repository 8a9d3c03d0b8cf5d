/*
 * Runs the game process repeatedly against a cache folder chosen through XDG_CACHE_HOME and judges
 * the cache by its files, the lines on standard error and the printed summary. One test goes
 * through a cold, a warm and a damaged start in that order, each relying on the files the previous
 * one left. The other gives the game a cache path that cannot become a folder.
 */
namespace Gallop.Desktop.Tests;

/// <summary>The game's baked content cache as a player's starts use it: the game process run again and again on one cache folder.</summary>
public sealed class BakeCacheRunTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_second_start_reads_every_bake_and_a_damaged_entry_is_reported_once_and_replaced()
    {
        var cache = temp.File("cache");
        var first = Start(cache);
        Assert.True(first.ExitCode == 0, first.ToString());
        // Filling an empty cache is normal and must not be reported.
        Assert.DoesNotContain(first.StderrLines, l => l.Contains("cache:", StringComparison.Ordinal));
        var files = Entries(cache);
        Assert.Contains(files.Keys, f => f.Contains("meshes-", StringComparison.Ordinal));
        Assert.Contains(files.Keys, f => f.Contains("sounds-", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(cache, "gallop", "jit", "launch.profile")), "no profile of the compiled methods");

        // A warm start bakes nothing, so it writes nothing.
        var warm = Start(cache);
        Assert.True(warm.ExitCode == 0, warm.ToString());
        // Entries pairs each path with its write time and length, so rewriting a file with
        // identical bytes would also fail here.
        Assert.Equal(files, Entries(cache));

        var damaged = files.Keys.First(f => f.Contains("meshes-", StringComparison.Ordinal));
        // Keeps only the first 40 bytes, so the entry still exists under its name but is cut
        // short.
        File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..40]);
        var mended = Start(cache);
        Assert.True(mended.ExitCode == 0, mended.ToString());
        var line = Assert.Single(mended.StderrLines, l => l.Contains("cache:", StringComparison.Ordinal));
        Assert.Contains(damaged, line);
        // Only the length is compared, because replacing the entry changes its write time.
        Assert.Equal(files[damaged].Length, new FileInfo(damaged).Length);
        Assert.Equal(Summary(first), Summary(mended));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_costs_a_line_per_kind_and_the_game_goes_on()
    {
        // A plain file stands where the cache root should be, so no folder can be created beneath
        // it.
        var blocked = temp.File("file");
        File.WriteAllText(blocked, "not a folder");

        var run = Start(blocked);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.StderrLines.Where(l => l.Contains("cannot write", StringComparison.Ordinal)).ToList();
        // One line for each kind of bake, meshes and sounds, rather than one for each failed
        // write.
        Assert.Equal(2, lines.Count);
        Assert.Contains("\"segments\"", run.Stdout);
    }

    /// <summary>
    /// Each start gets a new data folder, so the cache is the only state carried from one start to
    /// the next and the summaries stay comparable.
    /// </summary>
    private GameProcess.Result Start(string cache) => GameProcess.Run(
        ["--headless", "--scene", "Game", "--frames", "20", "--seed", "3", "--data-dir", temp.File("data-" + Guid.NewGuid().ToString("N"))],
        new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache });

    // The bakes, not the runtime's profile of compiled methods beside them, which every start writes anew.
    private static Dictionary<string, (long Written, long Length)> Entries(string cache) =>
        Directory.GetFiles(Path.Combine(cache, "gallop"), "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(cache, "gallop", "jit") + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .ToDictionary(f => f, f => (new FileInfo(f).LastWriteTimeUtc.Ticks, new FileInfo(f).Length));

    // The run's figures without its timings: what the player would see of the scene.
    private static string Summary(GameProcess.Result run) =>
        string.Join(",", run.Stdout.Split(',').Where(f => !f.Contains("Ms", StringComparison.Ordinal) && !f.Contains("Seconds", StringComparison.Ordinal)));
}
