using System.Numerics;
using Stowaway.Engine.Navigation;
using Stowaway.Game.Content.Levels;
using Stowaway.Game.Content.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Data;

namespace Stowaway.Game.Tests.Crew;

/// <summary>The shipped levels' crews, built by the game's level builder from their files.</summary>
public sealed class CrewLevelsTests : StoreFixture
{
    private static string ContentRoot => GameScenes.DefaultContentRoot;

    private (LevelDefinition Level, GameController Controller) LoadLevel(int index)
    {
        StartHandler();
        GameScenes.RegisterAll(Host.World, ContentRoot);
        Host.World.Scenes.LoadSceneNow(SceneNames.Level(index));
        Host.Step();
        return (LevelFileReader.Load(GameScenes.LevelsDirectory(ContentRoot), index), GameController.Instance!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void EveryCrewmateWalksItsRoundWhileTheHunterWaitsSafelyAtTheLevelStart(int index)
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
        var visited = new HashSet<(int, int)>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            Host.Step();
            for (int i = 0; i < crew.Length; i++)
                visited.Add((i, crew[i].crewType == CrewType.Task ? crew[i].CurrentTaskIndex : crew[i].CurrentPatrolPoint));
        }

        Assert.False(controller.GameEnded);
        Assert.Equal(crew.Length, controller.AliveCrew);
        for (int i = 0; i < crew.Length; i++)
        {
            int stops = crew[i].crewType == CrewType.Task ? crew[i].tasks.Length : crew[i].patrolPoints.Count;
            // Within a minute every crewmate has reached each of its stops at least once.
            Assert.True(stops == visited.Count(v => v.Item1 == i), $"crewmate {i} reached {visited.Count(v => v.Item1 == i)} of {stops} stops, stands at {crew[i].Transform.Position}");
            Assert.True(Navigation.Current!.Grid!.IsWalkable(crew[i].Transform.Position), $"crewmate {i} left the floor");
        }
    }
}
