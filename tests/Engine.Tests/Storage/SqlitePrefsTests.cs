using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Gallop.Engine.Tests.Storage;

public sealed class SqlitePrefsTests : IDisposable
{
    private static readonly DateTime CorruptionTime = new(2024, 3, 5, 14, 7, 9);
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
        prefs.SetInt("seed", 1);
        prefs.Commit();
        var commits = CountCommits(prefs);

        prefs.SetInt("coins", 10);
        prefs.SetFloat("volume", 0.5f);
        prefs.SetString("name", "Pip");
        prefs.DeleteKey("seed");

        Assert.Equal(10, prefs.GetInt("coins", 0));
        Assert.False(prefs.HasKey("seed"));
        Assert.Equal(["seed"], StoredKeys());
        Assert.Equal(0, commits());

        prefs.Commit();
        Assert.Equal(1, commits());
        Assert.Equal(["coins", "name", "volume"], StoredKeys());

        prefs.Commit();
        Assert.Equal(1, commits());
    }

    public static TheoryData<string> UnusableFiles => ["garbage", "wrong columns", "no unique key"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableFile_IsMovedAside_AndAFreshStoreTakesItsPlace(string kind)
    {
        WriteUnusableFile(kind);
        var original = File.ReadAllBytes(path);

        using (var prefs = SqlitePrefs.Open(path, log, () => CorruptionTime))
        {
            Assert.Equal(original, File.ReadAllBytes(path + AsideSuffix));
            Assert.Equal(1, log.ErrorCount);
            Assert.StartsWith("ERROR ", log.Recent[^1], StringComparison.Ordinal);
            Assert.Contains(path + AsideSuffix, log.Recent[^1], StringComparison.Ordinal);
            Assert.False(prefs.HasKey("key"));

            prefs.SetInt("coins", 5);
            prefs.Commit();
        }

        using var reopened = SqlitePrefs.Open(path, log, () => CorruptionTime);
        Assert.Equal(5, reopened.GetInt("coins", 0));
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(original, File.ReadAllBytes(path + AsideSuffix));
    }

    [Fact]
    public void FileMovedAsideTwiceInOneSecond_KeepsBothCopies()
    {
        File.WriteAllText(path, "first broken file");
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
            Execute(raw, "CREATE TABLE prefs (key TEXT PRIMARY KEY, type INTEGER NOT NULL, value)");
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
        prefs.SetInt("coins", 2);
        prefs.Commit();
        prefs.Commit();

        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(2, prefs.GetInt("coins", 0));
        Assert.Equal(100_000, prefs.GetString("replay", "").Length);
        Assert.Equal(["coins"], StoredKeys());

        Execute(prefs.Connection!, "PRAGMA max_page_count = 1000000");
        prefs.Commit();
        prefs.Dispose();

        using var reopened = SqlitePrefs.Open(path, log);
        Assert.Equal(2, reopened.GetInt("coins", 0));
        Assert.Equal(100_000, reopened.GetString("replay", "").Length);
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void FileRemovedWhileOpen_IsWrittenAnewWithEveryValue()
    {
        using (var prefs = SqlitePrefs.Open(path, log))
        {
            prefs.SetInt("committed", 1);
            prefs.Commit();
            File.Delete(path);

            prefs.SetInt("afterRemoval", 2);
            prefs.Commit();
        }

        using var reopened = SqlitePrefs.Open(path, log);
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
        using (var prefs = SqlitePrefs.Open(nested, log))
        {
            prefs.SetInt("committed", 1);
            prefs.Commit();
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "in the way");

            prefs.SetInt("pending", 2);
            prefs.Commit();
            prefs.Commit();
            Assert.Equal(1, log.ErrorCount);
            Assert.Equal(2, prefs.GetInt("pending", 0));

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
        SQLitePCL.raw.sqlite3_commit_hook(prefs.Connection!.Handle, _ =>
        {
            count++;
            return 0;
        }, null);
        return () => count;
    }

    private void WriteUnusableFile(string kind)
    {
        if (kind == "garbage")
        {
            File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7))]);
            return;
        }

        using var raw = Connect();
        Execute(raw, kind == "wrong columns"
            ? "CREATE TABLE prefs (name TEXT PRIMARY KEY, amount INTEGER)"
            : "CREATE TABLE prefs (key TEXT, type INTEGER NOT NULL, value)");
        Execute(raw, "INSERT INTO prefs VALUES ('key', 1" + (kind == "wrong columns" ? ")" : ", 1)"));
    }

    /// <summary>Reads the keys in the file through a connection of its own, so it sees only what was committed.</summary>
    private string[] StoredKeys()
    {
        using var raw = Connect();
        using var command = raw.CreateCommand();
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

    private static object? Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
