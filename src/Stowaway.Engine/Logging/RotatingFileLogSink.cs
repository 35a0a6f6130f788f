using System.Globalization;
using System.Text;

namespace Stowaway.Engine.Logging;

/// <summary>
/// Keeps log lines in a file with the time and level of each. When the file would grow past its
/// bound it becomes "name.1" (the older ones move up to "name.2" ...), and the oldest beyond the kept
/// count is dropped, so the log never takes more than a few bounded files.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    public const string FileName = "stowaway.log";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keptFiles;
    private readonly Lock _sync = new();
    private FileStream? _stream;

    private RotatingFileLogSink(string path, long maxBytes, int keptFiles)
    {
        _path = path;
        _maxBytes = maxBytes;
        _keptFiles = keptFiles;
        _stream = OpenAppend(path);
    }

    public string FilePath => _path;

    /// <summary>
    /// The log file in <paramref name="directory"/>, appended to; null, with the reason, when it cannot
    /// be written (a read-only or full data directory).
    /// </summary>
    public static RotatingFileLogSink? TryOpen(string directory, out string? problem, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        try
        {
            problem = null;
            return new RotatingFileLogSink(Path.Combine(directory, FileName), maxBytes, keptFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        string line = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " +
                      LevelName(level) + ": " + message + "\n";
        byte[] bytes = Encoding.UTF8.GetBytes(line);
        lock (_sync)
        {
            if (_stream == null) return;
            try
            {
                if (_stream.Length > 0 && _stream.Length + bytes.Length > _maxBytes) Rotate();
                _stream.Write(bytes);
                _stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The log cannot report its own failure through itself: one line on the console, then silence.
                Console.Error.WriteLine($"warning: the log file \"{_path}\" cannot be written any more ({e.Message})");
                _stream?.Dispose();
                _stream = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_sync)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        string oldest = Numbered(_keptFiles - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int n = _keptFiles - 2; n >= 1; n--)
        {
            if (File.Exists(Numbered(n))) File.Move(Numbered(n), Numbered(n + 1));
        }
        if (_keptFiles > 1) File.Move(_path, Numbered(1));
        else File.Delete(_path);
        _stream = OpenAppend(_path);
    }

    private string Numbered(int n) => _path + "." + n.ToString(CultureInfo.InvariantCulture);

    private static FileStream OpenAppend(string path) => new(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
