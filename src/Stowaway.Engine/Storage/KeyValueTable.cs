/*
 * Translates typed values to and from the rows of one table. A write becomes a RowWrite that goes
 * to the database, which calls back into Apply once its transaction is open. A read checks the
 * key, takes the database's lock, lets a kept change decide if there is one, and only then queries
 * the file. The commands and their parameters are shared by all calls, so they may be filled and
 * run only under that lock: reads take it here, while Apply relies on the database holding it.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Storage;

/// <summary>
/// One table of (key, type tag, value) rows with its prepared commands, shared by both stores.
/// Writes go through the database, which commits them (or keeps them while the file cannot take
/// them); reads see kept changes first. Failures are logged and answered with the default, never
/// thrown at game code.
/// </summary>
internal sealed class KeyValueTable
{
    private readonly Database _database;
    /// <summary>
    /// Starts each log message of this table, so that the two stores can be told apart.
    /// </summary>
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
        // Preparing the commands needs the database's connection, so the database must have set it
        // before it builds its tables. The database also disposes the commands, which is why this
        // class has no Dispose.
        _database = database;
        _label = label;
        // The comparison runs in SQL so a matching read never has to fetch the stored tag.
        _select = database.Prepare($"SELECT type = $type, value, type FROM {table} WHERE key = $key");
        _selectKey = _select.Parameters.Add("$key", SqliteType.Text);
        _selectType = _select.Parameters.Add("$type", SqliteType.Text);
        // Replaces the tag together with the value, so a key may change its type: after an int 5
        // is overwritten with a string, only reads as a string find it.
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

    /// <summary>
    /// Decoding happens after Read has released the lock, so a slow JSON value does not hold up
    /// other users of the connection. Every outcome but Found gives the default, and the stored row
    /// stays as it was.
    /// </summary>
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

    /// <summary>
    /// Returns normally even if the file could not take the row, since the database then keeps it
    /// for a retry. A null key or a value that cannot be encoded is logged and leaves the earlier
    /// value in place.
    /// </summary>
    public void Set<T>(string key, T value)
    {
        if (!IsValidKey(key) || !TryEncode(key, value, out var row)) return;
        Write(new ReadOnlySpan<RowWrite>(in row));
    }

    /// <summary>The write that stores <paramref name="value"/> under <paramref name="key"/>; false (logged) when it cannot be stored.</summary>
    private bool TryEncode<T>(string key, T value, out RowWrite row)
    {
        try
        {
            // A null becomes DBNull because the provider refuses to run a command whose parameter
            // value is a plain null.
            row = new RowWrite(this, RowWriteKind.Upsert, key, ValueCodec<T>.Tag, ValueCodec<T>.Encode(value) ?? DBNull.Value);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error($"{_label}: \"{key}\" was not written, {ValueCodec<T>.Tag} cannot be stored ({e.Message})");
            row = default;
            return false;
        }
    }

    /// <summary>Commits the rows together (see <see cref="Database"/>).</summary>
    public void Write(ReadOnlySpan<RowWrite> rows) => _database.Write(rows);

    /// <summary>Runs one write inside the database's open transaction.</summary>
    internal void Apply(in RowWrite row)
    {
        // Exceptions are left to the caller on purpose: the database catches them, rolls the whole
        // transaction back and keeps the rows.
        switch (row.Kind)
        {
            case RowWriteKind.Upsert:
                _upsertKey.Value = row.Key;
                _upsertType.Value = row.Tag;
                _upsertValue.Value = row.Value;
                _upsert.ExecuteNonQuery();
                break;
            case RowWriteKind.Delete:
                _deleteKey.Value = row.Key;
                _delete.ExecuteNonQuery();
                break;
            default:
                _deleteAll.ExecuteNonQuery();
                break;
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
            // A kept change is newer than the file, so it must decide before the query runs.
            if (_database.TryFindKept(this, key, out var kept)) return FromKept(key, tag, kind, kept, out value);
            try
            {
                _selectKey.Value = key;
                _selectType.Value = tag;
                // The reader has to be closed before the lock is released, as the next read sets
                // parameters on this same command and runs it again.
                using var reader = _select.ExecuteReader();
                if (!reader.Read()) return ReadOutcome.Absent;
                // Column 0 is the result of the tag comparison, 1 or 0. The stored tag in column 2
                // is fetched only for the message.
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
            // A kept delete answers false even while the file still holds the row.
            if (_database.TryFindKept(this, key, out var kept)) return kept.Kind == RowWriteKind.Upsert;
            try
            {
                _existsKey.Value = key;
                // The query selects the constant 1, so null can only mean that no row matched.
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
        var row = new RowWrite(this, RowWriteKind.Delete, key, null, null);
        Write(new ReadOnlySpan<RowWrite>(in row));
    }

    /// <summary>
    /// Rows kept earlier for this table are dropped when this one is kept, while later writes line
    /// up behind it and survive.
    /// </summary>
    public void DeleteAll()
    {
        var row = new RowWrite(this, RowWriteKind.DeleteAll, null, null, null);
        Write(new ReadOnlySpan<RowWrite>(in row));
    }

    /// <summary>
    /// Answers a read from memory with the outcomes the file would give. If the file holds 3 and a
    /// delete of that key is kept, the result is Absent and the 3 is not seen.
    /// </summary>
    private ReadOutcome FromKept(string key, string tag, ColumnKind kind, in RowWrite kept, out StoredValue value)
    {
        value = default;
        if (kept.Kind != RowWriteKind.Upsert) return ReadOutcome.Absent;
        if (!string.Equals(kept.Tag, tag, StringComparison.Ordinal))
        {
            Log.Error($"{_label}: \"{key}\" holds {kept.Tag}, not {tag}; returning the default");
            return ReadOutcome.OtherType;
        }
        value = kept.AsStored(kind);
        return ReadOutcome.Found;
    }

    /// <summary>
    /// Call it with the lock held; otherwise the database could be disposed between this check and
    /// the use of a command.
    /// </summary>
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
