namespace Stowaway.Engine.Storage;

/// <summary>What one write does to a row of a table.</summary>
internal enum RowWriteKind { Upsert, Delete, DeleteAll }

/// <summary>
/// One change to a table, already encoded for its value column: the unit the database commits, and
/// keeps in memory while the file cannot take it.
/// </summary>
internal readonly struct RowWrite
{
    public RowWrite(KeyValueTable table, RowWriteKind kind, string? key, string? tag, object? value)
    {
        Table = table;
        Kind = kind;
        Key = key;
        Tag = tag;
        Value = value;
    }

    public KeyValueTable Table { get; }
    public RowWriteKind Kind { get; }

    /// <summary>The row's key; null for <see cref="RowWriteKind.DeleteAll"/>.</summary>
    public string? Key { get; }

    public string? Tag { get; }

    /// <summary>The encoded value: a long, a double, a string, or DBNull.</summary>
    public object? Value { get; }

    /// <summary>Whether this write decides what a read of <paramref name="key"/> in <paramref name="table"/> sees.</summary>
    public bool Covers(KeyValueTable table, string key) =>
        Table == table && (Kind == RowWriteKind.DeleteAll || string.Equals(Key, key, StringComparison.Ordinal));

    /// <summary>The value as a read of <paramref name="kind"/> would have fetched it from the file.</summary>
    public StoredValue AsStored(ColumnKind kind) => kind switch
    {
        ColumnKind.Integer => new StoredValue(Value is long l ? l : 0, 0, null),
        ColumnKind.Real => new StoredValue(0, Value is double d ? d : double.NaN, null),
        _ => new StoredValue(0, 0, Value as string),
    };
}
