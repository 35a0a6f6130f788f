using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;

namespace Stowaway.Engine.Storage;

/// <summary>
/// Where game code reaches the preference store and the save store. The database opens on first use
/// in the platform's data directory, or where <see cref="Open"/> points it; the host closes it when the
/// run ends, which folds its journal into the main file.
/// </summary>
public static class Stores
{
    private static Database? _database;

    public static IPreferenceStore Preferences => Current.Preferences;

    public static ISaveStore Saves => Current.Saves;

    /// <summary>Why progress is not being saved right now (a read-only or unusable data directory, a busy or full file), or null.</summary>
    public static string? SaveProblem => _database?.SaveProblem;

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

    /// <summary>Gives changes the file could not take another try when one is due; cheap when there are none.</summary>
    public static void RetryKeptWrites() => _database?.RetryKeptWrites();

    private static Database Current => _database ??= OpenOrKeepInMemory(null);

    private static Database OpenOrKeepInMemory(string? directory)
    {
        string? where = directory;
        try
        {
            where ??= Application.DataDirectory;
            return Database.Open(where);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            string reason = $"no database could be opened in \"{where ?? "(no data directory is set)"}\" ({e.Message})";
            Log.Error($"Storage: {reason}; this run keeps preferences and saves in memory only and progress cannot be saved");
            return Database.OpenInMemory(reason);
        }
    }
}
