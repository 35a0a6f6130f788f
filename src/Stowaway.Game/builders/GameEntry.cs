using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders;

/// <summary>How a host starts the game: register every scene, then load the boot scene.</summary>
public sealed class GameEntry : IGameEntry
{
    public const string FirstScene = SceneNames.Boot;

    /// <summary>Registers the game's scenes with the content shipped beside the game.</summary>
    public static void Register(World world) => GameScenes.RegisterAll(world, GameScenes.DefaultContentRoot);

    /// <summary>Registers the scenes and names the first one to load.</summary>
    public string RegisterScenes(World world)
    {
        Register(world);
        return FirstScene;
    }
}
