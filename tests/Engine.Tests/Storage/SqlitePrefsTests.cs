/*
 * Exercises SqlitePrefs on real files in a temp folder: when changes reach the file, what becomes
 * of a file it cannot use, and how it carries on after a write fails or the file disappears. Tests
 * commonly write through one store, commit or dispose it, and open a second on the same path to
 * see what was saved. Connect and StoredKeys go round the store with a separate connection, to
 * plant content or to see committed rows only. The log is shared by the opens of a test, so
 * expected error counts add up.
 */
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Gallop.Engine.Tests.Storage;

public sealed class SqlitePrefsTests : IDisposable
{
    /// <summary>
    /// Passed to Open as its clock, so the name given to a file set aside is known beforehand.
    /// </summary>
    private static readonly DateTime CorruptionTime = new(2024, 3, 5, 14, 7, 9);
    /// <summary>
    /// CorruptionTime as the tests expect it in a file name: year, month and day, then hour, minute
    /// and second, so 14:07:09 ends it as 140709.
    /// </summary>
    private const string AsideSuffix = ".corrupt-20240305-140709";

    private readonly TempDirectory temp = new();
    private readonly Log log = Log.Memory();
    private readonly string path;

    public SqlitePrefsTests()
    {
        path = temp.PathOf("prefs.db");
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Dispose_CommitsPendingChanges_InADirectoryItCreates()
    {
        // None of these folders exist yet, so opening the store has to create the whole chain.
        var nested = temp.PathOf("save", "profile", "prefs.db");
        using (var prefs = SqlitePrefs.Open(nested, log))
        {
            prefs.SetInt("coins", 250);
        }

        using var reopened = SqlitePrefs.Open(nested, log);
        Assert.Equal(250, reopened.GetInt("coins", 0));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Commit_WritesAFramesChangesInOneTransaction_AndNothingBefore()
    {
        using var prefs = SqlitePrefs.Open(path, log);
        // Committed before counting starts, so this transaction is left out of the count and the
        // file has a known row to delete.
        prefs.SetInt("seed", 1);
        prefs.Commit();
        var commits = CountCommits(prefs);

        prefs.SetInt("coins", 10);
        prefs.SetFloat("volume", 0.5f);
        prefs.SetString("name", "Pip");
        prefs.DeleteKey("seed");

        // The store answers with pending changes at once, while the separate connection in
        // StoredKeys still sees only "seed".
        Assert.Equal(10, prefs.GetInt("coins", 0));
        Assert.False(prefs.HasKey("seed"));
        Assert.Equal(["seed"], StoredKeys());
        Assert.Equal(0, commits());

        prefs.Commit();
        Assert.Equal(1, commits());
        // Three sets and one delete arrived together in a single transaction.
        Assert.Equal(["coins", "name", "volume"], StoredKeys());

        // With nothing pending, a commit must not open a transaction at all.
        prefs.Commit();
        Assert.Equal(1, commits());
    }

    /// <summary>
    /// Damaged and foreign stores: whether the file is set aside (kept byte for byte under a new name) and which coins the
    /// game starts with. A foreign store whose prefs table is ours carries its values into the fresh file.
    /// </summary>
    public static TheoryData<string, bool, int> TroubledStores => new()
    {
        { "truncated", true, 0 },
        { "random bytes", true, 0 },
        { "damaged page", true, 0 },
        { "text file", true, 0 },
        { "wrong columns", true, 0 },
        { "no unique key", true, 0 },
        { "hostile trigger", true, 42 },
        { "foreign tables", true, 42 },
        { "directory", false, 0 },
    };

    [Theory]
    [MemberData(nameof(TroubledStores))]
    public void TroubledStore_IsReportedOnOneLine_KeptAside_AndAFreshStoreTakesItsPlace(string kind, bool setAside, int coins)
    {
        WriteTroubledStore(kind);
        // Null for the "directory" case, because File.Exists is false for a folder.
        var original = File.Exists(path) ? File.ReadAllBytes(path) : null;

        using (var prefs = SqlitePrefs.Open(path, log, () => CorruptionTime))
        {
            Assert.Equal(1, log.ErrorCount);
            Assert.All(log.Recent, line => Assert.DoesNotContain('\n', line));
            var error = Assert.Single(log.Recent, line => line.StartsWith("ERROR ", StringComparison.Ordinal));
            // The error names the new path only when the file really was moved there.
            Assert.Equal(setAside, error.Contains(path + AsideSuffix, StringComparison.Ordinal));
            Assert.Equal(coins, prefs.GetInt("coins", 0));
            Assert.Equal(setAside, File.Exists(path + AsideSuffix));
            // Once a bad file is out of the way, a fresh one can be saved to, so no notice is due.
            // A folder stays where it is, so saving is impossible and the notice must appear.
            Assert.Equal(!setAside, prefs.TakeCannotSaveNotice());
            if (original is not null)
            {
                Assert.Equal(original, File.ReadAllBytes(path + AsideSuffix));
            }

            // Adding 5 tells a new write from a carried value: 42 becomes 47, and 0 becomes 5. For
            // "hostile trigger" it also shows that the trigger did not come along into the fresh
            // file.
            prefs.SetInt("coins", coins + 5);
            prefs.SetInt("runs", 3);
            prefs.Commit();
        }

        using var reopened = SqlitePrefs.Open(path, log, () => CorruptionTime);
        if (kind == "directory")
        {
            // Nothing is written over or moved away from what stands in the store's place.
            Assert.True(Directory.Exists(path));
            // The folder is still in place, so the second open reports it again.
            Assert.Equal(2, log.ErrorCount);
            return;
        }

        Assert.Equal(coins + 5, reopened.GetInt("coins", 0));
        Assert.Equal(3, reopened.GetInt("runs", 0));
        Assert.Equal(1, log.ErrorCount);
        // Checked again after the commit and the reopening, since neither may touch the copy set
        // aside.
        Assert.Equal(original, File.ReadAllBytes(path + AsideSuffix));
    }

    [Fact]
    public void FileMovedAsideTwiceInOneSecond_KeepsBothCopies()
    {
        File.WriteAllText(path, "first broken file");
        // Both opens get the same clock value, so both want the same name. The second copy must
        // take the suffix "-1" instead of overwriting the first.
        SqlitePrefs.Open(path, log, () => CorruptionTime).Dispose();
        File.WriteAllText(path, "second broken file");
        SqlitePrefs.Open(path, log, () => CorruptionTime).Dispose();

        Assert.Equal("first broken file", File.ReadAllText(path + AsideSuffix));
        Assert.Equal("second broken file", File.ReadAllText(path + AsideSuffix + "-1"));
        Assert.Equal(2, log.ErrorCount);
    }

    [Fact]
    public void EmptyFile_IsANewStore_NotACorruptOne()
    {
        // SQLite accepts a file of zero bytes as an empty database, so there is nothing to set
        // aside.
        File.WriteAllBytes(path, []);

        using (var prefs = SqlitePrefs.Open(path, log))
        {
            prefs.SetString("name", "Pip");
        }

        using var reopened = SqlitePrefs.Open(path, log);
        Assert.Equal("Pip", reopened.GetString("name", ""));
        Assert.Equal(0, log.ErrorCount);
        Assert.Empty(Directory.GetFiles(temp.Root, "*.corrupt-*"));
    }

    [Fact]
    public void RowsItCannotRead_AreSkippedWithOneWarning()
    {
        using (var raw = Connect())
        {
            // The value column has no declared type, so it can hold a number or text. SQLite also
            // lets a TEXT primary key be NULL, which the last row below needs.
            Execute(raw, "CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER NOT NULL, value)");
            // Only the first row is readable. The others have an unknown type 9, a number of 2^40
            // that overflows an int, text where a float belongs, and no key.
            Execute(raw, "INSERT INTO prefs VALUES ('good', 1, 5), ('unknownType', 9, 5), ('tooBig', 1, 1099511627776), " +
                "('floatAsText', 2, 'fast'), (NULL, 1, 5)");
        }

        using var prefs = SqlitePrefs.Open(path, log);

        Assert.Equal(5, prefs.GetInt("good", 0));
        Assert.False(prefs.HasKey("unknownType"));
        Assert.Equal(-1, prefs.GetInt("tooBig", -1));
        Assert.Equal(-1f, prefs.GetFloat("floatAsText", -1f));
        Assert.Equal(0, log.ErrorCount);
        Assert.Equal(["WARN  Skipped 4 unreadable entries in preferences file '" + path + "'."], log.Recent);
    }

    [Fact]
    public void FailedCommit_LogsOnce_KeepsTheChanges_AndTheNextCommitRetries()
    {
        var prefs = SqlitePrefs.Open(path, log);
        prefs.SetInt("coins", 1);
        prefs.Commit();

        // Capping the file at its current size makes the next growing write fail the way a full disk does.
        Execute(prefs.Connection!, "PRAGMA max_page_count = " + Query(prefs.Connection!, "PRAGMA page_count"));
        prefs.SetString("replay", new string('x', 100_000));
        // A small change in the same commit as the oversized one: it must be held back with it and
        // saved with it later.
        prefs.SetInt("coins", 2);
        prefs.Commit();
        prefs.Commit();

        // Both commits failed, yet only the first may log.
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(2, prefs.GetInt("coins", 0));
        Assert.Equal(100_000, prefs.GetString("replay", "").Length);
        // The file still has just its earlier key, so the failed transaction left no part of
        // itself behind.
        Assert.Equal(["coins"], StoredKeys());

        // Lifts the cap far above what the text needs, so the next commit can succeed without any
        // value being set again.
        Execute(prefs.Connection!, "PRAGMA max_page_count = 1000000");
        prefs.Commit();
        prefs.Dispose();

        using var reopened = SqlitePrefs.Open(path, log);
        Assert.Equal(2, reopened.GetInt("coins", 0));
        Assert.Equal(100_000, reopened.GetString("replay", "").Length);
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void WriteAheadLog_StaysBounded_OverManyCommits()
    {
        using var prefs = SqlitePrefs.Open(path, log);
        long largest = 0;
        for (var i = 0; i < 3000; i++)
        {
            // The letter changes at every step, so each commit has something to write. In all,
            // 9,000,000 characters pass through the log, far beyond the 1,048,576 bytes allowed
            // below.
            prefs.SetString("replay", new string((char)('a' + (i % 26)), 3000));
            prefs.Commit();
            // Measured after every commit, because a look at the end alone could miss an earlier
            // peak. The "-wal" file must exist while the store is open.
            largest = Math.Max(largest, new FileInfo(path + "-wal").Length);
        }

        Assert.InRange(largest, 1, 1 << 20);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void FileRemovedWhileOpen_IsWrittenAnewWithEveryValue()
    {
        using (var prefs = SqlitePrefs.Open(path, log))
        {
            prefs.SetInt("committed", 1);
            prefs.Commit();
            // On Unix-like systems an open file can be deleted and its handle still accepts
            // writes, which would then be lost on closing. The store has to notice that the path
            // is gone.
            File.Delete(path);

            prefs.SetInt("afterRemoval", 2);
            prefs.Commit();
        }

        using var reopened = SqlitePrefs.Open(path, log);
        // This value was no longer pending when the file vanished, so the new file must be written
        // from all values held in memory, not just the latest changes.
        Assert.Equal(1, reopened.GetInt("committed", 0));
        Assert.Equal(2, reopened.GetInt("afterRemoval", 0));
        Assert.Equal(0, log.ErrorCount);
        Assert.Contains(log.Recent, line => line.StartsWith("WARN  ", StringComparison.Ordinal) && line.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void FolderReplacedByAFile_FailsCommitsQuietlyAfterOneError_UntilTheFolderCanBeMadeAgain()
    {
        var folder = temp.PathOf("save");
        var nested = Path.Combine(folder, "prefs.db");
        // The lambda given to Open reads this variable at each call, so assigning to it moves the
        // store's clock.
        var now = DateTime.Now;
        using (var prefs = SqlitePrefs.Open(nested, log, () => now))
        {
            prefs.SetInt("committed", 1);
            prefs.Commit();
            Directory.Delete(folder, recursive: true);
            // A file bearing the folder's name keeps the folder from being created again.
            File.WriteAllText(folder, "in the way");
            // The file is looked for once a second, not at every commit.
            now = now.AddSeconds(1);

            prefs.SetInt("pending", 2);
            prefs.Commit();
            prefs.Commit();
            Assert.Equal(1, log.ErrorCount);
            Assert.Equal(2, prefs.GetInt("pending", 0));

            // The clock is not moved again, so recovery must not depend on another second passing.
            File.Delete(folder);
            prefs.Commit();
        }

        using var reopened = SqlitePrefs.Open(nested, log);
        Assert.Equal(1, reopened.GetInt("committed", 0));
        Assert.Equal(2, reopened.GetInt("pending", 0));
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void PathThatCannotHoldAFile_FallsBackToMemory_WithOneError()
    {
        // The parent of the store's path is a file, so no database can be created there. Values
        // must still work in memory, and neither commit may throw or add an error.
        var blocker = temp.PathOf("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var prefs = SqlitePrefs.Open(Path.Combine(blocker, "prefs.db"), log);
        prefs.SetInt("coins", 3);
        prefs.Commit();
        prefs.SetInt("coins", 4);
        prefs.Commit();

        Assert.Equal(4, prefs.GetInt("coins", 0));
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
    }

    /// <summary>Counts the transactions SQLite itself commits on the store's connection from now on.</summary>
    private static Func<int> CountCommits(SqlitePrefs prefs)
    {
        var count = 0;
        // Returning 0 lets the commit proceed; any other value would make SQLite roll it back. The
        // hook needs a live connection, so the store must be open on a file.
        SQLitePCL.raw.sqlite3_commit_hook(prefs.Connection!.Handle, _ =>
        {
            count++;
            return 0;
        }, null);
        return () => count;
    }

    /// <summary>
    /// Works in two stages. Kinds that need no genuine store are built from nothing and return
    /// early; the others fall through to a valid store, which the second switch then harms. An
    /// unknown kind throws there.
    /// </summary>
    private void WriteTroubledStore(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                return;
            case "text file":
                // It mentions 42 coins, but TroubledStores expects 0: text that is not a database
                // is not searched for values.
                File.WriteAllText(path, "coins=42\nbest=812.5\n");
                return;
            case "directory":
                Directory.CreateDirectory(path);
                return;
            case "wrong columns":
            case "no unique key":
                using (var raw = Connect())
                {
                    // The first table lacks the expected column names. The second has them, but
                    // nothing keeps its keys unique.
                    Execute(raw, kind == "wrong columns"
                        ? "CREATE TABLE prefs (name TEXT PRIMARY KEY, amount INTEGER)"
                        : "CREATE TABLE prefs (key TEXT, type INTEGER NOT NULL, value)");
                    // The value count has to match the table: two columns for "wrong columns",
                    // three for "no unique key".
                    Execute(raw, "INSERT INTO prefs VALUES ('coins', 42" + (kind == "wrong columns" ? ")" : ", 42)"));
                }

                return;
        }

        // The rest start from a store the game wrote, with enough values to span several pages.
        using (var prefs = SqlitePrefs.Open(path, Log.Memory()))
        {
            prefs.SetInt("coins", 42);
            for (var i = 0; i < 200; i++)
            {
                prefs.SetString("mission" + i, new string('m', 60));
            }
        }

        // Counts pages of 4096 bytes. The damage below needs at least four: it overwrites the
        // third page or cuts the file in half.
        var pages = new FileInfo(path).Length / 4096;
        Assert.True(pages >= 4, $"the store spans only {pages} pages");
        switch (kind)
        {
            case "truncated":
                using (var file = File.OpenWrite(path))
                {
                    // Keeps half the pages and a fragment of the next: with 8 pages, 4096 * 4 +
                    // 100 = 16,484 bytes remain.
                    file.SetLength(4096 * (pages / 2) + 100);
                }

                break;
            case "damaged page":
                using (var file = File.OpenWrite(path))
                {
                    // Skips the first two pages, so the database header stays intact and the file
                    // still looks genuine at its start.
                    file.Position = 4096 * 2;
                    file.Write([.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7))]);
                }

                break;
            case "hostile trigger":
                // Every update would empty the store, so writing a frame's changes into it would lose everything.
                using (var raw = Connect())
                {
                    // Added through a separate connection after the store was closed, so its 42
                    // coins are still in place when the test opens it.
                    Execute(raw, "CREATE TRIGGER wipe AFTER UPDATE ON prefs BEGIN DELETE FROM prefs; END");
                }

                break;
            case "foreign tables":
                using (var raw = Connect())
                {
                    // The prefs table itself is left as the game wrote it, which is why its coins
                    // can be carried over.
                    Execute(raw, "CREATE TABLE accounts (name TEXT, secret TEXT)");
                    Execute(raw, "INSERT INTO accounts VALUES ('pip', 'hunter2')");
                }

                break;
            default:
                throw new ArgumentException($"unknown kind '{kind}'", nameof(kind));
        }
    }

    /// <summary>Reads the keys in the file through a connection of its own, so it sees only what was committed.</summary>
    private string[] StoredKeys()
    {
        using var raw = Connect();
        using var command = raw.CreateCommand();
        // Sorted so that tests can compare the result with a fixed list, whatever order the rows
        // were written in.
        command.CommandText = "SELECT key FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return [.. keys];
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // lingers while a test moves, harms or reopens it. Opening creates the file when it is
        // missing.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the first column of the first row, or null when there are no rows.
    /// </summary>
    private static object? Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
