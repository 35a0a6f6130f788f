using System.Runtime.CompilerServices;
using System.Text.Json;
using Stowaway.Desktop.Tests.Host;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>The hazards and pick-ups end to end: the shipped `stowaway` plays later levels headless from the scripts in tests/scripts.</summary>
public sealed class HazardScriptTests
{
    private static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", name));

    /// <summary>Plays the level with this index from its home screen; the events as read and the data folder.</summary>
    private static (List<JsonElement> Events, string Data) Play(int levelIndex, string script, double seconds)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        Stores.Open(data);
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, levelIndex);
        Stores.Close();
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output) = StowawayProcess.Run(false, "--headless", "--fixed-dt", "0.0166667", "--script", Script(script),
            "--events", events, "--seconds", FormattableString.Invariant($"{seconds}"), "--data-dir", data);
        Assert.True(code == 0, output);
        var lines = File.ReadAllLines(events).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (lines, data);
    }

    private static IEnumerable<JsonElement> Named(List<JsonElement> events, string name) =>
        events.Where(e => e.GetProperty("event").GetString() == name);

    [Fact]
    public void Walking_into_the_burning_gate_loses_the_level_by_the_laser()
    {
        var (events, _) = Play(1, "level1-walk-into-the-laser-gate.jsonl", 13);
        var loss = Assert.Single(Named(events, "loss"));
        Assert.True(loss.GetProperty("deathByLaser").GetBoolean());
        Assert.Empty(Named(events, "win"));
    }

    [Fact]
    public void Waiting_under_the_hall_drone_alerts_the_whole_crew_without_ending_the_level()
    {
        var (events, _) = Play(4, "level4-wait-under-the-hall-drone.jsonl", 12);
        // Every one of the six crewmates is alerted, and so walks and turns faster from then on.
        Assert.Equal(6, Assert.Single(Named(events, "drone_alert")).GetProperty("alerted").GetInt32());
        Assert.Empty(Named(events, "loss"));
        Assert.Empty(Named(events, "win"));
    }

    [Fact]
    public void The_chest_key_and_the_gems_picked_up_are_stored()
    {
        var (events, data) = Play(1, "level1-pick-up-the-chest-key-and-gems.jsonl", 13);
        Assert.Equal(1, Assert.Single(Named(events, "chest_key")).GetProperty("keys").GetInt32());
        var gems = Assert.Single(Named(events, "gem_pickup"));
        Assert.Equal(3, gems.GetProperty("gems").GetInt32());
        Assert.Empty(Named(events, "loss"));

        Stores.Open(data);
        try
        {
            Assert.Equal(gems.GetProperty("total").GetInt32(), AntiCheat.GetInt(GameDataHandler.KEY_GEM, -1));
            Assert.Equal(1, AntiCheat.GetInt(GameDataHandler.KEY_CHEST, -1));
        }
        finally
        {
            Stores.Close();
        }
    }
}
