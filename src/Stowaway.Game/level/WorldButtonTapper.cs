using Stowaway.Engine;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// Makes the buttons that stand in the level itself (the vents' take-in buttons, arrows and exit)
/// tappable: a press and a release on the same button, seen through a ray from the camera against
/// the world-button layer, click it.
/// </summary>
public sealed class WorldButtonTapper : Component
{
    public const float RayLength = 50f;
    private const int WorldButtonMask = 1 << GameLayers.WorldButton;

    /// <summary>The camera that shows the buttons; the main camera when unset.</summary>
    public Camera? renderCamera;

    private Button? _pressed;

    protected override void Update()
    {
        var input = World.Current.Input;
        if (input.PointerPressed) _pressed = ButtonAt(input.PointerPosition);
        if (!input.PointerReleased || _pressed == null) return;
        var released = ButtonAt(input.PointerPosition);
        var pressed = _pressed;
        _pressed = null;
        if (released == pressed && pressed.IsInteractable) pressed.OnClick.Invoke();
    }

    private Button? ButtonAt(System.Numerics.Vector2 screen)
    {
        var camera = renderCamera ?? Camera.Main;
        if (camera == null) return null;
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, RayLength, WorldButtonMask)) return null;
        return hit.SceneObject.GetComponentInParent<Button>();
    }
}
