namespace Stowaway.Engine.Storage;

/// <summary>A value column as read back, in the slot its <see cref="ColumnKind"/> uses.</summary>
internal readonly struct StoredValue
{
    public StoredValue(long integer, double real, string? text)
    {
        Integer = integer;
        Real = real;
        Text = text;
    }

    public long Integer { get; }
    public double Real { get; }
    public string? Text { get; }
}
