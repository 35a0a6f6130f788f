/*
 * Checks how UrlOpener hands a link to an outside program and what it logs when it cannot. The
 * constructor takes the opener's path and a function that says whether a scheme has a program:
 * false ends the call before the opener is tried, while true and null let it go ahead. Log lines
 * are captured for the length of each test.
 */
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Tests.Services;

/// <summary>Links leave the game through the desktop's opener as one argument, and a scheme nothing opens is one log line.</summary>
[Collection(InProcessCollection.Name)]
public sealed class UrlOpenerTests : IDisposable
{
    private readonly CapturingLogSink _logged = CapturingLogSink.Install();

    public UrlOpenerTests() => Log.InfoShown = true;

    public void Dispose() => _logged.Dispose();

    [Fact]
    public void A_store_link_no_program_opens_is_logged_once_and_nothing_is_started()
    {
        var opener = new UrlOpener("/nonexistent/opener", scheme => scheme == "market" ? false : null);
        Assert.False(opener.Open("market://details?id=com.stowaway.game"));
        var line = Assert.Single(_logged.Lines);
        Assert.Contains("No program on this desktop opens market: links", line.Message);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_once()
    {
        var opener = new UrlOpener("/nonexistent/opener", _ => null);
        Assert.False(opener.Open("mailto:feedback@example.com?subject=Hi"));
        Assert.Contains("Could not open", Assert.Single(_logged.Lines).Message);
    }

    [Fact]
    public void The_link_reaches_the_opener_as_one_argument_untouched_by_any_shell()
    {
        // The stand-in opener is a shell script of the desktop's kind.
        if (!OperatingSystem.IsLinux()) return;
        var dir = StowawayProcess.TempDirectory();
        var output = Path.Combine(dir, "args.txt");
        var script = Path.Combine(dir, "opener.sh");
        // The script writes its argument count and first argument to a side file and then renames
        // it, so the output file is complete as soon as it exists.
        File.WriteAllText(script, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > \"" + output + ".part\" && mv \"" + output + ".part\" \"" + output + "\"\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const string url = "mailto:a@example.com?subject=x;echo hi&body=$(id) `id` \"q\" 'q' #1";

        Assert.True(new UrlOpener(script, _ => true).Open(url));
        // The opener runs as its own process, so the test polls for up to 5 seconds (100 waits of
        // 50 ms).
        for (int i = 0; i < 100 && !File.Exists(output); i++) Thread.Sleep(50);
        Assert.Equal(new[] { "1", url }, File.ReadAllLines(output));
    }
}
