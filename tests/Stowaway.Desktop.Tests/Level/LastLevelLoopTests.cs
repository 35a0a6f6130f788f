using System.Runtime.CompilerServices;
using Stowaway.Desktop.Input;
using Stowaway.Desktop.Solver;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Input;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>The last level won pays its reward and leads on to the first: its solution, then the win screen's continue, from a fresh store at level 30.</summary>
[Collection(InProcessCollection.Name)]
public sealed class LastLevelLoopTests
{
    private const int Last = LevelFileReader.LevelCount - 1;

    [Fact]
    public void Winning_the_last_level_and_continuing_lands_on_the_first_level_at_the_home_screen()
    {
        var solution = InputScript.Load(Solution(Last), out var error) ?? throw new InvalidOperationException(error);
        float continueAt = solution.Events[^1].Time + 6f;
        var script = solution.Events.Concat(new[]
        {
            // A fresh store has not rated the game, so the rating panel opens over the win screen: back closes it.
            new ScriptEvent(continueAt - 0.4f, ScriptEventKind.KeyDown, 0f, 0f, Key.Escape),
            new ScriptEvent(continueAt - 0.3f, ScriptEventKind.KeyUp, 0f, 0f, Key.Escape),
            new ScriptEvent(continueAt, ScriptEventKind.PointerDown, 0f, 0f, Key.None, "Continue"),
            new ScriptEvent(continueAt + 0.1f, ScriptEventKind.PointerUp, 0f, 0f, Key.None, "Continue"),
        }).ToList();
        var events = new Recorder();
        string[]? shownLevels = null;
        int storedLevel = -1;

        LevelReplay.Run(Last, script, continueAt + 10f, 1f, events, (world, loop) =>
        {
            float firstLevelSince = -1f;
            world.Scenes.SceneLoaded += scene => { if (scene.Name == SceneNames.Level(0)) firstLevelSince = 0f; };
            loop.BeforeStep += () =>
            {
                if (firstLevelSince < 0f || (firstLevelSince += LevelReplay.Delta) < 1f) return;
                // The level labels shown on the home screen then (the play HUD's stays hidden until the start).
                shownLevels = SceneObject.FindObjectsOfType<Label>().Where(l => l.SceneObject.ActiveInHierarchy && l.SceneObject.Name == "Level Text")
                    .Select(l => l.Text).ToArray();
                storedLevel = AntiCheat.GetInt(GameDataHandler.KEY_LEVEL, -1);
                Engine.Platform.Application.Quit();
            };
        });

        Assert.Equal(Last, Assert.Single(events.Wins));
        // The win screen reads the level table at the stored index, which the win has already moved on to 0.
        Assert.Equal(LevelSheet.Get(0)!.gemReward, Assert.Single(events.Rewards));
        Assert.NotNull(shownLevels);
        Assert.Equal(new[] { "关卡1" }, shownLevels);
        Assert.Equal(0, storedLevel);
    }

    private sealed class Recorder : IGameEventSink
    {
        public List<int> Wins { get; } = new();

        public List<int> Rewards { get; } = new();

        public void Report(string name, IReadOnlyDictionary<string, object?>? data)
        {
            if (name == GameEventNames.Win && data?["level"] is int level) Wins.Add(level);
            if (name == GameEventNames.GemReward && data?["amount"] is int amount) Rewards.Add(amount);
        }
    }

    private static string Solution(int level, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "solutions", $"level_{level:00}.jsonl"));
}
