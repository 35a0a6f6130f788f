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
    public static void SetInt(string key, int value) =>
        Stores.Saves.Save(new SaveBatch().Save(key, value).Save(ChecksumPrefix + key, md5(key, DecimalText(value))));

    public static void SetString(string key, string value) =>
        Stores.Saves.Save(new SaveBatch().Save(key, value).Save(ChecksumPrefix + key, md5(key, value)));

    public static int GetInt(string key, int defaultValue)
    {
        if (!GameSaver.IsExist(key)) return defaultValue;
        int value = GameSaver.GetInt(key, defaultValue);
        if (!GameSaver.IsExist(ChecksumPrefix + key))
        {
            // Saved before digests existed: adopt it.
            SetInt(key, value);
            return value;
        }
        if (Matches(key, DecimalText(value))) return value;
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
        if (Matches(key, value)) return value;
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

    private static bool Matches(string key, string valueText) =>
        string.Equals(GameSaver.GetString(ChecksumPrefix + key, string.Empty), md5(key, valueText), StringComparison.Ordinal);

    private static string DecimalText(int value) => value.ToString(CultureInfo.InvariantCulture);
}
