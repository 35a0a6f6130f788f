using System.Numerics;
using Stowaway.Engine.Navigation;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Crew;

/// <summary>The shipped levels' crews, built by the game's level builder from their files.</summary>
public sealed class CrewLevelsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    private static string ContentRoot => GameScenes.DefaultContentRoot;

    // The boot step hides info lines outside a development run; these tests read them.
    public CrewLevelsTests() => Stowaway.Engine.Logging.Log.InfoShown = true;

    private (LevelDefinition Level, GameController Controller) LoadLevel(int index)
    {
        var controller = _game.LoadShippedLevel(index);
        return (LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), index), controller);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_crewmate_walks_its_round_while_the_hunter_waits_safely_at_the_level_start(int index)
    {
        var (level, controller) = LoadLevel(index);
        var crew = controller.crewmates;
        Assert.Equal(level.Crew.Crewmates.Count, crew.Length);
        Assert.NotEmpty(crew);
        Assert.Equal(level.Crew.CriticalPatrolPoints.Count, controller.criticalPatrolPoints.Count);

        // The hunter stands where the ship intro leaves it; the crew goes about its rounds.
        var start = level.Intro.TargetPlayerPos;
        controller.player!.Transform.Position = new Vector3(start.X, 0f, start.Y);
        controller.StartCrewmates();
        var stop = new int[crew.Length];
        var moves = new int[crew.Length];
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            _game.Host.Step();
            for (int i = 0; i < crew.Length; i++)
            {
                int now = crew[i].crewType == CrewType.Task ? crew[i].CurrentTaskIndex : crew[i].CurrentPatrolPoint;
                if (now != stop[i]) moves[i]++;
                stop[i] = now;
            }
        }

        Assert.False(controller.GameEnded);
        // Every animation parameter the crew sets exists with its type.
        Assert.False(_game.Logged.Contains("Animator"));
        Assert.Equal(crew.Length, controller.AliveCrew);
        for (int i = 0; i < crew.Length; i++)
        {
            int stops = crew[i].crewType == CrewType.Task ? crew[i].tasks.Length : crew[i].patrolPoints.Count;
            // Within a minute every crewmate with somewhere to go has gone all the way round at least once.
            if (stops > 1) Assert.True(moves[i] >= stops, $"crewmate {i} moved on {moves[i]} times over {stops} stops, stands at {crew[i].Transform.Position}");
            Assert.True(Navigation.Current!.Grid!.IsWalkable(crew[i].Transform.Position), $"crewmate {i} left the floor");
        }
    }

    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(1, new[] { 0, 1, 2, 3 })]
    // The patrols first: the east one stands over the east worker's back.
    [InlineData(2, new[] { 0, 4, 3, 1, 2 })]
    [InlineData(3, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void Each_crewmate_taken_from_behind_in_turn_wins_the_level(int index, int[] order)
    {
        var (_, controller) = LoadLevel(index);
        var crew = controller.crewmates;
        var player = controller.player!;
        controller.StartCrewmates();
        _game.Host.RunFrames(120);
        Assert.Equal(crew.Length, order.Distinct().Count());
        foreach (int i in order)
        {
            var target = crew[i];
            // Kept two units behind it, the hunter strikes as soon as the controller's round comes to it.
            bool killed = _game.Host.RunUntil(() =>
            {
                var behind = target.Transform.Position - target.Transform.Forward * 2f;
                player.Transform.Position = new Vector3(behind.X, 0f, behind.Z);
                return !target.IsAlive || controller.GameEnded;
            }, 120);
            Assert.True(killed && !controller.GameEnded || controller.AliveCrew == 0, $"level {index}: crewmate {i} was not taken from behind (ended {controller.GameEnded})");
            _game.Host.RunUntil(() => player.State == Stowaway.Game.Player.PlayerState.Moving, 120);
        }
        _game.Host.Step();
        Assert.True(controller.GameEnded);
        // A win: the stored level moved on from the fresh store's first.
        Assert.Equal(1, GameDataHandler.Instance.CurrentLevel);
    }
}
