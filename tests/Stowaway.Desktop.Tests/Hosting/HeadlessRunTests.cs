/*
 * Checks the command line of the game without a window: that equal input gives equal events, that
 * bad arguments are refused, and that frame times are reported. Most tests start a child process
 * and read its exit code, output and event file. The bad-argument cases call the command inside
 * the test process instead, with Console.Error swapped for a writer, which keeps the many rows
 * cheap. Exit code 2 stands for refused input throughout, and 0 for a finished run.
 */
using Stowaway.Desktop.Tests.Fixtures;
namespace Stowaway.Desktop.Tests.Hosting;

/// <summary>The headless loop: same input, same seed, same fixed delta, same events, frame for frame.</summary>
public sealed class HeadlessRunTests
{
    [Fact]
    public void Two_headless_runs_with_the_same_seed_and_script_write_identical_events()
    {
        var dir = StowawayProcess.TempDirectory();
        var script = ScriptFixture.Write(dir);
        // Both runs share seed, script and data directory, so the second starts on whatever the
        // first left there and must still write the same events.
        string RunOnce(string name)
        {
            var events = Path.Combine(dir, name);
            var (code, output) = StowawayProcess.Run(false, "--headless", "--fixed-dt", "0.0166667", "--seed", "42", "--script", script, "--events", events, "--seconds", "1.6", "--data-dir", Path.Combine(dir, "data"), "--test-scene");
            Assert.True(code == 0, output);
            return File.ReadAllText(events);
        }

        var first = RunOnce("a.jsonl");
        var second = RunOnce("b.jsonl");

        // Compares the whole text, so times, order and formatting must agree as well as the
        // events.
        Assert.Equal(first, second);
        // Two empty logs would be equal too; this and the pointer check show that the scene loaded
        // and the script was played.
        Assert.Contains("\"event\":\"scene_loaded\",\"scene\":\"HostTest\"", first);
        ScriptFixture.AssertPointerEvents(EventLog.Read(Path.Combine(dir, "a.jsonl")));
    }

    /// <summary>
    /// Some rows fail on parsing, others only on a closer look: 99999999999 overflows an int, NaN
    /// is a valid double but no moment in time, and /proc/version is a file, so nothing can be
    /// created beneath it. Where a row adds --headless --frames 1, a bad value that slipped through
    /// would cost one frame and then fail on the exit code.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--fixed-dt", "abc")]
    [InlineData("--screenshot-at", "2")]
    [InlineData("--screenshot-at", "x=shot.png")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "seven")]
    [InlineData("--telemetry-url", "not a url")]
    [InlineData("--telemetry-url", "ftp://127.0.0.1:12244/publish/")]
    [InlineData("--level", "0")]
    [InlineData("--level", "31")]
    [InlineData("--sight-scale", "0")]
    [InlineData("--headless", "--frames", "1", "--frames", "99999999999")]
    [InlineData("--headless", "--frames", "1", "--seed", "12345678901")]
    [InlineData("--headless", "--frames", "1", "--screenshot-at", "NaN=shot.png")]
    [InlineData("--headless", "--frames", "1", "--screenshot-at", "1=shot.jpeg")]
    [InlineData("--headless", "--frames", "1", "--screenshot-at", "1=/proc/version/shot.png")]
    [InlineData("--headless", "--frames", "1", "--events", "/")]
    [InlineData("--headless", "--frames", "1", "--events", "/proc/version/events.jsonl")]
    [InlineData("--headless", "--frames", "1", "--script", "/")]
    [InlineData("--frame-times", "--frames", "1")]
    [InlineData("bench", "--count", "99999999999")]
    [InlineData("bench", "--stages")]
    public void Bad_arguments_exit_with_code_2_and_say_why(params string[] args)
    {
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back even when the assertion
        // throws.
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Desktop.Commands.StowawayCommand.Run(args));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.StartsWith("stowaway: ", error.ToString());
        // A type name such as System.FormatException in the text would mean a raw exception
        // reached the player instead of a message.
        Assert.DoesNotContain("System.", error.ToString());
        Assert.DoesNotContain("not found", error.ToString());
    }

    [Fact]
    public void Frame_times_of_a_scripted_win_name_the_scene_builds_the_spread_and_the_slowest_frames()
    {
        var dir = StowawayProcess.TempDirectory();
        var script = ShippedScripts.PathOf("level0-kill-the-crew.jsonl");
        // 22 seconds at this fixed step are about 1320 frames, which leaves plenty after the level
        // build for the median and the 99th percentile.
        var (code, output) = StowawayProcess.Run(false, "--headless", "--fixed-dt", "0.0166667", "--script", script, "--seconds", "22", "--data-dir", Path.Combine(dir, "data"), "--frame-times");
        Assert.True(code == 0, output);
        // The patterns check the shape of the report and not its numbers, since timings differ
        // from machine to machine.
        Assert.Matches(@"frame logic over \d+ frames", output);
        Assert.Contains("build of Level_0: ", output);
        Assert.Matches(@"\d+ frames after the first level build: median [\d.]+ ms, 99th percentile [\d.]+ ms, max [\d.]+ ms", output);
        Assert.Matches(@" ms frame \d+ \([\d.]+ s\)", output);
    }

    [Fact]
    public void A_script_that_does_not_read_is_refused_with_its_line()
    {
        var dir = StowawayProcess.TempDirectory();
        var script = Path.Combine(dir, "bad.jsonl");
        // The first line is valid and the second is not, so the 2 in the expected message shows
        // that lines are counted from one and the faulty one is named.
        File.WriteAllLines(script, new[] { "{\"t\":0.1,\"type\":\"down\",\"x\":1,\"y\":2}", "{\"t\":0.2,\"type\":\"wiggle\"}" });
        var (code, output) = StowawayProcess.Run(false, "--headless", "--script", script, "--frames", "1", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, code);
        Assert.Contains("bad.jsonl:2: unknown type 'wiggle'", output);
    }
}
