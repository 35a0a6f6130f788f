/*
 * Plays recorded input through the real program and judges the outcome from the event log alone.
 * Play runs one script in a fresh directory, requires a clean exit and returns the logged entries;
 * each test then counts kills, wins and losses.
 */
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Tests.Crew;

/// <summary>The crew end to end: the shipped `stowaway` plays Level_0 headless from the scripts in tests/scripts.</summary>
public sealed class CrewScriptTests
{

    private static IReadOnlyList<EventLog.Entry> Play(string script)
    {
        var dir = StowawayProcess.TempDirectory();
        var events = Path.Combine(dir, "events.jsonl");
        // The fixed step makes 30 seconds about 1800 steps. The data directory is new for each
        // run, so no progress carries over between tests.
        var (code, output) = StowawayProcess.Run(false, "--headless", "--fixed-dt", "0.0166667", "--script", ShippedScripts.PathOf(script),
            "--events", events, "--seconds", "30", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, output);
        return EventLog.Read(events);
    }

    [Fact]
    public void Walking_up_behind_each_crewmate_kills_the_whole_crew_and_wins()
    {
        var events = Play("level0-kill-the-crew.jsonl");
        Assert.Equal(3, events.Count(e => e.Event == GameEventNames.Kill));
        Assert.Single(events, e => e.Event == GameEventNames.Win);
        Assert.DoesNotContain(events, e => e.Event == GameEventNames.Loss);
        // Equal times pass, since the win may be logged at the same time as the last kill.
        Assert.True(events.Last(e => e.Event == GameEventNames.Kill).T <= events.Single(e => e.Event == GameEventNames.Win).T);
    }

    [Fact]
    public void Walking_into_a_cone_loses_the_level()
    {
        var events = Play("level0-walk-into-a-cone.jsonl");
        Assert.Single(events, e => e.Event == GameEventNames.Loss);
        Assert.DoesNotContain(events, e => e.Event == GameEventNames.Win || e.Event == GameEventNames.Kill);
    }
}
