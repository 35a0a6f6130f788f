/*
 * Passes typed saves and loads to one table and adds two paths of its own. A batch arrives already
 * encoded, becomes an array of upserts and reaches the table in a single Write call. LoadInto
 * reads the stored JSON and has RecordFiller set members on the caller's existing object,
 * returning true only when that succeeds.
 */
using System.Text.Json;
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Storage;

/// <summary>The typed save store over its table of the database.</summary>
internal sealed class SaveStore : ISaveStore
{
    private const string Label = "Save store";
    private readonly KeyValueTable _table;

    public SaveStore(KeyValueTable table) => _table = table;

    public void Save<T>(string key, T value) => _table.Set(key, value);

    public void Save(SaveBatch batch)
    {
        // One value that failed to encode refuses the whole batch, because writing the rest would
        // leave it half stored.
        if (batch.Problem != null)
        {
            Log.Error($"{Label}: a batch was not written, {batch.Problem}");
            return;
        }
        var rows = new RowWrite[batch.Rows.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            var (key, tag, value) = batch.Rows[i];
            rows[i] = new RowWrite(_table, RowWriteKind.Upsert, key, tag, value);
        }
        _table.Write(rows);
    }
    public T Load<T>(string key, T defaultValue) => _table.Get(key, defaultValue);
    public bool Exists(string key) => _table.Has(key);
    public void Delete(string key) => _table.Delete(key);
    public void DeleteAll() => _table.DeleteAll();

    public bool LoadInto<T>(string key, T target) where T : class
    {
        if (target == null)
        {
            Log.Error($"{Label}: no object to load \"{key}\" into");
            return false;
        }
        // The record was tagged with the type it was saved as, which is the target's own type.
        var type = target.GetType();
        if (type == typeof(string))
        {
            Log.Error($"{Label}: \"{key}\" cannot be loaded into a string");
            return false;
        }
        // Uses the runtime type, not T: a Derived passed as Base asks for Derived's tag.
        if (_table.Read(key, type.ToString(), ColumnKind.Json, out var stored) != ReadOutcome.Found) return false;
        try
        {
            // Null text becomes the JSON literal null, so Fill reports "not a record"; parsing a
            // null string would throw ArgumentNullException, which the catch below does not take.
            if (RecordFiller.Fill(target, stored.Text ?? "null", StoreJson.Options, out string? problem)) return true;
            return Fail(key, problem!);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return Fail(key, e.Message);
        }
    }

    private static bool Fail(string key, string problem)
    {
        Log.Error($"{Label}: \"{key}\" could not be loaded into its object ({problem})");
        return false;
    }
}
