/*
 * Runs SqlitePrefs on a small disk that turns read-only or full, and checks what it reads, reports
 * and writes before and after the disk recovers. Each test seeds 120 coins and a best of 812.5,
 * sets the coins to 130 while writes fail, lets the disk recover and commits again.
 * AssertSavedAndNothingSetAside then opens the file anew to see the new coins beside the old best.
 */
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;

namespace Gallop.Engine.Tests.Storage;

/// <summary>A save on a disk that is read-only or full is the player's progress: it is read, kept in place and written again once it can be.</summary>
public sealed class SqlitePrefsDiskTests
{
    private readonly Log log = Log.Memory();

    [DiskFact]
    public void SaveOnAReadOnlyDisk_IsReadAndLeftAlone_AndSavingResumesWhenTheDiskIsWritable()
    {
        using var disk = new SmallDisk("1m");
        var path = disk.PathOf("prefs.db");
        Seed(path);
        // Kept to prove later that opening and failed commits left the file's bytes alone.
        var saved = File.ReadAllBytes(path);
        disk.SetReadOnly(true);

        using (var prefs = SqlitePrefs.Open(path, log))
        {
            Assert.Equal(120, prefs.GetInt("coins", 0));
            Assert.Equal(812.5f, prefs.GetFloat("best", 0f));
            Assert.True(prefs.TakeCannotSaveNotice());
            // Taking the notice clears it, so it is handed out once and the second call returns
            // false.
            Assert.False(prefs.TakeCannotSaveNotice());
            prefs.SetInt("coins", 130);
            prefs.Commit();
            prefs.Commit();
            Assert.True(prefs.HasUnsavedChanges);
            // Opening and two failed commits together may log only one error.
            Assert.Equal(1, log.ErrorCount);
            Assert.Equal(saved, File.ReadAllBytes(path));

            disk.SetReadOnly(false);
            prefs.Commit();
        }

        AssertSavedAndNothingSetAside(disk, path, coins: 130);
    }

    [DiskFact]
    public void SaveOnAFullDisk_IsReadAndLeftAlone_AndSavingResumesWhenSpaceReturns()
    {
        using var disk = new SmallDisk("1m");
        var path = disk.PathOf("prefs.db");
        Seed(path);
        // Filled only after seeding, so the saved values are there to read but no free byte is
        // left to write with.
        var filler = disk.Fill();

        using (var prefs = SqlitePrefs.Open(path, log))
        {
            Assert.Equal(120, prefs.GetInt("coins", 0));
            Assert.True(prefs.TakeCannotSaveNotice());
            prefs.SetInt("coins", 130);
            prefs.Commit();
            prefs.Commit();
            Assert.Equal(1, log.ErrorCount);

            File.Delete(filler);
            prefs.Commit();
            Assert.False(prefs.HasUnsavedChanges);
        }

        AssertSavedAndNothingSetAside(disk, path, coins: 130);
    }

    [DiskFact]
    public void DiskThatFillsDuringPlay_HoldsTheChanges_UntilSpaceReturns()
    {
        using var disk = new SmallDisk("1m");
        var path = disk.PathOf("prefs.db");
        Seed(path);

        using (var prefs = SqlitePrefs.Open(path, log))
        {
            var filler = disk.Fill();
            prefs.SetInt("coins", 130);
            // Large enough to need new space, yet small enough to fit on the 1 MB disk once the
            // filler is gone.
            prefs.SetString("replay", new string('r', 300_000));
            // Nothing has been committed since the disk filled, so there is no failure to report
            // yet.
            Assert.False(prefs.TakeCannotSaveNotice());
            for (var frame = 0; frame < 30; frame++)
            {
                prefs.Commit();
            }

            Assert.True(prefs.HasUnsavedChanges);
            Assert.True(prefs.TakeCannotSaveNotice());
            Assert.Equal(1, log.ErrorCount);
            File.Delete(filler);
            prefs.Commit();
        }

        AssertSavedAndNothingSetAside(disk, path, coins: 130);
        using var reopened = SqlitePrefs.Open(path, log);
        Assert.Equal(300_000, reopened.GetString("replay", "").Length);
    }

    /// <summary>
    /// Uses a log of its own to keep the tests' error counts clean, and relies on disposal to
    /// commit.
    /// </summary>
    private static void Seed(string path)
    {
        using var prefs = SqlitePrefs.Open(path, Log.Memory());
        prefs.SetInt("coins", 120);
        prefs.SetFloat("best", 812.5f);
    }

    /// <summary>
    /// Call it after the tested store is disposed. It expects one error for the whole test, so this
    /// reopening must add none.
    /// </summary>
    private void AssertSavedAndNothingSetAside(SmallDisk disk, string path, int coins)
    {
        using var reopened = SqlitePrefs.Open(path, log);
        Assert.Equal(coins, reopened.GetInt("coins", 0));
        Assert.Equal(812.5f, reopened.GetFloat("best", 0f));
        Assert.Equal(1, log.ErrorCount);
        Assert.Empty(Directory.GetFileSystemEntries(disk.Root, "*.corrupt-*"));
    }
}
