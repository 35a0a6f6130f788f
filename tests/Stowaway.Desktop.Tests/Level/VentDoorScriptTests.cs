namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// Vents and the key-card door end to end: the shipped `stowaway` plays a later level headless from
/// a stored level index and a script in tests/scripts.
/// </summary>
public sealed class VentDoorScriptTests
{
    private static string[] Journey(LevelRun run) =>
        run.Events.Select(e => e.GetProperty("event").GetString()!)
            .Where(e => e.StartsWith("vent_", StringComparison.Ordinal) || e is "kill" or "door_open" or "loss")
            .ToArray();

    [Fact]
    public void The_hunter_crawls_across_three_vents_and_climbs_out_unseen()
    {
        var run = LevelRun.Play(2, "level2-vent-journey.jsonl", 18);
        Assert.Equal(new[] { "door_open", "vent_in", "vent_move", "vent_move", "vent_move", "vent_out" }, Journey(run));
        Assert.Empty(run.Named("loss"));
    }

    [Fact]
    public void The_vault_door_opens_once_its_key_holder_is_dead()
    {
        var run = LevelRun.Play(5, "level5-locked-door.jsonl", 26);
        Assert.Equal(new[] { "door_open", "vent_in", "vent_move", "vent_out", "kill", "vent_in", "vent_move", "vent_out", "door_open" }, Journey(run));
        Assert.Empty(run.Named("loss"));
    }
}
