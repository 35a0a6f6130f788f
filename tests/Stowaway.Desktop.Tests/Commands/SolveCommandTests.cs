/*
 * Runs the solver as a separate process and checks it from outside, by exit code, printed text and
 * files. One test feeds the script file written by the solving run into a second, headless run and
 * judges that run by its event log; the other checks how an unreadable plan is refused.
 */
using Stowaway.Desktop.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Commands;

/// <summary>`stowaway solve`: the script the search writes wins the level when the game replays it alone.</summary>
public sealed class SolveCommandTests
{
    [Fact]
    public void The_script_found_for_the_first_level_wins_it_on_a_plain_replay()
    {
        var dir = StowawayProcess.TempDirectory();
        var script = Path.Combine(dir, "level_00.jsonl");
        var (code, output) = StowawayProcess.Run(false, "solve", "--level", "1", "--out", script, "--budget", "60");
        Assert.True(code == 0, output);
        Assert.Contains("level | solved | time | script length", output);
        // The leading line break ties the match to the start of a row, so level 1 must be reported
        // solved below the heading.
        Assert.Matches(@"\n1 \| yes \| [0-9.]+ s \| [0-9]+ events", output);

        var events = Path.Combine(dir, "events.jsonl");
        (code, output) = StowawayProcess.Run(false, "--headless", "--fixed-dt", "0.0166667", "--seed", "1", "--level", "1",
            "--script", script, "--events", events, "--data-dir", Path.Combine(dir, "data"), "--seconds", "185");
        Assert.True(code == 0, output);
        Assert.Single(EventLog.Read(events), e => e.Event == "win");
        Assert.DoesNotContain(EventLog.Read(events), e => e.Event == "loss");
    }

    [Fact]
    public void A_plan_that_does_not_read_is_a_bad_argument()
    {
        // The step h1 has a valid form, so the message must pick out x2 alone.
        var (code, output) = StowawayProcess.Run(false, "solve", "--level", "1", "--plan", "h1 x2", "--out", Path.Combine(StowawayProcess.TempDirectory(), "s.jsonl"));
        Assert.Equal(2, code);
        Assert.Contains("the plan step 'x2' is not hN, gX,Z or wSECONDS", output);
    }
}
