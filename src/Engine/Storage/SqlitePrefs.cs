using System.Globalization;
using System.Text;
using Gallop.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gallop.Engine.Storage;

/// <summary>
/// An <see cref="IPrefs"/> kept in a SQLite file. Every value is held in memory, so reads never touch the disk;
/// changes are written by <see cref="Commit"/> in one transaction.
/// </summary>
/// <remarks>
/// The store never throws for a storage problem. An unreadable file is moved aside and replaced by an empty one;
/// when no file can be used at all, the store keeps working in memory for the rest of the session. Problems are
/// reported to the <see cref="Log"/> as one error line each. The store is meant for the main thread and is not thread-safe.
/// </remarks>
public sealed class SqlitePrefs : IPrefs, IDisposable
{
    // Type codes in the 'type' column; the value column has no declared type, so SQLite keeps each value as bound.
    private const long IntType = 1;
    private const long FloatType = 2;
    private const long StringType = 3;

    private const int BusyCode = 5;
    private const int LockedCode = 6;

    // A commit runs inside a frame: waiting long for a lock held by another process would freeze the game.
    private const int TimeoutSeconds = 1;

    private const int PreparedKeys = 128;

    private static readonly string[] SidecarSuffixes = ["-wal", "-shm", "-journal"];

    private readonly string path;
    private readonly Log log;

    // Values are held unboxed, so setting a key that exists allocates nothing however often it changes; the tables start
    // with room for every key a game keeps, so that a key set for the first time mid-run does not grow them either.
    private readonly Dictionary<string, Stored> values = new(PreparedKeys, StringComparer.Ordinal);

    // The latest change per key since the last successful commit; a deletion is kept as Stored.Deleted.
    private readonly Dictionary<string, Stored> pending = new(PreparedKeys, StringComparer.Ordinal);
    private bool pendingDeleteAll;

    // False while the store lives in memory only, and after Dispose: then nothing is queued for a commit.
    private bool persistent;

    // The file vanished under the open connection; the next commit writes every value into a new one.
    private bool fileLost;
    private bool commitFailing;

    private SqliteConnection? connection;

    // Commits go through SQLite's own statements, prepared once: the driver's commands allocate a reader, a transaction
    // and boxed parameters on every execution, and the game commits in any frame that changed a value.
    private sqlite3_stmt? beginStatement;
    private sqlite3_stmt? commitStatement;
    private sqlite3_stmt? rollbackStatement;
    private sqlite3_stmt? upsertStatement;
    private sqlite3_stmt? deleteStatement;
    private sqlite3_stmt? deleteAllStatement;

    // Keys and strings are bound from here as UTF-8; SQLite copies what is bound, so one buffer serves every parameter.
    private byte[] utf8 = new byte[256];

    private SqlitePrefs(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>Gets the open connection, or <see langword="null"/> when the store lives in memory only; tests reach SQLite through it.</summary>
    internal SqliteConnection? Connection => connection;

    /// <summary>
    /// Opens the preferences file at a path, creating the file and its directory when missing, and loads every value.
    /// </summary>
    /// <param name="path">The path of the SQLite file.</param>
    /// <param name="log">The log that receives one error line for each storage problem.</param>
    /// <returns>
    /// A store backed by the file; by a fresh file when the old one was unreadable and has been moved aside;
    /// or by memory alone when no file can be used.
    /// </returns>
    public static SqlitePrefs Open(string path, Log log) => Open(path, log, () => DateTime.Now);

    /// <summary>Opens the store, taking the time that names a moved-aside file from a clock so tests can predict it.</summary>
    internal static SqlitePrefs Open(string path, Log log, Func<DateTime> clock)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"Cannot use preferences path '{path}' ({e.Message}); preferences will not be saved this session.");
            return new SqlitePrefs(path, log);
        }

        var store = new SqlitePrefs(fullPath, log);
        var problem = store.Connect(readRows: true, out var busy);
        if (problem is null)
        {
            store.persistent = true;
            return store;
        }

        // Another copy of the game holding the file is no reason to move the player's preferences away.
        if (busy)
        {
            log.Error($"Preferences file '{fullPath}' is in use ({problem}); preferences will not be saved this session.");
            return store;
        }

        if (!File.Exists(fullPath))
        {
            log.Error($"Cannot create preferences file '{fullPath}' ({problem}); preferences will not be saved this session.");
            return store;
        }

        string aside;
        try
        {
            aside = MoveAside(fullPath, clock());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file '{fullPath}' is unreadable ({problem}) and could not be moved aside ({e.Message}); " +
                "preferences will not be saved this session.");
            return store;
        }

        var retryProblem = store.Connect(readRows: true, out _);
        store.persistent = retryProblem is null;
        if (retryProblem is null)
        {
            log.Error($"Preferences file '{fullPath}' was unreadable ({problem}); moved it to '{aside}' and started with empty preferences.");
        }
        else
        {
            log.Error($"Preferences file '{fullPath}' was unreadable ({problem}); moved it to '{aside}', but a new file could not be " +
                $"created ({retryProblem}); preferences will not be saved this session.");
        }

        return store;
    }

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) => Find(key) is { Type: IntType } value ? value.Int : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue) => Find(key) is { Type: FloatType } value ? value.Float : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue) => Find(key) is { Type: StringType } value ? value.Text! : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Store(key, new Stored(IntType, value, 0f, null));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Store(key, new Stored(FloatType, 0, value, null));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, new Stored(StringType, 0, 0f, value));
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => Find(key) is not null;

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);

        // Recorded even for a key not in memory: the file may hold a row for it that could not be loaded.
        if (persistent)
        {
            pending[key] = Stored.Deleted;
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        pendingDeleteAll = persistent;
    }

    /// <summary>
    /// Writes the changes made since the last commit in one transaction; does nothing when nothing changed.
    /// </summary>
    /// <remarks>
    /// When the write fails, the store logs one error line, keeps the changes and tries again at the next commit;
    /// further failures in a row are not logged again. It never throws for a storage problem.
    /// </remarks>
    public void Commit()
    {
        if (!persistent || !(fileLost || pendingDeleteAll || pending.Count > 0))
        {
            return;
        }

        // SQLite would go on writing into a removed file through its open handle and lose every change without a word.
        fileLost = fileLost || !File.Exists(path);
        var problem = (fileLost ? Recreate() : null) ?? WritePending();
        if (problem is not null)
        {
            if (!commitFailing)
            {
                commitFailing = true;
                log.Error($"Cannot save preferences to '{path}' ({problem}); keeping the changes and retrying at the next commit.");
            }

            return;
        }

        pending.Clear();
        pendingDeleteAll = false;
        if (commitFailing)
        {
            commitFailing = false;
            log.Info($"Saving preferences to '{path}' works again.");
        }
    }

    /// <summary>
    /// Commits the pending changes and closes the file. The values stay readable, but later changes are kept in memory only.
    /// </summary>
    public void Dispose()
    {
        if (!persistent)
        {
            return;
        }

        Commit();
        Disconnect();
        persistent = false;
        pending.Clear();
        pendingDeleteAll = false;
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,

        // A pooled connection would keep the file open after Dispose, so it could be neither reopened fresh nor moved aside.
        Pooling = false,

        DefaultTimeout = TimeoutSeconds,
    }.ToString();

    private static Stored? Decode(object type, object value) => (type, value) switch
    {
        (IntType, long i) when i is >= int.MinValue and <= int.MaxValue => new Stored(IntType, (int)i, 0f, null),
        (FloatType, double d) => new Stored(FloatType, 0, (float)d, null),
        (FloatType, DBNull) => new Stored(FloatType, 0, float.NaN, null),
        (StringType, string s) => new Stored(StringType, 0, 0f, s),
        _ => null,
    };

    private static string MoveAside(string path, DateTime now)
    {
        var stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stem;
        for (var counter = 1; IsTaken(aside); counter++)
        {
            aside = stem + "-" + counter.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, aside);

        // A stale journal left beside a fresh file would be replayed into it, so it goes aside with the file.
        foreach (var suffix in SidecarSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static bool IsTaken(string aside) =>
        File.Exists(aside) || Directory.Exists(aside) || SidecarSuffixes.Any(suffix => File.Exists(aside + suffix));

    /// <summary>Compiles a statement; a failure throws as the driver's own commands do, so it is handled the same way.</summary>
    private static sqlite3_stmt PrepareStatement(SqliteConnection connection, string sql)
    {
        var db = connection.Handle!;
        var code = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (code != raw.SQLITE_OK)
        {
            statement.Dispose();
            throw new SqliteException(Problem(db, code), code);
        }

        return statement;
    }

    /// <summary>Words a failure as the driver does.</summary>
    private static string Problem(sqlite3 db, int code) =>
        string.Create(CultureInfo.InvariantCulture, $"SQLite Error {code}: '{raw.sqlite3_errmsg(db).utf8_to_string()}'.");

    /// <summary>Runs a statement to its end and readies it for the next run; returns SQLite's result code.</summary>
    private static int Run(sqlite3_stmt statement)
    {
        var code = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return code;
    }

    private static object ExecuteScalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() ?? DBNull.Value;
    }

    /// <summary>
    /// Opens the file, loading its values when asked, and returns what went wrong, or <see langword="null"/> when the file is ready.
    /// </summary>
    private string? Connect(bool readRows, out bool busy)
    {
        busy = false;
        string? problem;
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (directory is not null)
            {
                Directory.CreateDirectory(directory);
            }

            connection = new SqliteConnection(ConnectionString(path));
            connection.Open();
            problem = Prepare(connection, readRows);
        }
        catch (SqliteException e)
        {
            busy = e.SqliteErrorCode is BusyCode or LockedCode;
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (problem is not null)
        {
            Disconnect();
            if (readRows)
            {
                values.Clear();
            }
        }

        return problem;
    }

    /// <summary>Replaces a file that vanished by a new one and queues every value for it.</summary>
    private string? Recreate()
    {
        Disconnect();
        var problem = Connect(readRows: false, out _);
        if (problem is not null)
        {
            return $"the file was removed and cannot be created again: {problem}";
        }

        fileLost = false;
        pendingDeleteAll = true;
        pending.Clear();
        foreach (var (key, value) in values)
        {
            pending[key] = value;
        }

        log.Warning($"Preferences file '{path}' was removed while in use; writing all preferences into a new one.");
        return null;
    }

    private string? WritePending()
    {
        var db = connection!.Handle!;
        var code = Run(beginStatement!);
        if (code != raw.SQLITE_DONE)
        {
            return Problem(db, code);
        }

        if (pendingDeleteAll)
        {
            code = Run(deleteAllStatement!);
        }

        foreach (var (key, value) in pending)
        {
            if (code != raw.SQLITE_DONE)
            {
                break;
            }

            code = value.Type == Stored.DeletedType ? Delete(key) : Upsert(key, value);
        }

        if (code == raw.SQLITE_DONE)
        {
            code = Run(commitStatement!);
        }

        if (code == raw.SQLITE_DONE)
        {
            return null;
        }

        // Worded before the rollback, which would replace SQLite's message.
        var problem = Problem(db, code);
        if (raw.sqlite3_get_autocommit(db) == 0)
        {
            Run(rollbackStatement!);
        }

        return problem;
    }

    private int Delete(string key)
    {
        BindText(deleteStatement!, 1, key);
        var code = Run(deleteStatement!);
        raw.sqlite3_clear_bindings(deleteStatement);
        return code;
    }

    private int Upsert(string key, Stored value)
    {
        var statement = upsertStatement!;
        BindText(statement, 1, key);
        raw.sqlite3_bind_int64(statement, 2, value.Type);
        switch (value.Type)
        {
            case IntType:
                raw.sqlite3_bind_int64(statement, 3, value.Int);
                break;

            // SQLite has no NaN, so NaN travels as NULL.
            case FloatType when float.IsNaN(value.Float):
                raw.sqlite3_bind_null(statement, 3);
                break;

            // A float widens to a double exactly, and SQLite keeps the double bit for bit.
            case FloatType:
                raw.sqlite3_bind_double(statement, 3, value.Float);
                break;
            default:
                BindText(statement, 3, value.Text!);
                break;
        }

        var code = Run(statement);

        // A long string stays copied inside SQLite until its parameter is bound again; let it go now.
        raw.sqlite3_clear_bindings(statement);
        return code;
    }

    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (utf8.Length < length)
        {
            utf8 = new byte[Math.Max(length, utf8.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, utf8);
        raw.sqlite3_bind_text(statement, index, utf8.AsSpan(0, written));
    }

    private string? Prepare(SqliteConnection connection, bool readRows)
    {
        // Nothing but a missing table is written until the file has proven usable, so a file moved aside keeps its original bytes.
        // A damaged index would only surface later as failing commits; the file is small, so check it now.
        var check = ExecuteScalar(connection, "PRAGMA quick_check");
        if (check is not "ok")
        {
            return $"integrity check reported '{check}'";
        }

        ExecuteScalar(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, type INTEGER NOT NULL, value)");

        var skipped = 0;
        using (var select = connection.CreateCommand())
        {
            // A recreated file takes the values held in memory, so its rows are not read; the query still proves the columns exist.
            select.CommandText = readRows ? "SELECT key, type, value FROM prefs" : "SELECT key, type, value FROM prefs WHERE 0";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is string key && Decode(reader.GetValue(1), reader.GetValue(2)) is { } value)
                {
                    values[key] = value;
                }
                else
                {
                    skipped++;
                }
            }
        }

        // Preparing here also proves the table fits: without a unique key the upsert does not compile.
        upsertStatement = PrepareStatement(
            connection,
            "INSERT INTO prefs (key, type, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        deleteStatement = PrepareStatement(connection, "DELETE FROM prefs WHERE key = ?1");
        deleteAllStatement = PrepareStatement(connection, "DELETE FROM prefs");
        beginStatement = PrepareStatement(connection, "BEGIN IMMEDIATE");
        commitStatement = PrepareStatement(connection, "COMMIT");
        rollbackStatement = PrepareStatement(connection, "ROLLBACK");

        // The driver waits out a lock for its commands itself; SQLite's own statements need SQLite's wait.
        raw.sqlite3_busy_timeout(connection.Handle, TimeoutSeconds * 1000);

        // WAL with NORMAL sync keeps a per-frame commit cheap and still survives a crash of the game.
        ExecuteScalar(connection, "PRAGMA journal_mode = WAL");
        ExecuteScalar(connection, "PRAGMA synchronous = NORMAL");

        if (skipped > 0)
        {
            log.Warning($"Skipped {skipped} unreadable entries in preferences file '{path}'.");
        }

        return null;
    }

    private void Store(string key, Stored value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        if (persistent)
        {
            pending[key] = value;
        }
    }

    private Stored? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : null;
    }

    private void Disconnect()
    {
        // Statements first: a connection with live statements cannot close its file.
        foreach (var statement in (ReadOnlySpan<sqlite3_stmt?>)[beginStatement, commitStatement, rollbackStatement, upsertStatement, deleteStatement, deleteAllStatement])
        {
            statement?.Dispose();
        }

        connection?.Dispose();
        beginStatement = commitStatement = rollbackStatement = upsertStatement = deleteStatement = deleteAllStatement = null;
        connection = null;
    }

    /// <summary>One stored value: its type code and the field of that type.</summary>
    private readonly struct Stored(long type, int intValue, float floatValue, string? text)
    {
        public const long DeletedType = 0;

        public static readonly Stored Deleted = new(DeletedType, 0, 0f, null);

        public long Type { get; } = type;

        public int Int { get; } = intValue;

        public float Float { get; } = floatValue;

        public string? Text { get; } = text;
    }
}
