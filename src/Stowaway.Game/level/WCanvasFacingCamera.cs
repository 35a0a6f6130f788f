using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>Keeps a world-space label parallel to the screen, at the camera's own tilt.</summary>
public sealed class WCanvasFacingCamera : Component
{
    public Camera? mainCamera;

    protected override void Start() => mainCamera = Camera.Main;

    protected override void LateUpdate()
    {
        if (mainCamera == null) return;
        var camera = mainCamera.Transform;
        Transform.LookAt(Transform.Position + camera.Forward, camera.Up);
    }
}
