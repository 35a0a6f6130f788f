using System.Runtime.CompilerServices;
using Stowaway.Desktop.Tests.Host;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// Vents and the key-card door end to end: the shipped `stowaway` plays a later level headless from
/// a stored level index and a script in tests/scripts.
/// </summary>
public sealed class VentDoorScriptTests
{
    private static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", name));

    private static IReadOnlyList<EventLog.Entry> Play(int levelIndex, string script, float seconds)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        Stores.Open(data);
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, levelIndex);
        Stores.Close();
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output) = StowawayProcess.Run(false, "--headless", "--seed", "7", "--fixed-dt", "0.0166667", "--script", Script(script),
            "--events", events, "--seconds", FormattableString.Invariant($"{seconds}"), "--data-dir", data);
        Assert.True(code == 0, output);
        return EventLog.Read(events);
    }

    private static string[] Journey(IReadOnlyList<EventLog.Entry> events) =>
        events.Where(e => e.Event.StartsWith("vent_", StringComparison.Ordinal) || e.Event is "kill" or "door_open" or "loss")
            .Select(e => e.Event).ToArray();

    [Fact]
    public void The_hunter_crawls_across_three_vents_and_climbs_out_unseen()
    {
        var events = Play(2, "level2-vent-journey.jsonl", 18f);
        Assert.Equal(new[] { "door_open", "vent_in", "vent_move", "vent_move", "vent_move", "vent_out" }, Journey(events));
        Assert.DoesNotContain(events, e => e.Event == "loss");
    }

    [Fact]
    public void The_vault_door_opens_once_its_key_holder_is_dead()
    {
        var events = Play(5, "level5-locked-door.jsonl", 26f);
        Assert.Equal(new[] { "door_open", "vent_in", "vent_move", "vent_out", "kill", "vent_in", "vent_move", "vent_out", "door_open" }, Journey(events));
        Assert.DoesNotContain(events, e => e.Event == "loss");
    }
}
