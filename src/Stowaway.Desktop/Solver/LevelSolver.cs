using System.Diagnostics;
using System.Numerics;
using Stowaway.Desktop.Input;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Desktop.Solver;

/// <summary>
/// Finds a winning script for a level by itself: a depth-first search over plans (which crewmate
/// to hunt next, and how long to wait first), each plan flown by the autopilot in the deterministic
/// headless game from the home screen. A step that ends in a loss or never gets its crewmate is cut,
/// and the search backs up to try the next one. A win is taken once its script, replayed with the
/// crew's sight doubled, loses (the level was won by keeping out of sight, not by luck of distance);
/// failing that, the first win found.
/// </summary>
public sealed class LevelSolver
{
    public const float GameSecondsAllowed = 180f;
    private const float StepTimeout = 30f;
    private static readonly float[] Waits = { 0f, 3f, 7f };
    private const int CandidatesPerStep = 4;

    private readonly LevelDefinition _level;
    private readonly TimeSpan _budget;
    private readonly Action<string>? _progress;
    private readonly Stopwatch _clock = new();
    private Autopilot? _lenient;

    public LevelSolver(LevelDefinition level, TimeSpan budget, Action<string>? progress = null)
    {
        _level = level;
        _budget = budget;
        _progress = progress;
    }

    public int Flights { get; private set; }

    /// <summary>The winning flight, or null when the budget ran out first.</summary>
    public Autopilot? Solve(IReadOnlyList<PilotStep>? start = null)
    {
        _clock.Restart();
        _lenient = null;
        var prefix = start?.ToList() ?? new List<PilotStep>();
        var first = Fly(prefix, linger: 0.5f);
        if (first.Won && Accept(first)) return first;
        if (first.Lost || first.TimedOut) return _lenient;
        return Expand(prefix, first) ?? _lenient;
    }

    /// <summary>Whether the winning flight, replayed with the crew's sight doubled, is seen: a win that needed stealth.</summary>
    public bool StealthNeeded(Autopilot flight) => Replay(_level, flight.Recorded, 2f) != Game.Core.GameEventNames.Win;

    // A win that would also be won with doubled sight is kept in reserve while the search looks for a closer one.
    private bool Accept(Autopilot flight)
    {
        if (StealthNeeded(flight)) return true;
        _lenient ??= flight;
        return false;
    }

    public TimeSpan Elapsed => _clock.Elapsed;

    private Autopilot? Expand(List<PilotStep> prefix, Autopilot sofar)
    {
        int crew = _level.Crew.Crewmates.Count;
        var here = sofar.HunterAt;
        var candidates = Enumerable.Range(0, crew).Where(i => !sofar.Dead.Contains(i))
            .OrderBy(i => Vector2.Distance(here, _level.Crew.Crewmates[i].Position)).Take(CandidatesPerStep).ToList();
        foreach (int target in candidates)
            foreach (float wait in Waits)
            {
                if (_clock.Elapsed > _budget) return null;
                var plan = new List<PilotStep>(prefix);
                if (wait > 0f) plan.Add(PilotStep.Wait(wait));
                plan.Add(PilotStep.Hunt(target));
                bool last = sofar.Dead.Count + 1 >= crew;
                var flight = Fly(plan, linger: last ? 3f : 1f);
                if (flight.Won)
                {
                    if (Accept(flight)) return flight;
                    continue;
                }
                if (flight.Lost || flight.TimedOut || flight.StepsDone < plan.Count || flight.Dead.Count <= sofar.Dead.Count) continue;
                _progress?.Invoke($"  {flight.Dead.Count}/{crew} down at {flight.EndTime:0.0} s: {string.Join(' ', plan)}");
                var found = Expand(plan, flight);
                if (found != null) return found;
            }
        return null;
    }

    private Autopilot Fly(List<PilotStep> plan, float linger)
    {
        Flights++;
        return PilotRun.Fly(_level, plan, StepTimeout, linger, GameSecondsAllowed);
    }

    /// <summary>The recorded keys of a flight, replayed alone: "win", "loss" or "none".</summary>
    public static string Replay(LevelDefinition level, IReadOnlyList<ScriptEvent> script, float sightRangeScale = 1f) =>
        ScriptCheck.Outcome(level.Index, script, GameSecondsAllowed + 5f, sightRangeScale);
}
