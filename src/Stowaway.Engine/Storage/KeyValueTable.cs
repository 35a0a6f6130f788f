using System.Text.Json;
using Microsoft.Data.Sqlite;
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Storage;

/// <summary>
/// One table of (key, type tag, value) rows with its prepared commands, shared by both stores.
/// Every write is a single auto-committed statement, so it is on disk when the call returns.
/// Failures are logged and answered with the default, never thrown at game code.
/// </summary>
internal sealed class KeyValueTable
{
    private readonly Database _database;
    private readonly string _label;
    private readonly SqliteCommand _select;
    private readonly SqliteParameter _selectKey;
    private readonly SqliteParameter _selectType;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _exists;
    private readonly SqliteParameter _existsKey;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    /// <param name="table">A table name from the engine's own schema, never outside input.</param>
    public KeyValueTable(Database database, string table, string label)
    {
        _database = database;
        _label = label;
        // The comparison runs in SQL so a matching read never has to fetch the stored tag.
        _select = database.Prepare($"SELECT type = $type, value, type FROM {table} WHERE key = $key");
        _selectKey = _select.Parameters.Add("$key", SqliteType.Text);
        _selectType = _select.Parameters.Add("$type", SqliteType.Text);
        _upsert = database.Prepare(
            $"INSERT INTO {table} (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Text);
        // Untyped, so each value binds as its own SQLite storage class (integer, real or text).
        _upsertValue = _upsert.Parameters.AddWithValue("$value", DBNull.Value);
        _exists = database.Prepare($"SELECT 1 FROM {table} WHERE key = $key");
        _existsKey = _exists.Parameters.Add("$key", SqliteType.Text);
        _delete = database.Prepare($"DELETE FROM {table} WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = database.Prepare($"DELETE FROM {table}");
    }

    public T Get<T>(string key, T defaultValue)
    {
        if (Read(key, ValueCodec<T>.Tag, ValueCodec<T>.Kind, out var stored) != ReadOutcome.Found) return defaultValue;
        try
        {
            return ValueCodec<T>.Decode(stored);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error($"{_label}: \"{key}\" could not be read as {ValueCodec<T>.Tag} ({e.Message}); returning the default");
            return defaultValue;
        }
    }

    public void Set<T>(string key, T value)
    {
        if (!IsValidKey(key)) return;
        object? encoded;
        try
        {
            encoded = ValueCodec<T>.Encode(value);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error($"{_label}: \"{key}\" was not written, {ValueCodec<T>.Tag} cannot be stored ({e.Message})");
            return;
        }
        lock (_database.Sync)
        {
            if (!IsOpen()) return;
            _upsertKey.Value = key;
            _upsertType.Value = ValueCodec<T>.Tag;
            _upsertValue.Value = encoded ?? DBNull.Value;
            Execute(_upsert, key);
        }
    }

    /// <summary>Reads the row for <paramref name="key"/> if it was written with type <paramref name="tag"/>.</summary>
    public ReadOutcome Read(string key, string tag, ColumnKind kind, out StoredValue value)
    {
        value = default;
        if (!IsValidKey(key)) return ReadOutcome.Failed;
        lock (_database.Sync)
        {
            if (!IsOpen()) return ReadOutcome.Failed;
            try
            {
                _selectKey.Value = key;
                _selectType.Value = tag;
                using var reader = _select.ExecuteReader();
                if (!reader.Read()) return ReadOutcome.Absent;
                if (reader.GetInt64(0) == 0)
                {
                    Log.Error($"{_label}: \"{key}\" holds {reader.GetString(2)}, not {tag}; returning the default");
                    return ReadOutcome.OtherType;
                }
                value = kind switch
                {
                    ColumnKind.Integer => new StoredValue(reader.GetInt64(1), 0, null),
                    // SQLite keeps a NaN as NULL.
                    ColumnKind.Real => new StoredValue(0, reader.IsDBNull(1) ? double.NaN : reader.GetDouble(1), null),
                    _ => new StoredValue(0, 0, reader.IsDBNull(1) ? null : reader.GetString(1)),
                };
                return ReadOutcome.Found;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                Log.Error($"{_label}: reading \"{key}\" failed: {e.Message}");
                return ReadOutcome.Failed;
            }
        }
    }

    public bool Has(string key)
    {
        if (!IsValidKey(key)) return false;
        lock (_database.Sync)
        {
            if (!IsOpen()) return false;
            try
            {
                _existsKey.Value = key;
                return _exists.ExecuteScalar() != null;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                Log.Error($"{_label}: looking up \"{key}\" failed: {e.Message}");
                return false;
            }
        }
    }

    public void Delete(string key)
    {
        if (!IsValidKey(key)) return;
        lock (_database.Sync)
        {
            if (!IsOpen()) return;
            _deleteKey.Value = key;
            Execute(_delete, key);
        }
    }

    public void DeleteAll()
    {
        lock (_database.Sync)
        {
            if (IsOpen()) Execute(_deleteAll, null);
        }
    }

    /// <param name="key">The key written, or null for a statement over every key.</param>
    private void Execute(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Log.Error($"{_label}: writing {(key == null ? "every key" : $"\"{key}\"")} failed: {e.Message}");
        }
    }

    private bool IsOpen()
    {
        if (!_database.IsDisposed) return true;
        Log.Error($"{_label}: the database is closed");
        return false;
    }

    private bool IsValidKey(string? key)
    {
        if (key != null) return true;
        Log.Error($"{_label}: a key must not be null");
        return false;
    }
}
