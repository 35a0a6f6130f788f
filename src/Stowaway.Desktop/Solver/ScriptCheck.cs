/*
 * Runs a level from a script through LevelReplay, with a private event sink that records the
 * ending and a step hook that quits the run once there is one.
 */
using Stowaway.Desktop.Input;
using Stowaway.Engine.Hosting;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Solver;

/// <summary>Replays a script alone, as the tests will, and says how the level ended: "win", "loss" or "none".</summary>
public static class ScriptCheck
{
    public static string Outcome(int levelIndex, IReadOnlyList<ScriptEvent> script, float maxSeconds, float sightRangeScale = 1f)
    {
        var outcome = new OutcomeSink();
        LevelReplay.Run(levelIndex, script, maxSeconds, sightRangeScale, outcome, (_, loop) => loop.BeforeStep += () =>
        {
            if (outcome.Result != "none") Engine.Platform.Application.Quit();
        });
        return outcome.Result;
    }

    private sealed class OutcomeSink : IGameEventSink
    {
        public string Result { get; private set; } = "none";

        public void Report(string name, IReadOnlyDictionary<string, object?>? data)
        {
            // The "or" belongs to the pattern, so the test reads "no result yet, and name is Win
            // or Loss"; the first ending sticks and later ones are ignored.
            if (Result == "none" && name is GameEventNames.Win or GameEventNames.Loss) Result = name;
        }
    }
}
