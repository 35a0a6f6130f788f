/*
 * Starts the game in awkward conditions, such as no display, an oversized window, a huge time step
 * or a full device, and checks the exit code and the wording on each stream. Across these tests 2
 * means the run was refused, 1 means it went on to its end although something it was asked to do
 * failed, and 0 means it succeeded. The tests that need a window return early without a virtual
 * screen, and such a return counts as a pass.
 */
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Tests.Hosting;

/// <summary>Runs a new user or a careless script would start: each ends with a message, never a crash or a hang.</summary>
public sealed class HostileRunTests
{
    [Fact]
    public void Without_a_display_a_run_says_so_in_one_line_and_how_to_run_anyway()
    {
        var dir = StowawayProcess.TempDirectory();
        // The plain game and the bench command are both tried, since each would open a window.
        foreach (var args in new[] { new[] { "--data-dir", Path.Combine(dir, "data") }, new[] { "bench" } })
        {
            var (code, output, error) = StowawayProcess.RunWithoutDisplay(args);
            Assert.True(code == 2, output + error);
            // Exactly one non-empty line is allowed, so a stack trace or a native library's
            // message beside the notice fails the test.
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("no display", line);
            Assert.Contains("--headless", line);
            Assert.Contains("xvfb-run", line);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("bench", "--help")]
    [InlineData("sprites", "--help")]
    [InlineData("--version")]
    public void Help_of_every_command_prints_and_opens_nothing(params string[] args)
    {
        // Running without a display shows that the help text is answered before anything tries to
        // open a window.
        var (code, output, error) = StowawayProcess.RunWithoutDisplay(args);
        Assert.True(code == 0, output + error);
        Assert.NotEmpty(output.Trim());
        Assert.Empty(error);
    }

    [Fact]
    public void A_window_larger_than_the_display_is_refused_before_it_opens()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var dir = StowawayProcess.TempDirectory();
        var (code, output) = StowawayProcess.Run(true, "--size", "40000x40000", "--frames", "2", "--data-dir", Path.Combine(dir, "data"), "--test-scene");
        Assert.Equal(2, code);
        // 540x960 is the size of the virtual screen, so the message must give both the requested
        // size and the one available.
        Assert.Contains("--size 40000x40000 is larger than the display (540x960)", output);
    }

    [Fact]
    public void A_machine_without_sound_hears_only_the_games_own_notice()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var dir = StowawayProcess.TempDirectory();
        // The streams are kept apart because the noise arrives on different ones: the ALSA library
        // writes to standard error, while raylib's AUDIO: lines go to standard output.
        var (code, output, error) = StowawayProcess.RunStreams(true, new[] { "--frames", "3", "--data-dir", Path.Combine(dir, "data"), "--test-scene" });
        Assert.True(code == 0, output + error);
        Assert.DoesNotContain("ALSA", error);
        Assert.DoesNotContain("AUDIO:", output);
    }

    [Fact]
    public void A_huge_fixed_frame_runs_its_frames_to_the_end()
    {
        var dir = StowawayProcess.TempDirectory();
        var events = Path.Combine(dir, "events.jsonl");
        // Each frame advances ten million seconds, 3,000,000,000 in all. Catching up in steps of
        // 1/60 s would take 600 million steps per frame, so any such loop would show up here as a
        // hang.
        var (code, output) = StowawayProcess.Run(false, "--headless", "--fixed-dt", "10000000", "--frames", "300", "--events", events, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, output);
        Assert.Contains("\"scene\":\"Level_0\"", File.ReadAllText(events));
    }

    [Fact]
    public void An_events_file_that_fills_up_is_one_warning_and_the_run_goes_on()
    {
        var dir = StowawayProcess.TempDirectory();
        // /dev/full opens normally and fails on writing with a no-space error, so the failure
        // strikes during the run and not while the arguments are checked.
        var (code, output, error) = StowawayProcess.RunStreams(false, new[] { "--headless", "--frames", "120", "--events", "/dev/full", "--data-dir", Path.Combine(dir, "data") });
        Assert.Equal(1, code);
        // Exactly one line may mention the device, however many events fail to be written.
        var warning = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("/dev/full"));
        Assert.StartsWith("stowaway: warning: the events file /dev/full could not be written", warning);
        Assert.Contains(" warning: the events file /dev/full could not be written", File.ReadAllText(Path.Combine(dir, "data", RotatingFileLogSink.FileName)));
    }

    [Fact]
    public void A_script_taps_a_control_by_its_caption_and_a_missing_one_is_warned_about()
    {
        var dir = StowawayProcess.TempDirectory();
        var script = Path.Combine(dir, "tap.jsonl");
        // Both taps fall due before the run ends at 3.5 s. The first must find its control and
        // start the level; the second names a control that is not on screen, which gives a warning
        // with its script line and turns the exit code into 1.
        File.WriteAllLines(script, new[] { "{\"t\":2,\"type\":\"tap\",\"target\":\"PLAY\"}", "{\"t\":3,\"type\":\"tap\",\"target\":\"Jump\"}" });
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output, error) = StowawayProcess.RunStreams(false, new[] { "--headless", "--script", script, "--events", events, "--seconds", "3.5", "--data-dir", Path.Combine(dir, "data") });
        Assert.True(code == 1, output + error);
        Assert.Contains(EventLog.Read(events), e => e.Event == "level_start");
        Assert.Contains("script line 2: no control 'Jump' on screen", error);
    }
}
