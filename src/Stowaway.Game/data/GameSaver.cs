using Stowaway.Engine.Storage;

namespace Stowaway.Game.Data;

/// <summary>
/// Typed reads and writes of the save store, without digests. Deletion also clears the key-value
/// preference store, so one call forgets a key everywhere.
/// </summary>
public static class GameSaver
{
    private static ISaveStore Saves => Stores.Saves;

    public static bool IsExist(string key) => Saves.Exists(key);

    public static void Delete(string key)
    {
        Saves.Delete(key);
        Stores.Preferences.DeleteKey(key);
    }

    public static void Delete()
    {
        Saves.DeleteAll();
        Stores.Preferences.DeleteAll();
    }

    public static void SetInt(string key, int value) => Saves.Save(key, value);
    public static int GetInt(string key, int defaultValue) => Saves.Load(key, defaultValue);

    public static void SetShort(string key, short value) => Saves.Save(key, value);
    public static short GetShort(string key, short defaultValue) => Saves.Load(key, defaultValue);

    public static void SetUnsignedShort(string key, ushort value) => Saves.Save(key, value);
    public static ushort GetUnsignedShort(string key, ushort defaultValue) => Saves.Load(key, defaultValue);

    public static void SetFloat(string key, float value) => Saves.Save(key, value);
    public static float GetFloat(string key, float defaultValue) => Saves.Load(key, defaultValue);

    public static void SetString(string key, string value) => Saves.Save(key, value);
    public static string GetString(string key, string defaultValue) => Saves.Load(key, defaultValue);

    public static void SetBoolean(string key, bool value) => Saves.Save(key, value);
    public static bool GetBoolean(string key, bool defaultValue) => Saves.Load(key, defaultValue);

    /// <summary>Writes a whole list, array or record under the key.</summary>
    public static void SetObject<T>(string key, T value) => Saves.Save(key, value);

    /// <summary>The whole stored value, or null when the key is absent (callers check <see cref="IsExist"/> first).</summary>
    public static T? GetObject<T>(string key) where T : class => Saves.Load<T?>(key, null);

    /// <summary>Fills an existing object's fields from the stored value.</summary>
    public static void LoadIntoObject<T>(string key, T target) where T : class => Saves.LoadInto(key, target);
}
