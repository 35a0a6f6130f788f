using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;

namespace Stowaway.Game.Data;

/// <summary>
/// Integers and texts stored with a digest beside them, so a value edited outside the game reads as
/// 0 or empty (with the warning "Hacked") instead of being trusted.
/// </summary>
public static class AntiCheat
{
    public const string ChecksumPrefix = "CHECKSUM_";

    // The value and its digest go in one commit: a crash between two writes would read as "Hacked".
    public static void SetInt(string key, int value) => SetInt(Stores.Saves, key, value);

    /// <summary>As <see cref="SetInt(string, int)"/>, in a save store other than the game's current one (a data folder opened by a tool or test).</summary>
    public static void SetInt(ISaveStore saves, string key, int value) =>
        saves.Save(new SaveBatch().Save(key, value).Save(ChecksumPrefix + key, md5(key, DecimalText(value))));

    public static void SetString(string key, string value) =>
        Stores.Saves.Save(new SaveBatch().Save(key, value).Save(ChecksumPrefix + key, md5(key, value)));

    public static int GetInt(string key, int defaultValue) => GetInt(Stores.Saves, key, defaultValue);

    /// <summary>As <see cref="GetInt(string, int)"/>, from a save store other than the game's current one.</summary>
    public static int GetInt(ISaveStore saves, string key, int defaultValue)
    {
        if (!saves.Exists(key)) return defaultValue;
        int value = saves.Load(key, defaultValue);
        if (!saves.Exists(ChecksumPrefix + key))
        {
            // Saved before digests existed: adopt it.
            SetInt(saves, key, value);
            return value;
        }
        if (Matches(saves, key, DecimalText(value))) return value;
        Log.Warning("Hacked");
        return 0;
    }

    public static string GetString(string key, string defaultValue)
    {
        if (!GameSaver.IsExist(key)) return defaultValue;
        string value = GameSaver.GetString(key, defaultValue);
        if (!GameSaver.IsExist(ChecksumPrefix + key))
        {
            SetString(key, value);
            return value;
        }
        if (Matches(Stores.Saves, key, value)) return value;
        Log.Warning("Hacked");
        return string.Empty;
    }

    public static void RemoveKey(string key)
    {
        // Only the save store: the key-value preference store holds none of these entries.
        if (GameSaver.IsExist(key)) Stores.Saves.Delete(key);
        if (GameSaver.IsExist(ChecksumPrefix + key)) Stores.Saves.Delete(ChecksumPrefix + key);
    }

    /// <summary>MD5 of key + salt + value text in 7-bit ASCII, as 16 uppercase hex pairs joined by "-".</summary>
    public static string md5(string key, string valueText)
    {
        // The ASCII encoder writes "?" for every character it cannot carry.
        byte[] bytes = Encoding.ASCII.GetBytes(key + GameSettings.Current.SaveSalt + valueText);
        return BitConverter.ToString(MD5.HashData(bytes));
    }

    private static bool Matches(ISaveStore saves, string key, string valueText) =>
        string.Equals(saves.Load(ChecksumPrefix + key, string.Empty), md5(key, valueText), StringComparison.Ordinal);

    private static string DecimalText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
