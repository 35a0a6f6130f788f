using Stowaway.Engine.Hosting;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Benchmarks.Fixtures;

/// <summary>A shipped level built by the game's own builders in a fresh headless host.</summary>
public static class BenchLevels
{
    public static HeadlessHost Load(int index)
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World, GameScenes.DefaultContentRoot);
        host.World.Scenes.LoadSceneNow(SceneNames.Level(index));
        return host;
    }
}
