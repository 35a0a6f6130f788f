namespace Stowaway.Engine.Storage;

/// <summary>How a value sits in the value column: SQLite integer, real, or text (plain or JSON).</summary>
internal enum ColumnKind { Integer, Real, Text, Json }
