using System.Runtime.CompilerServices;
using System.Text.Json;
using Stowaway.Desktop.Tests.Host;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// One headless run of the shipped `stowaway` in a later level: the level index is written to a fresh
/// progress store first, a script from tests/scripts plays it with a fixed seed, and the events come back
/// with their data.
/// </summary>
public sealed class LevelRun
{
    public required IReadOnlyList<JsonElement> Events { get; init; }

    /// <summary>The run's data folder, whose progress store can be opened after the run.</summary>
    public required string DataDirectory { get; init; }

    public static LevelRun Play(int levelIndex, string script, double seconds)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        Stores.Open(data);
        try
        {
            AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, levelIndex);
        }
        finally
        {
            Stores.Close();
        }
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output) = StowawayProcess.Run(false, "--headless", "--seed", "7", "--fixed-dt", "0.0166667", "--script", Script(script),
            "--events", events, "--seconds", FormattableString.Invariant($"{seconds}"), "--data-dir", data);
        Assert.True(code == 0, output);
        var lines = File.ReadAllLines(events).Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return new LevelRun { Events = lines, DataDirectory = data };
    }

    public IEnumerable<JsonElement> Named(string name) =>
        Events.Where(e => e.GetProperty("event").GetString() == name);

    public static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", name));
}
