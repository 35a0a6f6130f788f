using System.Text.Json;

namespace Stowaway.Engine.Storage;

/// <summary>
/// Values to be saved together (<see cref="ISaveStore.Save(SaveBatch)"/>): a crash or power loss
/// leaves either every one of them stored or none, so a value and what vouches for it never disagree.
/// </summary>
public sealed class SaveBatch
{
    internal List<(string Key, string Tag, object Value)> Rows { get; } = new();

    /// <summary>Why a value could not be encoded; the whole batch is refused then.</summary>
    internal string? Problem { get; private set; }

    public SaveBatch Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            Rows.Add((key, ValueCodec<T>.Tag, ValueCodec<T>.Encode(value) ?? DBNull.Value));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Problem ??= $"\"{key}\": {ValueCodec<T>.Tag} cannot be stored ({e.Message})";
        }
        return this;
    }
}
