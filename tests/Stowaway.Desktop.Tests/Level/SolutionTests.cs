using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using Stowaway.Desktop.Input;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// Every shipped level is won by its solution in tests/solutions, replayed headless from the home
/// screen with a fresh data folder started at that level, within 180 s of play; and the same keys
/// with the crew's sight doubled are seen, so each win needed stealth. The runs go side by side.
/// </summary>
[RunsLong]
public sealed class SolutionTests
{
    private const double AllowedSeconds = 180;

    [Fact]
    public void Every_shipped_level_has_a_solution_that_wins_it_and_loses_with_doubled_sight()
    {
        var levels = Enumerable.Range(0, LevelFileReader.LevelCount)
            .Where(i => File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "levels", LevelFileReader.FileName(i)))).ToList();
        Assert.NotEmpty(levels);
        var faults = new ConcurrentBag<string>();
        var runs = levels.SelectMany(i => new[] { (Level: i, Sight: 1.0), (Level: i, Sight: 2.0) });
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, run =>
        {
            var script = Solution(run.Level);
            if (!File.Exists(script))
            {
                if (run.Sight == 1.0) faults.Add($"level {run.Level + 1}: no solution {Path.GetFileName(script)}");
                return;
            }
            var outcome = Replay(run.Level, script, run.Sight);
            if (run.Sight == 1.0 && !(outcome.Event == "win" && outcome.T <= AllowedSeconds))
                faults.Add($"level {run.Level + 1}: its solution ends in {outcome.Event ?? "neither a win nor a loss"} at {outcome.T:0.0} s");
            if (run.Sight == 2.0 && outcome.Event != "loss")
                faults.Add($"level {run.Level + 1}: with doubled sight its solution ends in {outcome.Event ?? "neither a win nor a loss"}");
        });
        Assert.True(faults.IsEmpty, string.Join(Environment.NewLine, faults.OrderBy(f => f, StringComparer.Ordinal)));
    }

    private static (string? Event, double T) Replay(int level, string script, double sight)
    {
        // The game runs on after the end of a level, so the run stops a little after the script's last key.
        var keys = InputScript.Load(script, out var error) ?? throw new InvalidOperationException(error);
        double seconds = Math.Min(AllowedSeconds + 5, keys.Events[^1].Time + 5);
        var dir = StowawayProcess.TempDirectory();
        var events = Path.Combine(dir, "events.jsonl");
        var args = new List<string>
        {
            "--headless", "--fixed-dt", "0.0166667", "--seed", "1", "--level", (level + 1).ToString(CultureInfo.InvariantCulture),
            "--script", script, "--events", events, "--data-dir", Path.Combine(dir, "data"), "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
        };
        if (sight != 1.0) args.AddRange(["--sight-scale", sight.ToString(CultureInfo.InvariantCulture)]);
        var (code, output) = StowawayProcess.Run(false, args.ToArray());
        if (code != 0) return ("exit " + code + ": " + output, 0);
        var end = EventLog.Read(events).FirstOrDefault(e => e.Event is "win" or "loss");
        return end == null ? (null, 0) : (end.Event, end.T);
    }

    private static string Solution(int level, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "solutions", $"level_{level:00}.jsonl"));
}
