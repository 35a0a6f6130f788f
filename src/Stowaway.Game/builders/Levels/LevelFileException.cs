namespace Stowaway.Game.Builders.Levels;

/// <summary>A level file that is malformed or refers to something missing; the message names the file, element and field.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string path, string problem)
        : base(path.Length == 0 ? $"{file}: {problem}" : $"{file}: {path}: {problem}")
    {
        File = file;
        Path = path;
    }

    public string File { get; }

    /// <summary>Where in the file, e.g. "walls[2].from".</summary>
    public string Path { get; }
}
