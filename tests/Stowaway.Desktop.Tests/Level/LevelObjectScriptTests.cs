using Stowaway.Game.Builders.Crew;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>The level objects end to end, as the events of scripted headless runs show them.</summary>
public sealed class LevelObjectScriptTests
{
    [Fact]
    public void The_hall_drone_spotting_the_hunter_speeds_up_the_whole_crew_at_once()
    {
        var run = LevelRun.Play(4, "level4-wait-under-the-hall-drone.jsonl", 12);
        var drone = Assert.Single(run.Named(GameEventNames.DroneAlert));
        int frame = drone.GetProperty("frame").GetInt32();

        var alerts = run.Named(GameEventNames.CrewAlert).ToList();
        Assert.Equal(drone.GetProperty("alerted").GetInt32(), alerts.Count);
        Assert.Equal(6, alerts.Select(a => a.GetProperty("crewmate").GetString()).Distinct().Count());
        foreach (var alert in alerts)
        {
            // Nobody was alerted before the drone saw the hunter, and everybody walks faster after.
            Assert.Equal(frame, alert.GetProperty("frame").GetInt32());
            Assert.True(alert.GetProperty("speed").GetSingle() > CrewmateTemplate.Speed * 1.2f,
                $"{alert.GetProperty("crewmate")} walks at {alert.GetProperty("speed")} after the alert, {CrewmateTemplate.Speed} before");
        }
        Assert.Empty(run.Named(GameEventNames.Loss));
    }

    [Fact]
    public void The_vault_door_asks_for_the_card_while_its_holder_lives_and_opens_for_it_after_the_kill()
    {
        // Both runs cross the same vents to the spine and walk up to the vault door; only the second
        // stops in the quarters to take the quartermaster, who carries the card.
        var spared = LevelRun.Play(5, "level5-vault-door-stays-locked.jsonl", 20);
        var killed = LevelRun.Play(5, "level5-locked-door.jsonl", 26);

        var asked = Assert.Single(spared.Named(GameEventNames.DoorLocked));
        string vault = asked.GetProperty("door").GetString()!;
        Assert.Empty(spared.Named(GameEventNames.Kill));
        Assert.DoesNotContain(spared.Named(GameEventNames.DoorOpen), e => e.GetProperty("door").GetString() == vault);

        var kill = Assert.Single(killed.Named(GameEventNames.Kill));
        var opened = Assert.Single(killed.Named(GameEventNames.DoorOpen), e => e.GetProperty("door").GetString() == vault);
        Assert.True(opened.GetProperty("t").GetDouble() > kill.GetProperty("t").GetDouble());
        Assert.Empty(killed.Named(GameEventNames.DoorLocked));
        Assert.Empty(spared.Named(GameEventNames.Loss).Concat(killed.Named(GameEventNames.Loss)));
    }
}
