using Stowaway.Engine;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>Leads the boot scene on: asks for the next scene on its first frame, once the boot step has run.</summary>
public sealed class OpenSceneOnStart : Component
{
    public string sceneName = SceneNames.Loading;

    // Loads take effect at the end of the frame, after every first-frame step of the boot scene.
    protected override void Start() => World.Current.Scenes.LoadScene(sceneName);
}
