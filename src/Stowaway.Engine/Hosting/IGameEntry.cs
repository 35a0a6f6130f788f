namespace Stowaway.Engine.Hosting;

/// <summary>
/// How a host starts the game: the game project provides one public implementation with a
/// parameterless constructor; the host finds it, lets it register its scenes and loads the scene
/// it names.
/// </summary>
public interface IGameEntry
{
    /// <summary>Registers the game's scene builders on <paramref name="world"/> and returns the name of the first scene.</summary>
    string RegisterScenes(World world);
}
