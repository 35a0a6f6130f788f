using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Rendering;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders;

/// <summary>How a host starts the game: register every scene, then load the boot scene; the accessory icons are photographed from their models.</summary>
public sealed class GameEntry : IGameEntry, IPortraitSource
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

    public IReadOnlyList<Portrait> Portraits() => AccessoryPortraits.All();
}
