using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>The first scene: the boot step, then on to the loading scene on its first frame.</summary>
public static class BootSceneBuilder
{
    public static void Build()
    {
        var boot = new SceneObject("Game Init");
        boot.AddComponent<GameInit>();
        boot.AddComponent<OpenSceneOnStart>().sceneName = SceneNames.Loading;
        ScreenBackdrop.Camera();
    }
}
