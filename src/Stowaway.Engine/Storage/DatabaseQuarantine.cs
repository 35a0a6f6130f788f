using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Storage;

/// <summary>
/// Moves a damaged database file, with its journal side files, out of the way under a dated name,
/// so a fresh database can start without destroying what the player had.
/// </summary>
internal static class DatabaseQuarantine
{
    private static readonly string[] SideFileSuffixes = { "-wal", "-shm" };

    /// <summary>Renames <paramref name="path"/> and its side files; returns the new main file name.</summary>
    public static string MoveAside(string path, string reason, DateTime utcNow)
    {
        string target = FreeName(path + ".corrupt-" + utcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        // Side files first: if the main move then fails, the next open still sees the damaged file.
        foreach (string suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
        }
        if (File.Exists(path)) File.Move(path, target, overwrite: false);
        Log.Error($"Storage: the database \"{path}\" cannot be used ({reason}); moved it aside to \"{target}\" and started a fresh one");
        return target;
    }

    /// <summary>A name no file (or side file) has yet: the dated name, else with -1, -2, ... appended.</summary>
    private static string FreeName(string baseName)
    {
        string name = baseName;
        for (int n = 1; Taken(name); n++) name = baseName + "-" + n;
        return name;
    }

    private static bool Taken(string name)
    {
        if (File.Exists(name)) return true;
        foreach (string suffix in SideFileSuffixes)
        {
            if (File.Exists(name + suffix)) return true;
        }
        return false;
    }
}
