using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Game.Data;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>The hazards and pick-ups end to end: the shipped `stowaway` plays later levels headless from the scripts in tests/scripts.</summary>
public sealed class HazardScriptTests
{
    [Fact]
    public void Walking_into_the_burning_gate_loses_the_level_by_the_laser()
    {
        var run = LevelRun.Play(1, "level1-walk-into-the-laser-gate.jsonl", 13);
        var loss = Assert.Single(run.Named(GameEventNames.Loss));
        Assert.True(loss.GetProperty("deathByLaser").GetBoolean());
        Assert.Empty(run.Named(GameEventNames.Win));
    }

    [Fact]
    public void Waiting_under_the_hall_drone_alerts_the_whole_crew_without_ending_the_level()
    {
        var run = LevelRun.Play(4, "level4-wait-under-the-hall-drone.jsonl", 12);
        // Every one of the six crewmates is alerted, and so walks and turns faster from then on.
        Assert.Equal(6, Assert.Single(run.Named(GameEventNames.DroneAlert)).GetProperty("alerted").GetInt32());
        Assert.Empty(run.Named(GameEventNames.Loss));
        Assert.Empty(run.Named(GameEventNames.Win));
    }

    [Fact]
    public void The_chest_key_and_the_gems_picked_up_are_stored()
    {
        var run = LevelRun.Play(1, "level1-pick-up-the-chest-key-and-gems.jsonl", 13);
        Assert.Equal(1, Assert.Single(run.Named(GameEventNames.ChestKey)).GetProperty("keys").GetInt32());
        var gems = Assert.Single(run.Named(GameEventNames.GemPickup));
        Assert.Equal(3, gems.GetProperty("gems").GetInt32());
        Assert.Empty(run.Named(GameEventNames.Loss));

        SavedProgress.In(run.DataDirectory, saves =>
        {
            Assert.Equal(gems.GetProperty("total").GetInt32(), AntiCheat.GetInt(saves, GameDataHandler.KEY_GEM, -1));
            Assert.Equal(1, AntiCheat.GetInt(saves, GameDataHandler.KEY_CHEST, -1));
        });
    }
}
