namespace Stowaway.Engine.Logging;

/// <summary>
/// Keeps every line in memory, for tests and tools that inspect what was logged. One made by
/// <see cref="Install"/> is the log's sink until it is disposed, when the sink before it comes back.
/// </summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly ILogSink? _previous;

    public CapturingLogSink()
    {
    }

    private CapturingLogSink(ILogSink previous) => _previous = previous;

    /// <summary>A new capture, made the log's sink at once.</summary>
    public static CapturingLogSink Install()
    {
        var capture = new CapturingLogSink(Log.Sink);
        Log.Sink = capture;
        return capture;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public bool Contains(string fragment)
    {
        lock (_lines) return _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose()
    {
        if (_previous != null && ReferenceEquals(Log.Sink, this)) Log.Sink = _previous;
    }
}
