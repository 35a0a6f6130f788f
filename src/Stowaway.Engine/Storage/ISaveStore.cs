namespace Stowaway.Engine.Storage;

/// <summary>
/// The typed save store: one value per case-sensitive key, kept with the type it was written with
/// (int, short, ushort, float, string, bool, lists, arrays, small records and classes) and written
/// through to disk before the call returns.
/// </summary>
public interface ISaveStore
{
    void Save<T>(string key, T value);

    /// <summary>Saves every value of the batch in one commit: after a crash all of them are stored or none.</summary>
    void Save(SaveBatch batch);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent or holds another type (logged as an error).</summary>
    T Load<T>(string key, T defaultValue);

    bool Exists(string key);
    void Delete(string key);
    void DeleteAll();

    /// <summary>
    /// Sets the public fields and properties of <paramref name="target"/> that the stored record holds;
    /// false (and nothing changed) when the key is absent or holds another type.
    /// </summary>
    bool LoadInto<T>(string key, T target) where T : class;
}
