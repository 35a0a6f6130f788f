namespace Stowaway.Game.Data;

/// <summary>A content file of the data layer (the data set, the settings) that cannot be used, with the file and the offending row or field.</summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, string location, string problem)
        : base(location.Length == 0 ? $"{file}: {problem}" : $"{file}: {location}: {problem}")
    {
        File = file;
        Location = location;
    }

    public string File { get; }

    /// <summary>The whole text of a content file; a file that cannot be read is reported like a malformed one.</summary>
    public static string ReadText(string file, string path)
    {
        try
        {
            return System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(file, "", "cannot be read: " + e.Message);
        }
    }

    /// <summary>The row or field, e.g. "ShopHat[3]"; empty when the problem is the whole file.</summary>
    public string Location { get; }
}
