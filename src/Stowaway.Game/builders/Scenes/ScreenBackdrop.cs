using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>The plain camera of the screens without a 3D world: it only clears to the dark of space.</summary>
public static class ScreenBackdrop
{
    public static Camera Camera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = obj.AddComponent<Camera>();
        camera.ClearColor = Palette.Space;
        camera.CullingMask = 0;
        return camera;
    }
}
