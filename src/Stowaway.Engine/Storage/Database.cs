using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Storage;

/// <summary>
/// The game's one SQLite file ("stowaway.db" in the data directory) holding the preference store and
/// the save store in separate tables. It runs with a WAL journal: a write is committed to the file
/// before the call that made it returns, so a crash of the game loses nothing, and a thread of its own
/// then flushes the journal to the disk, so no frame waits for the disk. A damaged file is moved aside
/// and a fresh one started; a file that cannot be written is read as it is and nothing is written to
/// it. A write the file cannot take (another program holding it, a full disk) waits a few milliseconds
/// at most, is kept in memory and retried, and closing checkpoints the journal into the main file.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "stowaway.db";

    // SQLite result codes that mean the file itself is damaged, as opposed to busy or unreachable.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>How long one attempt waits for another writer: short enough to hide inside a frame.</summary>
    private const int WriteWaitMilliseconds = 4;

    /// <summary>The last attempt, at close, may wait longer: no frame is waiting for it.</summary>
    private const int CloseWaitMilliseconds = 500;

    /// <summary>Kept writes are tried again at most this often, so a busy file costs no frame more than one wait.</summary>
    private static readonly long RetryInterval = Stopwatch.Frequency / 4;

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
        "CREATE TABLE IF NOT EXISTS saves (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;";

    private readonly SqliteConnection _connection;
    private readonly List<SqliteCommand> _commands = new();
    private readonly KeptWrites _kept = new();
    private readonly JournalSync? _journalSync;
    private readonly string? _readOnlyReason;
    private string? _writeProblem;
    private long _lastAttempt;

    private Database(SqliteConnection connection, string filePath, string? readOnlyReason)
    {
        _connection = connection;
        FilePath = filePath;
        _readOnlyReason = readOnlyReason;
        if (readOnlyReason == null && UsesWal(connection)) _journalSync = new JournalSync(filePath + "-wal");
        Preferences = new PreferenceStore(new KeyValueTable(this, "preferences", "Preference store"));
        Saves = new SaveStore(new KeyValueTable(this, "saves", "Save store"));
    }

    /// <summary>The full path of the database file, or ":memory:" for a database that is not kept.</summary>
    public string FilePath { get; }

    public IPreferenceStore Preferences { get; }

    public ISaveStore Saves { get; }

    /// <summary>False when the file is only read: every change of this run stays in memory.</summary>
    public bool IsWritable => _readOnlyReason == null;

    /// <summary>Why changes are not reaching the file right now, or null when every change is stored.</summary>
    public string? SaveProblem
    {
        get
        {
            lock (Sync) return _readOnlyReason ?? (_kept.Count > 0 ? _writeProblem : null);
        }
    }

    /// <summary>How many changes wait in memory for the file.</summary>
    public int KeptCount
    {
        get
        {
            lock (Sync) return _kept.Count;
        }
    }

    /// <summary>Serialises use of the one connection, which SQLite does not share between threads.</summary>
    internal Lock Sync { get; } = new();

    internal bool IsDisposed { get; private set; }

    /// <summary>
    /// Opens (creating if needed) the directory and its database file. A file that is not a database or
    /// fails its integrity check is moved aside under a dated name and replaced by an empty one. A file
    /// that can be read but not written opens read-only (see <see cref="IsWritable"/>).
    /// Throws when there is no file to read and none can be made (no permission, disk full).
    /// </summary>
    public static Database Open(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory)) throw new ArgumentException("A data directory is required.", nameof(directory));
        Directory.CreateDirectory(directory);
        string path = Path.GetFullPath(Path.Combine(directory, FileName));
        string? damage = File.Exists(path) ? FindDamage(path) : null;
        if (damage != null) DatabaseQuarantine.MoveAside(path, damage, DateTime.UtcNow);
        string? unwritable;
        try
        {
            var connection = Connect(path);
            // SQLite quietly opens a file it may not write read-only; every write would then fail.
            if (raw.sqlite3_db_readonly(connection.Handle!, "main") != 1) return new Database(connection, path, null);
            connection.Dispose();
            unwritable = "the file is read-only";
        }
        catch (SqliteException e) when (File.Exists(path))
        {
            unwritable = e.Message;
        }
        string reason = $"the database \"{path}\" cannot be written ({unwritable})";
        var database = new Database(ConnectReadOnly(path), path, reason);
        Log.Error($"Storage: {reason}; it is read as it is and progress of this run cannot be saved");
        return database;
    }

    /// <summary>A database held in memory only, for when no file can be opened: the game runs on, nothing is kept.</summary>
    internal static Database OpenInMemory(string reason) => new(Connect(":memory:"), ":memory:", reason);

    /// <summary>A command compiled once and reused for every call; disposed with the database.</summary>
    internal SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        _commands.Add(command);
        return command;
    }

    /// <summary>
    /// Commits <paramref name="rows"/> in one transaction: after a crash either all of them are in the
    /// file or none is. Rows the file cannot take now are kept and retried; false then.
    /// </summary>
    internal bool Write(ReadOnlySpan<RowWrite> rows)
    {
        lock (Sync)
        {
            if (IsDisposed)
            {
                Log.Error("Storage: the database is closed; a change was not written");
                return false;
            }
            if (!IsWritable || _kept.Count > 0)
            {
                // Behind changes already waiting, so the file sees them in the order they were made.
                _kept.Add(rows);
                if (IsWritable) RetryDue();
                return _kept.Count == 0;
            }
            if (TryCommit(rows, WriteWaitMilliseconds, out string? problem)) return true;
            _kept.Add(rows);
            _lastAttempt = Stopwatch.GetTimestamp();
            StartKeeping(problem!);
            return false;
        }
    }

    /// <summary>The newest change kept in memory that decides a read of the key, if any.</summary>
    internal bool TryFindKept(KeyValueTable table, string key, out RowWrite row)
    {
        if (_kept.Count == 0)
        {
            row = default;
            return false;
        }
        return _kept.TryFind(table, key, out row);
    }

    /// <summary>Tries the kept changes again when a retry is due; the frame loop calls it every frame.</summary>
    public void RetryKeptWrites()
    {
        lock (Sync)
        {
            if (!IsDisposed && IsWritable && _kept.Count > 0) RetryDue();
        }
    }

    public void Dispose()
    {
        lock (Sync)
        {
            if (IsDisposed) return;
            if (IsWritable && _kept.Count > 0) FlushKept(CloseWaitMilliseconds);
            if (_kept.Count > 0)
            {
                Log.Error($"Storage: {_kept.Count} change(s) could not be written to \"{FilePath}\" and are lost: {_kept.Describe()}");
                _kept.Clear();
            }
            _journalSync?.Dispose();
            if (IsWritable) Checkpoint();
            IsDisposed = true;
            foreach (var command in _commands) command.Dispose();
            _commands.Clear();
            _connection.Dispose();
        }
    }

    private void RetryDue()
    {
        long now = Stopwatch.GetTimestamp();
        if (now - _lastAttempt < RetryInterval) return;
        _lastAttempt = now;
        FlushKept(WriteWaitMilliseconds);
    }

    private void FlushKept(int waitMilliseconds)
    {
        int count = _kept.Count;
        if (TryCommit(_kept.Rows, waitMilliseconds, out string? problem))
        {
            _kept.Clear();
            _writeProblem = null;
            Log.Info($"Storage: {count} kept change(s) are now written to \"{FilePath}\"");
        }
        else if (problem != _writeProblem) StartKeeping(problem!);
    }

    private void StartKeeping(string problem)
    {
        _writeProblem = problem;
        Log.Warning($"Storage: \"{FilePath}\" cannot take changes now ({problem}); {_kept.Count} change(s) are kept in memory and retried");
    }

    /// <summary>One transaction over the rows; the wait for another writer's lock is bounded by <paramref name="waitMilliseconds"/>.</summary>
    private bool TryCommit(ReadOnlySpan<RowWrite> rows, int waitMilliseconds, out string? problem)
    {
        var handle = _connection.Handle!;
        raw.sqlite3_busy_timeout(handle, waitMilliseconds);
        // Taken through the native call: the provider's own busy loop would wait whole seconds.
        if (raw.sqlite3_exec(handle, "BEGIN IMMEDIATE") != raw.SQLITE_OK)
        {
            problem = raw.sqlite3_errmsg(handle).utf8_to_string();
            return false;
        }
        try
        {
            foreach (var row in rows) row.Table.Apply(row);
            if (raw.sqlite3_exec(handle, "COMMIT") == raw.SQLITE_OK)
            {
                _journalSync?.Request();
                problem = null;
                return true;
            }
            problem = raw.sqlite3_errmsg(handle).utf8_to_string();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            problem = e.Message;
        }
        raw.sqlite3_exec(handle, "ROLLBACK");
        return false;
    }

    private void Checkpoint()
    {
        var handle = _connection.Handle!;
        raw.sqlite3_busy_timeout(handle, CloseWaitMilliseconds);
        if (raw.sqlite3_exec(handle, "PRAGMA wal_checkpoint(TRUNCATE)") == raw.SQLITE_OK) return;
        // Closing the connection checkpoints again when it can; the journal keeps the data meanwhile.
        Log.Warning($"Storage: the journal of \"{FilePath}\" could not be folded into the file yet ({raw.sqlite3_errmsg(handle).utf8_to_string()})");
    }

    /// <summary>
    /// Why the existing file cannot be used, or null when it is sound (or cannot be checked here). The
    /// check runs read-only so that closing it never checkpoints or deletes the side files of a damaged database.
    /// </summary>
    private static string? FindDamage(string path)
    {
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            string verdict = Scalar(connection, "PRAGMA integrity_check");
            return verdict == "ok" ? null : "integrity check failed: " + verdict;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return e.Message;
        }
        catch (SqliteException)
        {
            // Unreadable for another reason (no journal index can be made beside it): opening says why.
            return null;
        }
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // Without pooling, closing really releases the file, so it can be moved or reopened.
        Pooling = false,
        // A read that meets a busy file gives up after a second instead of the provider's half minute.
        DefaultTimeout = 1,
    }.ToString();

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            string journal = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (path != ":memory:" && !string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"Storage: the WAL journal is not available here, using \"{journal}\"");
            // With a WAL journal a commit without its own disk flush still keeps the file whole and the
            // commits in order; the journal sync does the flush off the frame. Other journals flush on commit.
            bool wal = string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase);
            Scalar(connection, wal ? "PRAGMA synchronous = NORMAL" : "PRAGMA synchronous = FULL");
            Scalar(connection, Schema);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens a file that cannot be written for reading. A journal left beside it is read too; without
    /// one, and with no way to make the journal's index, the file is read as immutable.
    /// </summary>
    private static SqliteConnection ConnectReadOnly(string path)
    {
        try
        {
            return OpenChecked(ConnectionString(path, SqliteOpenMode.ReadOnly));
        }
        catch (SqliteException) when (!File.Exists(path + "-wal"))
        {
            return OpenChecked(ConnectionString(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly));
        }
    }

    private static SqliteConnection OpenChecked(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Opening is lazy: the first read is what finds out whether the file can be read.
            Scalar(connection, "SELECT count(*) FROM sqlite_master");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static bool UsesWal(SqliteConnection connection) =>
        string.Equals(Scalar(connection, "PRAGMA journal_mode"), "wal", StringComparison.OrdinalIgnoreCase);

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
