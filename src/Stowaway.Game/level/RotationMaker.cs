using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// A touch area on the accessories screen: dragging sideways turns the hunter's model, and letting go
/// swings it back to its rest rotation.
/// </summary>
public sealed class RotationMaker : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float DegreesPerPixel = -0.25f;
    private const float SnapBackDuration = 0.2f;

    public Transform? objectToRotate;
    /// <summary>The rest rotation the model swings back to, in degrees.</summary>
    public Vector3 rotate;

    private bool _rotating;
    private Vector2 _originMouse;
    private Vector3 _angleChanged;

    protected override void Start()
    {
        rotate = new Vector3(0f, 180f, 0f);
        var player = PlayerCharacter.Instance;
        if (player != null) objectToRotate = player.Transform;
    }

    protected override void Update()
    {
        if (_rotating && objectToRotate != null) objectToRotate.LocalEulerAngles = _angleChanged;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (objectToRotate == null) return;
        _rotating = true;
        _angleChanged = objectToRotate.LocalEulerAngles;
        _originMouse = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_rotating) return;
        var delta = Helper.GetDelta(eventData.Position, _originMouse);
        _angleChanged.Y += delta.X * DegreesPerPixel;
        _originMouse = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_rotating) return;
        _rotating = false;
        if (_angleChanged.Y != 0f && objectToRotate != null) objectToRotate.LocalRotateTo(rotate, SnapBackDuration);
        _angleChanged = Vector3.Zero;
    }
}
