namespace Stowaway.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go; the host chooses (console, file, a test's capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
