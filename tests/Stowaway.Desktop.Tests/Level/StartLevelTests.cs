/*
 * Launches the game with a one-based level number and a fresh data folder, then checks the
 * zero-based index twice: in the scene names from the event log and in the progress store left
 * behind.
 */
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>`--level N` opens the N-th level as the player counts and keeps it as the stored level.</summary>
public sealed class StartLevelTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 5)]
    public void A_fresh_run_at_level_n_loads_that_level_and_stores_its_index(int level, int index)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output) = StowawayProcess.Run(false, "--headless", "--fixed-dt", "0.0166667", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--events", events, "--data-dir", data, "--seconds", "1.5");
        Assert.True(code == 0, output);

        // Compares the whole sequence in log order, so an extra, missing or repeated scene load
        // fails too.
        var scenes = File.ReadAllLines(events).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "scene_loaded").Select(e => e.GetProperty("scene").GetString());
        Assert.Equal(new[] { "Boot", "Loading", "Level_" + index }, scenes);
        // The default of -1 keeps a missing key from passing as index 0, which level 1 expects.
        SavedProgress.In(data, saves => Assert.Equal(index, AntiCheat.GetInt(saves, GameDataHandler.KEY_LEVEL, -1)));
    }
}
