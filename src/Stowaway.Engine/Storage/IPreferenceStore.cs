namespace Stowaway.Engine.Storage;

/// <summary>
/// The engine's key-value preference store: ints, floats and strings by case-sensitive key, each
/// written through to disk before the call returns. A read of an absent key, or of a key written
/// with another type, gives the caller's default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
