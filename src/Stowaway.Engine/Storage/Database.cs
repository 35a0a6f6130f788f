using Microsoft.Data.Sqlite;
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Storage;

/// <summary>
/// The game's one SQLite file ("stowaway.db" in the data directory) holding the preference store and
/// the save store in separate tables. It runs with a WAL journal and full sync, so every write is on
/// disk before the call that made it returns. A damaged file is moved aside and a fresh one started.
/// </summary>
public sealed class Database : IDisposable
{
    public const string FileName = "stowaway.db";

    // SQLite result codes that mean the file itself is damaged, as opposed to busy or unreachable.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string Schema =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;" +
        "CREATE TABLE IF NOT EXISTS saves (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;";

    private readonly SqliteConnection _connection;
    private readonly List<SqliteCommand> _commands = new();

    private Database(SqliteConnection connection, string filePath)
    {
        _connection = connection;
        FilePath = filePath;
        Preferences = new PreferenceStore(new KeyValueTable(this, "preferences", "Preference store"));
        Saves = new SaveStore(new KeyValueTable(this, "saves", "Save store"));
    }

    /// <summary>The full path of the database file, or ":memory:" for a database that is not kept.</summary>
    public string FilePath { get; }

    public IPreferenceStore Preferences { get; }

    public ISaveStore Saves { get; }

    /// <summary>Serialises use of the one connection, which SQLite does not share between threads.</summary>
    internal Lock Sync { get; } = new();

    internal bool IsDisposed { get; private set; }

    /// <summary>
    /// Opens (creating if needed) the directory and its database file. A file that is not a database or
    /// fails its integrity check is moved aside under a dated name and replaced by an empty one.
    /// Throws when even a fresh file cannot be made (no permission, disk full, locked by another writer).
    /// </summary>
    public static Database Open(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory)) throw new ArgumentException("A data directory is required.", nameof(directory));
        Directory.CreateDirectory(directory);
        string path = Path.GetFullPath(Path.Combine(directory, FileName));
        string? damage = File.Exists(path) ? FindDamage(path) : null;
        if (damage != null) DatabaseQuarantine.MoveAside(path, damage, DateTime.UtcNow);
        return new Database(Connect(path), path);
    }

    /// <summary>A database held in memory only, for when no file can be opened: the game runs on, nothing is kept.</summary>
    internal static Database OpenInMemory() => new(Connect(":memory:"), ":memory:");

    /// <summary>A command compiled once and reused for every call; disposed with the database.</summary>
    internal SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        _commands.Add(command);
        return command;
    }

    public void Dispose()
    {
        lock (Sync)
        {
            if (IsDisposed) return;
            IsDisposed = true;
            foreach (var command in _commands) command.Dispose();
            _commands.Clear();
            // Closing the last connection checkpoints the WAL back into the main file.
            _connection.Dispose();
        }
    }

    /// <summary>
    /// Why the existing file cannot be used, or null when it is sound. The check runs read-only so
    /// that closing it never checkpoints or deletes the side files of a damaged database.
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
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // Without pooling, closing really releases the file, so it can be moved or reopened.
        Pooling = false,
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
            Scalar(connection, "PRAGMA synchronous = FULL");
            Scalar(connection, Schema);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
