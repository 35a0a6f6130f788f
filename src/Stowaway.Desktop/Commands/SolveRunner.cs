/*
 * Finds an input script that wins one level and saves it. Run loads the level by its zero-based
 * index, flies the given plan or lets LevelSolver search, and searches on from the plan when that
 * does not win. A win counts only if replaying the recorded events also ends in one, and only then
 * is a file written. The result table goes to standard output, progress and errors to standard
 * error.
 */
using System.Globalization;
using Stowaway.Desktop.Input;
using Stowaway.Desktop.Solver;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Commands;

/// <summary>
/// `stowaway solve --level N [--out FILE] [--budget SECONDS] [--plan STEPS]`: searches for a winning
/// script (or flies the plan given) and writes it; prints one table row: level, solved, time, script length.
/// </summary>
public static class SolveRunner
{
    public const int NotSolved = 1;

    public static int Run(int index, string? output, float budgetSeconds, string? planText)
    {
        LevelDefinition level;
        try
        {
            level = LevelFileReader.Load(GameScenes.LevelsDirectory(GameScenes.DefaultContentRoot), index);
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine("stowaway: " + e.Message);
            return NotSolved;
        }
        List<PilotStep>? plan = null;
        // ParsePlan returns null for text it cannot read, which is told apart from no plan at all
        // by testing planText first.
        if (planText != null && (plan = PilotStep.ParsePlan(planText, out var error)) == null)
        {
            Console.Error.WriteLine("stowaway: " + error);
            return StowawayCommand.BadArguments;
        }
        // The default is relative to the working directory and uses the zero-based index: level 1
        // has index 0 and goes to level_00.jsonl.
        output ??= Path.Combine("tests", "solutions", $"level_{index:00}.jsonl");

        var solver = new LevelSolver(level, TimeSpan.FromSeconds(budgetSeconds), line => Console.Error.WriteLine(line));
        // A plan with no steps is treated like none and goes straight to the search.
        Autopilot? flight = plan != null && plan.Count > 0 ? PilotRun.Fly(level, plan, 60f, 3f, LevelSolver.GameSecondsAllowed) : solver.Solve();
        if (flight is { Won: false } && plan != null)
        {
            Console.Error.WriteLine($"the plan alone: {flight.Dead.Count} down, {(flight.Lost ? "lost" : flight.TimedOut ? "timed out" : "stopped")} at {flight.EndTime.ToString("0.0", CultureInfo.InvariantCulture)} s after {flight.StepsDone} steps; searching on from it");
            flight = solver.Solve(plan);
        }
        // The replay guards against a flight that won under the autopilot but whose recorded
        // events do not reproduce the win.
        bool solved = flight is { Won: true } && LevelSolver.Replay(level, flight.Recorded) == GameEventNames.Win;
        string seconds = solver.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);
        if (solved && flight != null)
        {
            // Only affects the header text: when stealth was not needed, the script notes that it
            // still wins with doubled sight.
            bool stealthNeeded = solver.StealthNeeded(flight);
            ScriptWriter.Write(output, new[]
            {
                $"Level {index + 1} ({level.Title}) from the home screen, seed {LevelReplay.Seed}, frames of {LevelReplay.Delta} s: the start tap, then the keys",
                $"the autopilot pressed flying the plan {string.Join(' ', flight.Plan)} (won at {flight.EndTime.ToString("0.0", CultureInfo.InvariantCulture)} s" +
                (stealthNeeded ? ")." : "; it still wins with doubled sight)."),
            }, flight.Recorded);
        }
        Console.WriteLine("level | solved | time | script length");
        Console.WriteLine($"{index + 1} | {(solved ? "yes" : "no")} | {seconds} s | {(solved && flight != null ? flight.Recorded.Count + " events" : "-")}");
        if (solved) Console.WriteLine("wrote " + output);
        return solved ? 0 : NotSolved;
    }
}
