using System.Runtime.CompilerServices;
using System.Text.Json;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// One run of the shipped `stowaway` in a later level: the level index is written to a fresh
/// progress store first (with any other progress a run needs), a script from tests/scripts plays it with a fixed seed, and the events come back
/// with their data, and from a run in the window the pictures taken along the way.
/// </summary>
public sealed class LevelRun
{
    public required IReadOnlyList<JsonElement> Events { get; init; }

    /// <summary>The run's data folder, whose progress store can be opened after the run.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The pictures of a window run, one per time asked for, in that order.</summary>
    public IReadOnlyList<Picture> Pictures { get; init; } = Array.Empty<Picture>();

    /// <summary>Plays the level headless for <paramref name="seconds"/>, with any further options of the command.</summary>
    public static LevelRun Play(int levelIndex, string script, double seconds, params string[] options) =>
        Run(levelIndex, script, false, seconds, Array.Empty<double>(), null, options);

    /// <summary>As <see cref="Play(int, string, double, string[])"/>, with more progress written to the store first (keys, gems).</summary>
    public static LevelRun Play(int levelIndex, string script, double seconds, Action<ISaveStore> progress, params string[] options) =>
        Run(levelIndex, script, false, seconds, Array.Empty<double>(), progress, options);

    /// <summary>Plays the level in the window, taking a picture at each of <paramref name="times"/>; the run ends just after the last.</summary>
    public static LevelRun Watch(int levelIndex, string script, params double[] times) =>
        Run(levelIndex, script, true, times.Max() + 0.2, times, null, Array.Empty<string>());

    /// <summary>As <see cref="Watch(int, string, double[])"/>, with more progress written to the store first (keys, gems).</summary>
    public static LevelRun Watch(int levelIndex, string script, Action<ISaveStore> progress, params double[] times) =>
        Run(levelIndex, script, true, times.Max() + 0.2, times, progress, Array.Empty<string>());

    /// <summary>As <see cref="Watch(int, string, Action{ISaveStore}, double[])"/>, with further options of the command.</summary>
    public static LevelRun Watch(int levelIndex, string script, Action<ISaveStore> progress, string[] options, params double[] times) =>
        Run(levelIndex, script, true, times.Max() + 0.2, times, progress, options);

    private static LevelRun Run(int levelIndex, string script, bool window, double seconds, double[] times, Action<ISaveStore>? progress, string[] options)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        SavedProgress.In(data, saves =>
        {
            AntiCheat.SetInt(saves, GameDataHandler.KEY_LEVEL, levelIndex);
            progress?.Invoke(saves);
        });
        var events = Path.Combine(dir, "events.jsonl");
        var args = new List<string>();
        if (!window) args.Add("--headless");
        args.AddRange(["--seed", "7", "--fixed-dt", "0.0166667", "--script", Script(script), "--events", events, "--data-dir", data]);
        args.AddRange(options);
        var shots = new string[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            shots[i] = Path.Combine(dir, FormattableString.Invariant($"shot-{times[i]:0.0}.png"));
            args.Add("--screenshot-at");
            args.Add(FormattableString.Invariant($"{times[i]}={shots[i]}"));
        }
        args.Add("--seconds");
        args.Add(FormattableString.Invariant($"{seconds}"));
        var (code, output) = StowawayProcess.Run(window, args.ToArray());
        Assert.True(code == 0, output);
        var lines = File.ReadAllLines(events).Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return new LevelRun { Events = lines, DataDirectory = data, Pictures = shots.Select(Picture.Load).ToArray() };
    }

    public IEnumerable<JsonElement> Named(string name) =>
        Events.Where(e => e.GetProperty("event").GetString() == name);

    private static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", name));
}
