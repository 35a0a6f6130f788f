namespace Stowaway.Desktop.Hosting;

/// <summary>
/// One copy of the game per data directory: a lock on "stowaway.lock" held for the whole run, so a
/// second copy cannot write over the first one's progress. The lock is the operating system's and
/// goes with the process, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "stowaway.lock";

    private readonly FileStream? _file;

    private DataDirectoryLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock; false when another process holds it. A directory where no lock file can be
    /// made is left unlocked: nothing can be written there by any copy.
    /// </summary>
    public static bool TryAcquire(string directory, out DataDirectoryLock held)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            // On Linux and macOS an unshared open takes an exclusive advisory lock on the file.
            held = new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return TryAcquireReadOnly(path, out held);
        }
        catch (IOException) when (IsHeld(path))
        {
            held = new DataDirectoryLock(null);
            return false;
        }
        catch (IOException)
        {
            return TryAcquireReadOnly(path, out held);
        }
    }

    public void Dispose() => _file?.Dispose();

    // A read-only directory can still hold a lock file from an earlier run; locking it keeps two readers honest too.
    private static bool TryAcquireReadOnly(string path, out DataDirectoryLock held)
    {
        held = new DataDirectoryLock(null);
        if (!File.Exists(path)) return true;
        try
        {
            held = new DataDirectoryLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return !IsHeld(path);
        }
    }

    /// <summary>Whether another open of the file holds its lock right now.</summary>
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
