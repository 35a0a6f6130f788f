using System.Runtime.InteropServices;

namespace Stowaway.Engine.Storage;

/// <summary>
/// Writes the file could not take yet (busy, full, read-only), in order. Reads look here first, so
/// the game sees its own changes; a later write of a key replaces the kept one, which keeps the list
/// as short as the number of keys changed.
/// </summary>
internal sealed class KeptWrites
{
    private readonly List<RowWrite> _rows = new();

    public int Count => _rows.Count;

    public ReadOnlySpan<RowWrite> Rows => CollectionsMarshal.AsSpan(_rows);

    public void Add(ReadOnlySpan<RowWrite> rows)
    {
        foreach (var row in rows)
        {
            // Everything kept is committed in one transaction, so dropping a superseded write is safe.
            if (row.Kind == RowWriteKind.DeleteAll) _rows.RemoveAll(r => r.Table == row.Table);
            else _rows.RemoveAll(r => r.Table == row.Table && r.Kind != RowWriteKind.DeleteAll && string.Equals(r.Key, row.Key, StringComparison.Ordinal));
            _rows.Add(row);
        }
    }

    /// <summary>The newest kept write that decides a read of the key, if any.</summary>
    public bool TryFind(KeyValueTable table, string key, out RowWrite row)
    {
        for (int i = _rows.Count - 1; i >= 0; i--)
        {
            if (!_rows[i].Covers(table, key)) continue;
            row = _rows[i];
            return true;
        }
        row = default;
        return false;
    }

    public void Clear() => _rows.Clear();

    /// <summary>The keys kept, for the message that says what was lost.</summary>
    public string Describe()
    {
        var keys = new List<string>(_rows.Count);
        foreach (var row in _rows) keys.Add(row.Key == null ? "every key" : "\"" + row.Key + "\"");
        return string.Join(", ", keys);
    }
}
