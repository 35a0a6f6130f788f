namespace Stowaway.Engine.Logging;

/// <summary>
/// The engine's log. Lines pass through unchanged (rich-text colour tags included); the global
/// switch silences output for the rest of the run, as the game's boot step does in a release.
/// </summary>
public static class Log
{
    public static bool Enabled { get; set; } = true;

    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// The one spelling of a caught failure: its type, where it struck ("in a tween", "while loading
    /// scene 'X'"), its message and its stack.
    /// </summary>
    public static void Exception(Exception e, string where) =>
        Error($"{e.GetType().Name} {where}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        Sink.Write(level, message);
    }
}
