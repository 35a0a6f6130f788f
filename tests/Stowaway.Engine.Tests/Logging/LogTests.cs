/*
 * Checks which lines reach the sink and the record, and how the log file rotates. Log keeps its
 * sinks and its info switch in static state, so each test instance saves them when it is created
 * and puts them back in Dispose. Each instance also works in a temporary folder of its own.
 */
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so this holds the values from before any
    /// change.
    /// </summary>
    private readonly (ILogSink Sink, ILogSink? Record, bool InfoShown) _previous = (Log.Sink, Log.Record, Log.InfoShown);
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "stowaway-log-tests", Guid.NewGuid().ToString("N"));

    public LogTests() => Directory.CreateDirectory(_directory);

    public void Dispose()
    {
        (Log.Sink, Log.Record, Log.InfoShown) = _previous;
        Directory.Delete(_directory, recursive: true);
    }

    [Theory]
    [InlineData(false, LogLevel.Info, false)]
    [InlineData(false, LogLevel.Warning, true)]
    [InlineData(false, LogLevel.Error, true)]
    [InlineData(true, LogLevel.Info, true)]
    [InlineData(true, LogLevel.Warning, true)]
    public void Only_info_lines_go_quiet_and_the_record_keeps_every_line(bool infoShown, LogLevel level, bool shown)
    {
        var console = new CapturingLogSink();
        var record = new CapturingLogSink();
        (Log.Sink, Log.Record, Log.InfoShown) = (console, record, infoShown);

        Log.Write(level, "line");

        Assert.Equal(shown, console.Contains("line"));
        Assert.Equal(new[] { (level, "line") }, record.Lines);
    }

    [Fact]
    public void The_log_file_rotates_at_its_bound_and_keeps_only_its_count_of_files()
    {
        const long bound = 2000;
        var sink = RotatingFileLogSink.TryOpen(_directory, out var problem, bound, keptFiles: 3)!;
        Assert.Null(problem);
        // Disposing the sink closes its file before the folder is read and later deleted.
        using (sink)
        {
            // Even numbers are info and odd ones errors, so the last two lines show both labels.
            // Three digits let the number be read back from a line's last three characters.
            for (int i = 0; i < 200; i++) sink.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Error, $"line {i:000}");
        }

        string path = Path.Combine(_directory, RotatingFileLogSink.FileName);
        Assert.Equal(new[] { path, path + ".1", path + ".2" }, Directory.GetFiles(_directory).Order());
        foreach (string file in Directory.GetFiles(_directory)) Assert.InRange(new FileInfo(file).Length, 1, bound);
        string[] newest = File.ReadAllLines(path);
        Assert.EndsWith(" error: line 199", newest[^1]);
        Assert.Contains(" info: line 198", newest[^2]);
        // Lines follow each other across the rotated files, oldest file first, with none lost in between.
        var kept = File.ReadAllLines(path + ".2").Concat(File.ReadAllLines(path + ".1")).Concat(newest)
            .Select(l => int.Parse(l[^3..])).ToList();
        // The run may start above 0, since the oldest file is dropped; what must hold is that no
        // number is missing or out of order after it.
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
    }
}
