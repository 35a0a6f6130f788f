namespace Stowaway.Desktop.Commands;

/// <summary>
/// Checks, before a run starts, that a file the run will write can be written: its folder can be
/// made and the file opened, so a bad path is a message at the start, not a failure hours later.
/// </summary>
public static class OutputPaths
{
    /// <summary>Null when <paramref name="path"/> can be written; else why not, naming <paramref name="option"/>.</summary>
    public static string? Check(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return option + " cannot write '" + path + "': " + e.Message;
        }
        if (Directory.Exists(full)) return option + " names a directory, not a file: " + path;
        bool existed = File.Exists(full);
        try
        {
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            // The probe leaves no empty file behind when the run writes nothing there.
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return option + " cannot write '" + path + "': " + e.Message;
        }
    }
}
