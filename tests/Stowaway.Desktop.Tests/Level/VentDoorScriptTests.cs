using Stowaway.Game.Core;
namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// Vents and the key-card door end to end: the shipped `stowaway` plays a later level headless from
/// a stored level index and a script in tests/scripts.
/// </summary>
public sealed class VentDoorScriptTests
{
    private static string[] Journey(LevelRun run) =>
        run.Events.Select(e => e.GetProperty("event").GetString()!)
            .Where(e => e.StartsWith("vent_", StringComparison.Ordinal) || e is GameEventNames.Kill or GameEventNames.DoorOpen or GameEventNames.Loss)
            .ToArray();

    [Fact]
    public void The_hunter_crawls_across_three_vents_and_climbs_out_unseen()
    {
        var run = LevelRun.Play(2, "level2-vent-journey.jsonl", 18);
        Assert.Equal(new[] { GameEventNames.DoorOpen, GameEventNames.VentIn, GameEventNames.VentMove, GameEventNames.VentMove, GameEventNames.VentMove, GameEventNames.VentOut }, Journey(run));
        Assert.Empty(run.Named(GameEventNames.Loss));
    }

    [Fact]
    public void The_vault_door_opens_once_its_key_holder_is_dead()
    {
        var run = LevelRun.Play(5, "level5-locked-door.jsonl", 26);
        Assert.Equal(new[] { GameEventNames.DoorOpen, GameEventNames.VentIn, GameEventNames.VentMove, GameEventNames.VentOut, GameEventNames.Kill, GameEventNames.VentIn, GameEventNames.VentMove, GameEventNames.VentOut, GameEventNames.DoorOpen }, Journey(run));
        Assert.Empty(run.Named(GameEventNames.Loss));
    }
}
