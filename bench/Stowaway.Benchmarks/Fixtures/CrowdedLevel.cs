using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;

namespace Stowaway.Benchmarks.Fixtures;

/// <summary>
/// A shipped level with its crew copied until it holds a given number of crewmates: every copy walks
/// the same rounds, standing a little aside from the one it copies. Built by the game's own builders;
/// it is a benchmark's load, never a level players meet.
/// </summary>
public static class CrowdedLevel
{
    private const string SceneName = "Crowded Level";

    public static HeadlessHost Load(int index, int crewmates)
    {
        var host = new HeadlessHost();
        var level = LevelFileReader.Load(GameScenes.LevelsDirectory(GameScenes.DefaultContentRoot), index);
        var crowded = level with { Crew = level.Crew with { Crewmates = Copies(level.Crew.Crewmates, crewmates) } };
        host.World.Scenes.Register(SceneName, _ => LevelSceneBuilder.Build(crowded));
        host.World.Scenes.LoadSceneNow(SceneName);
        return host;
    }

    private static CrewmateSpec[] Copies(IReadOnlyList<CrewmateSpec> crew, int count)
    {
        var copies = new CrewmateSpec[count];
        for (int i = 0; i < count; i++)
        {
            var original = crew[i % crew.Count];
            int round = i / crew.Count;
            // Side by side on a small ring, so copies do not start inside each other.
            float angle = round * 2.4f;
            var aside = round == 0 ? Vector2.Zero : new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.6f;
            copies[i] = original with { Position = original.Position + aside };
        }
        return copies;
    }
}
