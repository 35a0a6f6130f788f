using Stowaway.Engine;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>
/// Makes buttons standing in the 3D world clickable from an interface area that takes the pointer:
/// the button under a ray from the camera at the press is remembered, and a release over that same
/// button clicks it. Any other release leaves it remembered, so a later release over it still clicks.
/// </summary>
public sealed class WButtonClicker : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float RayLength = 50f;
    private const int WorldButtonMask = 1 << GameLayers.WorldButton;

    public Camera? renderCamera;
    public Button? raycastButton;

    public void OnPointerDown(PointerEventData eventData)
    {
        var button = ButtonAt(eventData.Position);
        if (button != null) raycastButton = button;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var button = ButtonAt(eventData.Position);
        if (button == null || button != raycastButton) return;
        button.OnClick.Invoke();
        raycastButton = null;
    }

    private Button? ButtonAt(System.Numerics.Vector2 screen)
    {
        if (renderCamera == null) return null;
        if (!Physics.Raycast(renderCamera.ScreenPointToRay(screen), out var hit, RayLength, WorldButtonMask)) return null;
        return hit.SceneObject.GetComponent<Button>();
    }
}
