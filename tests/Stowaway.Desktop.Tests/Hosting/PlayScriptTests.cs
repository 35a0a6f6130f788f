/*
 * Runs scripts/play.sh through sh as a player would, and feeds the script example from README.md
 * to the game. RepositoryRoot locates both files from the test binaries, and Play returns the exit
 * code with both output streams. The script may build the program, so the first test depends on
 * the order of its two calls.
 */
using System.Diagnostics;

namespace Stowaway.Desktop.Tests.Hosting;

/// <summary>
/// What the README promises a new player: `scripts/play.sh` is the one command to play (set-up, one
/// Release build, then the built program with the options), and its script example starts a level.
/// </summary>
public sealed class PlayScriptTests
{
    private static string RepositoryRoot()
    {
        // Walks up from the directory of the test binaries to the nearest ancestor that holds
        // scripts/play.sh, so the result does not depend on the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "scripts", "play.sh"))) return dir.FullName;
        throw new InvalidOperationException("scripts/play.sh not found above " + AppContext.BaseDirectory);
    }

    private static (int Code, string Output, string Error) Play(params string[] args)
    {
        // The temporary directory as working directory makes play.sh find the repository by itself
        // and not through the caller's location.
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = Path.GetTempPath() };
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), "scripts", "play.sh"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the script runs; waiting first could deadlock once a long
        // build log filled a pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // Five minutes leave room for a build. On a timeout the whole tree is killed, because the
        // build or the game would otherwise outlive the shell.
        if (!process.WaitForExit(300_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("play.sh did not finish");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    [Fact]
    public void Play_builds_once_and_starts_the_built_program_with_the_options()
    {
        // The first call may or may not build, depending on what is already there, so only the
        // second is required to show no sign of building.
        var first = Play("--version");
        Assert.True(first.Code == 0, first.Output + first.Error);

        var second = Play("--version");
        Assert.True(second.Code == 0, second.Output + second.Error);
        Assert.DoesNotContain("Building", second.Error);
        Assert.Equal(first.Output.Trim(), second.Output.Trim());
        Assert.StartsWith("1.", second.Output.Trim());
    }

    [Fact]
    public void The_readme_script_example_starts_the_first_level_and_walks_the_hunter()
    {
        var dir = Fixtures.StowawayProcess.TempDirectory();
        var script = Path.Combine(dir, "readme.jsonl");
        // Only README lines that begin with {"t": in the first column are taken, in file order. An
        // indented example would be missed, and matching lines from elsewhere in the README would
        // join the same script.
        File.WriteAllLines(script, File.ReadLines(Path.Combine(RepositoryRoot(), "README.md")).Where(l => l.StartsWith("{\"t\":", StringComparison.Ordinal)));
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output) = Fixtures.StowawayProcess.Run(false, "--headless", "--script", script, "--events", events, "--seconds", "10", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, output);
        var log = Fixtures.EventLog.Read(events);
        Assert.Contains(log, e => e.Event == "level_start");
        Assert.Contains(log, e => e.Event == "intro_end");
    }
}
