namespace Stowaway.Engine.Logging;

/// <summary>
/// The engine's log. Lines pass through unchanged (rich-text colour tags included). Warnings and
/// errors always reach <see cref="Sink"/>; info lines only while <see cref="InfoShown"/> is on, which
/// the game's boot step turns off outside a development run. <see cref="Record"/> receives every line.
/// </summary>
public static class Log
{
    /// <summary>Whether info lines reach <see cref="Sink"/>; warnings and errors always do.</summary>
    public static bool InfoShown { get; set; } = true;

    /// <summary>Where lines are shown: the console, or a test's capture.</summary>
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    /// <summary>Where every line is kept whatever is shown (the host's log file), or null.</summary>
    public static ILogSink? Record { get; set; }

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
        Record?.Write(level, message);
        if (level != LogLevel.Info || InfoShown) Sink.Write(level, message);
    }
}
