using System.Globalization;
using System.Text;
using Gallop.Engine.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Gallop.Engine.Storage;

/// <summary>
/// An <see cref="IPrefs"/> kept in a SQLite file. Every value is held in memory, so reads never touch the disk;
/// changes are written by <see cref="Commit"/> in one transaction. Setting a key to the value it holds changes nothing,
/// and a commit with nothing changed does nothing, so a frame that stores the same values again costs no write.
/// </summary>
/// <remarks>
/// The store never throws for a storage problem. A file that SQLite reports as damaged, or that holds tables and
/// triggers the store did not make, is moved aside (kept byte for byte) and replaced by a new one; a foreign file's
/// values are carried over when its table is the store's own. A file that cannot be written (read-only, a full disk,
/// no permission) is never moved: its values are read and kept in memory, and every commit tries again until the
/// changes can be written. Problems are reported to the <see cref="Log"/> as one error line each. The store is meant
/// for the main thread and is not thread-safe.
/// </remarks>
public sealed class SqlitePrefs : IPrefs, IDisposable
{
    // Type codes in the 'type' column; the value column has no declared type, so SQLite keeps each value as bound.
    private const long IntType = 1;
    private const long FloatType = 2;
    private const long StringType = 3;

    // SQLite's primary result codes that decide what a failure means.
    private const int ErrorCode = 1;
    private const int BusyCode = 5;
    private const int LockedCode = 6;
    private const int CorruptCode = 11;
    private const int FullCode = 13;
    private const int NotADatabaseCode = 26;

    // The write-ahead log is checkpointed at this many pages and cut back to this size, so a long session or a disk that
    // filled up cannot leave a log that grows on; a periodic truncating checkpoint gives its space back to the disk.
    private const int WalPages = 128;
    private const int WalLimitBytes = 512 * 1024;
    private const int CommitsPerCheckpoint = 300;

    // A failure text longer than this is cut: some of SQLite's reports run to many lines.
    private const int ProblemLength = 240;

    // A commit runs inside a frame: waiting long for a lock held by another process would freeze the game.
    private const int TimeoutSeconds = 1;

    private const int PreparedKeys = 128;

    private static readonly string[] SidecarSuffixes = ["-wal", "-shm", "-journal"];

    private readonly string path;
    private readonly Log log;
    private readonly Func<DateTime> clock;

    // Values are held unboxed, so setting a key that exists allocates nothing however often it changes; the tables start
    // with room for every key a game keeps, so that a key set for the first time mid-run does not grow them either.
    private readonly Dictionary<string, Stored> values = new(PreparedKeys, StringComparer.Ordinal);

    // The latest change per key since the last successful commit; a deletion is kept as Stored.Deleted.
    private readonly Dictionary<string, Stored> pending = new(PreparedKeys, StringComparer.Ordinal);
    private bool pendingDeleteAll;

    // False while the store lives in memory only, and after Dispose: then nothing is queued for a commit.
    private bool persistent;

    // Set when a change is made that no commit will ever write (the store lives in memory only).
    private bool changesLost;

    // The file vanished under the open connection; the next commit writes every value into a new one.
    private bool fileLost;
    private bool commitFailing;
    private int commitsSinceCheckpoint;
    private DateTime nextPresenceCheck;

    // Saving stopped working at some point; the notice is handed out once per store.
    private bool noticeDue;
    private bool noticeTaken;

    private SqliteConnection? connection;

    // Commits go through SQLite's own statements, prepared once: the driver's commands allocate a reader, a transaction
    // and boxed parameters on every execution, and the game commits in any frame that changed a value.
    private sqlite3_stmt? beginStatement;
    private sqlite3_stmt? commitStatement;
    private sqlite3_stmt? rollbackStatement;
    private sqlite3_stmt? upsertStatement;
    private sqlite3_stmt? deleteStatement;
    private sqlite3_stmt? deleteAllStatement;
    private sqlite3_stmt? checkpointStatement;

    // Keys and strings are bound from here as UTF-8; SQLite copies what is bound, so one buffer serves every parameter.
    private byte[] utf8 = new byte[256];

    private SqlitePrefs(string path, Log log, Func<DateTime> clock)
    {
        this.path = path;
        this.log = log;
        this.clock = clock;
    }

    /// <summary>What a failure to open the file means for the player's data.</summary>
    private enum Trouble
    {
        /// <summary>Another process holds the file.</summary>
        Busy,

        /// <summary>SQLite reports the file damaged or not a database.</summary>
        Damaged,

        /// <summary>The file is a database, but one the store did not make.</summary>
        Foreign,

        /// <summary>The file or its folder cannot be written, or cannot be opened at all.</summary>
        Unwritable,
    }

    /// <summary>
    /// Gets a value indicating whether the store holds changes that are not in the file: its last commit failed, or it
    /// lives in memory only and something was changed.
    /// </summary>
    public bool HasUnsavedChanges => changesLost || (persistent && (fileLost || pendingDeleteAll || pending.Count > 0));

    /// <summary>Gets the number of transactions written since the store was opened.</summary>
    internal int Transactions { get; private set; }

    /// <summary>Gets the open connection, or <see langword="null"/> when the store lives in memory only; tests reach SQLite through it.</summary>
    internal SqliteConnection? Connection => connection;

    /// <summary>
    /// Opens the preferences file at a path, creating the file and its directory when missing, and loads every value.
    /// </summary>
    /// <param name="path">The path of the SQLite file.</param>
    /// <param name="log">The log that receives one error line for each storage problem.</param>
    /// <returns>
    /// A store backed by the file; by a fresh file when the old one was damaged or foreign and has been moved aside;
    /// or by memory, trying the file again at every commit, when the file cannot be written or opened.
    /// </returns>
    public static SqlitePrefs Open(string path, Log log) => Open(path, log, () => DateTime.Now);

    /// <summary>Opens the store, taking the time that names a moved-aside file and paces the look for a removed file from a clock, so tests can predict both.</summary>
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
            return new SqlitePrefs(path, log, clock) { noticeDue = true };
        }

        var store = new SqlitePrefs(fullPath, log, clock);
        var failure = store.Connect(readRows: true);
        if (failure is null)
        {
            store.persistent = true;
            return store;
        }

        switch (failure.Value.Kind)
        {
            // Another copy of the game holding the file is no reason to move the player's preferences away.
            case Trouble.Busy:
                log.Error($"Preferences file '{fullPath}' is in use ({failure.Value.Text}); preferences will not be saved this session.");
                store.noticeDue = true;
                break;
            case Trouble.Unwritable:
                store.KeepUnwritable(failure.Value.Text);
                break;
            default:
                store.SetAside(failure.Value, clock());
                break;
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

        changesLost |= !persistent && connection is null;
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        values.Clear();
        pending.Clear();
        pendingDeleteAll = persistent;
        changesLost |= !persistent && connection is null;
    }

    /// <inheritdoc/>
    public bool TakeCannotSaveNotice()
    {
        if (!noticeDue || noticeTaken)
        {
            return false;
        }

        noticeTaken = true;
        return true;
    }

    /// <summary>
    /// Writes the changes made since the last commit in one transaction; does nothing when nothing changed.
    /// </summary>
    /// <remarks>
    /// When the write fails, the store logs one error line, keeps the changes and tries again at the next commit, opening
    /// the file afresh when it could not be written; further failures in a row are not logged again. It never throws for
    /// a storage problem.
    /// </remarks>
    public void Commit()
    {
        if (!persistent || !(fileLost || pendingDeleteAll || pending.Count > 0))
        {
            return;
        }

        // Looked for at most once a second, not at every commit (a frame with a coin or a jump commits); Dispose looks again.
        if (clock() >= nextPresenceCheck)
        {
            CheckPresence();
        }

        var code = raw.SQLITE_OK;
        var problem = connection is null ? Reconnect() : null;
        problem ??= WritePending(out code);
        if (problem is not null)
        {
            if (!commitFailing)
            {
                commitFailing = true;
                noticeDue = true;
                log.Error($"Cannot save preferences to '{path}' ({problem}); keeping the changes and retrying at the next commit.");
            }

            // A full disk or a lock passes on the same connection; a file that was opened read-only stays read-only,
            // and one whose folder went away writes nowhere, so any other failure opens the file afresh next time.
            if ((code & 0xFF) is not (FullCode or BusyCode or LockedCode))
            {
                Disconnect();
            }

            return;
        }

        pending.Clear();
        pendingDeleteAll = false;
        Transactions++;
        if (commitFailing)
        {
            commitFailing = false;
            log.Info($"Saving preferences to '{path}' works again.");
        }

        if (++commitsSinceCheckpoint >= CommitsPerCheckpoint)
        {
            commitsSinceCheckpoint = 0;
            Run(checkpointStatement!);
        }
    }

    /// <summary>
    /// Commits the pending changes and closes the file. The values stay readable, but later changes are kept in memory only.
    /// A file removed since the last look is written anew with every value.
    /// </summary>
    public void Dispose()
    {
        if (!persistent)
        {
            return;
        }

        CheckPresence();
        Commit();
        Disconnect();
        persistent = false;
        pending.Clear();
        pendingDeleteAll = false;
    }

    private static string ConnectionString(string path, bool readOnly, bool immutable) => new SqliteConnectionStringBuilder
    {
        // An immutable file is read without the shared-memory index, which a read-only folder cannot hold.
        DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
        Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,

        // A pooled connection would keep the file open after Dispose, so it could be neither reopened fresh nor moved aside.
        Pooling = false,

        DefaultTimeout = TimeoutSeconds,
    }.ToString();

    private static Trouble Classify(int code) => (code & 0xFF) switch
    {
        BusyCode or LockedCode => Trouble.Busy,
        CorruptCode or NotADatabaseCode => Trouble.Damaged,

        // A database SQLite can read but not use (a newer format, a table of an unknown kind) is someone else's.
        ErrorCode => Trouble.Foreign,

        // Read-only, full, no permission, cannot open, I/O: the file may well be intact.
        _ => Trouble.Unwritable,
    };

    /// <summary>Puts a failure text on one line of sane length: the integrity check, for one, reports many lines.</summary>
    private static string OneLine(string text)
    {
        var line = string.Join(' ', text.Split((char[])['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return line.Length <= ProblemLength ? line : line[..ProblemLength] + "...";
    }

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
    /// A read-only open only loads the values and leaves the connection for the caller to close.
    /// </summary>
    private Failure? Connect(bool readRows, bool readOnly = false, bool immutable = false)
    {
        Failure? failure;
        try
        {
            var directory = Path.GetDirectoryName(path);
            if (directory is not null && !readOnly)
            {
                Directory.CreateDirectory(directory);
            }

            connection = new SqliteConnection(ConnectionString(path, readOnly, immutable));
            connection.Open();
            failure = Prepare(connection, readRows, readOnly);
        }
        catch (SqliteException e)
        {
            failure = new Failure(Classify(e.SqliteErrorCode), OneLine(e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = new Failure(Trouble.Unwritable, OneLine(e.Message));
        }

        if (failure is not null)
        {
            Disconnect();

            // A foreign file's values are the player's when its table is ours; they go into the new file.
            if (readRows && failure.Value.Kind != Trouble.Foreign)
            {
                values.Clear();
            }
        }

        return failure;
    }

    /// <summary>Keeps a file that cannot be written where it is, serves its values from memory, and retries at every commit.</summary>
    private void KeepUnwritable(string problem)
    {
        // A folder that cannot be written cannot hold the shared-memory index either; an immutable read needs none.
        var load = Connect(readRows: true, readOnly: true);
        if (load is not null)
        {
            load = Connect(readRows: true, readOnly: true, immutable: true);
        }

        var loaded = load is null || load.Value.Kind == Trouble.Foreign;
        Disconnect();
        persistent = true;
        commitFailing = true;
        noticeDue = true;
        log.Error(loaded
            ? $"Cannot write preferences file '{path}' ({problem}); playing on with its {values.Count} values in memory and trying to save at every commit."
            : $"Cannot open preferences file '{path}' ({problem}); playing on with empty preferences in memory and trying to save at every commit.");
    }

    /// <summary>Moves a damaged or foreign file aside and starts a new one, carrying over what could be read from a foreign one.</summary>
    private void SetAside(Failure failure, DateTime now)
    {
        var what = failure.Kind == Trouble.Damaged ? $"was unreadable ({failure.Text})" : $"was not made by this game ({failure.Text})";
        string aside;
        try
        {
            aside = MoveAside(path, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file '{path}' {what} and could not be moved aside ({OneLine(e.Message)}); " +
                "preferences will not be saved this session.");
            noticeDue = true;
            return;
        }

        persistent = true;
        var carried = values.Count;
        var retry = Connect(readRows: false);
        if (retry is not null)
        {
            commitFailing = true;
            noticeDue = true;
            log.Error($"Preferences file '{path}' {what}; moved it to '{aside}', but a new file could not be created " +
                $"({retry.Value.Text}); playing on in memory and trying to save at every commit.");
            return;
        }

        foreach (var (key, value) in values)
        {
            pending[key] = value;
        }

        Commit();
        log.Error(carried > 0
            ? $"Preferences file '{path}' {what}; moved it to '{aside}' and carried its {carried} {(carried == 1 ? "value" : "values")} into a new file."
            : $"Preferences file '{path}' {what}; moved it to '{aside}' and started with empty preferences.");
    }

    /// <summary>Opens the file again after a failed commit; a new file (one that vanished, or was never made) is given every value.</summary>
    private string? Reconnect()
    {
        var fresh = fileLost || !File.Exists(path);
        var failure = Connect(readRows: false);
        if (failure is not null)
        {
            return fileLost ? $"the file was removed and cannot be created again: {failure.Value.Text}" : failure.Value.Text;
        }

        if (fresh)
        {
            pendingDeleteAll = true;
            pending.Clear();
            foreach (var (key, value) in values)
            {
                pending[key] = value;
            }
        }

        if (fileLost)
        {
            fileLost = false;
            log.Warning($"Preferences file '{path}' was removed while in use; writing all preferences into a new one.");
        }

        return null;
    }

    private string? WritePending(out int code)
    {
        var db = connection!.Handle!;
        code = Run(beginStatement!);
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

    private Failure? Prepare(SqliteConnection connection, bool readRows, bool readOnly)
    {
        // Nothing is written until the file has proven usable, so a file moved aside keeps its original bytes.
        // A damaged index would only surface later as failing commits; the file is small, so check it now.
        var check = ExecuteScalar(connection, "PRAGMA quick_check");
        if (check is not "ok")
        {
            return new Failure(Trouble.Damaged, $"integrity check reported '{OneLine(check.ToString() ?? "")}'");
        }

        // Tables, triggers and views the store never makes could change what it writes (a trigger that empties the table
        // on every update) or belong to another program; such a file is not written into.
        var foreign = new List<string>();
        var hasTable = false;
        using (var schema = connection.CreateCommand())
        {
            schema.CommandText = "SELECT type, name FROM sqlite_schema ORDER BY name";
            using var reader = schema.ExecuteReader();
            while (reader.Read())
            {
                var (type, name) = (reader.GetString(0), reader.GetString(1));
                if ((type, name) is ("table", "prefs"))
                {
                    hasTable = true;
                }
                else if ((type, name) is not ("index", "sqlite_autoindex_prefs_1"))
                {
                    foreign.Add($"{type} '{name}'");
                }
            }
        }

        if (hasTable && !HasOwnColumns(connection))
        {
            return new Failure(Trouble.Foreign, "its prefs table has other columns");
        }

        var skipped = hasTable && readRows ? ReadRows(connection) : 0;
        if (foreign.Count > 0)
        {
            return new Failure(Trouble.Foreign, OneLine("it also holds " + string.Join(", ", foreign)));
        }

        if (readOnly)
        {
            return null;
        }

        // SQLite opens a file it may not write read-only without a word; writing would fail at every commit.
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            return new Failure(Trouble.Unwritable, "the file is read-only");
        }

        ExecuteScalar(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY, type INTEGER NOT NULL, value)");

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
        checkpointStatement = PrepareStatement(connection, "PRAGMA wal_checkpoint(TRUNCATE)");

        // The driver waits out a lock for its commands itself; SQLite's own statements need SQLite's wait.
        raw.sqlite3_busy_timeout(connection.Handle, TimeoutSeconds * 1000);

        // WAL with NORMAL sync keeps a per-frame commit cheap and still survives a crash of the game.
        ExecuteScalar(connection, "PRAGMA journal_mode = WAL");
        ExecuteScalar(connection, "PRAGMA synchronous = NORMAL");
        ExecuteScalar(connection, $"PRAGMA wal_autocheckpoint = {WalPages}");
        ExecuteScalar(connection, $"PRAGMA journal_size_limit = {WalLimitBytes}");

        if (skipped > 0)
        {
            log.Warning($"Skipped {skipped} unreadable entries in preferences file '{path}'.");
        }

        return null;
    }

    /// <summary>Tells whether the prefs table has exactly the store's columns: a text key that is the primary key, a type, a value.</summary>
    private static bool HasOwnColumns(SqliteConnection connection)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, upper(type), \"notnull\", pk, hidden FROM pragma_table_xinfo('prefs') ORDER BY cid";
        using var reader = columns.ExecuteReader();
        var found = new List<string>();
        while (reader.Read())
        {
            found.Add(string.Join(' ', reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4)));
        }

        return found is ["key TEXT 0 1 0", "type INTEGER 1 0 0", "value  0 0 0"];
    }

    /// <summary>Loads every row it can decode and returns how many it could not.</summary>
    private int ReadRows(SqliteConnection connection)
    {
        var skipped = 0;
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM prefs";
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

        return skipped;
    }

    // SQLite would go on writing into a removed file through its open handle and lose every change without a word.
    private void CheckPresence()
    {
        nextPresenceCheck = clock().AddSeconds(1);
        if (connection is not null && !File.Exists(path))
        {
            fileLost = true;
            Disconnect();
        }
    }

    private void Store(string key, Stored value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var held) && held.Same(value))
        {
            return;
        }

        values[key] = value;
        if (persistent)
        {
            pending[key] = value;
        }

        changesLost |= !persistent && connection is null;
    }

    private Stored? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) ? value : null;
    }

    private void Disconnect()
    {
        // Statements first: a connection with live statements cannot close its file.
        foreach (var statement in (ReadOnlySpan<sqlite3_stmt?>)[beginStatement, commitStatement, rollbackStatement, upsertStatement, deleteStatement, deleteAllStatement, checkpointStatement])
        {
            statement?.Dispose();
        }

        connection?.Dispose();
        beginStatement = commitStatement = rollbackStatement = upsertStatement = deleteStatement = deleteAllStatement = checkpointStatement = null;
        connection = null;
    }

    /// <summary>What kept the file from being used, and the words for the log.</summary>
    private readonly record struct Failure(Trouble Kind, string Text);

    /// <summary>One stored value: its type code and the field of that type.</summary>
    private readonly struct Stored(long type, int intValue, float floatValue, string? text)
    {
        public const long DeletedType = 0;

        public static readonly Stored Deleted = new(DeletedType, 0, 0f, null);

        public long Type { get; } = type;

        public int Int { get; } = intValue;

        public float Float { get; } = floatValue;

        public string? Text { get; } = text;

        /// <summary>Returns whether two values would be stored alike (floats compared bit for bit).</summary>
        public bool Same(Stored other) => Type == other.Type && Int == other.Int &&
            BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float) && string.Equals(Text, other.Text, StringComparison.Ordinal);
    }
}
