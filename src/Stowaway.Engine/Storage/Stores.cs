using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;

namespace Stowaway.Engine.Storage;

/// <summary>
/// Where game code reaches the preference store and the save store. The database opens on first use
/// in the platform's data directory, or where <see cref="Open"/> points it.
/// </summary>
public static class Stores
{
    private static Database? _database;

    public static IPreferenceStore Preferences => Current.Preferences;

    public static ISaveStore Saves => Current.Saves;

    /// <summary>Opens the database in <paramref name="directory"/>, closing any open one first.</summary>
    public static void Open(string directory)
    {
        Close();
        _database = OpenOrKeepInMemory(directory);
    }

    public static void Close()
    {
        _database?.Dispose();
        _database = null;
    }

    private static Database Current => _database ??= OpenOrKeepInMemory(null);

    private static Database OpenOrKeepInMemory(string? directory)
    {
        try
        {
            directory ??= Application.DataDirectory;
            return Database.Open(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            Log.Error($"Storage: no database could be opened in \"{directory ?? "(no data directory is set)"}\" ({e.Message}); " +
                      "this run keeps preferences and saves in memory only");
            return Database.OpenInMemory();
        }
    }
}
