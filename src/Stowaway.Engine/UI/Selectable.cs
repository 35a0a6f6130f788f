using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>
/// A control the pointer can press: it tints its target graphic while pressed or not interactable and
/// tells <see cref="PressChanged"/> listeners, so press feedback (a squash, a sound) can hang on it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool _interactable = true;

    /// <summary>The graphic that is tinted for feedback; its own object's graphic when unset.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Raised with true when pressed and false when released.</summary>
    public event Action<bool>? PressChanged;

    /// <summary>Raised with the new value when <see cref="Interactable"/> changes.</summary>
    public event Action<bool>? InteractableChanged;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && IsPressed) SetPressed(false);
            else ApplyTint();
            InteractableChanged?.Invoke(value);
        }
    }

    public bool IsPressed { get; private set; }

    /// <summary>Interactable, enabled and shown.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        SetPressed(true);
    }

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    internal override void EngineEnable()
    {
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
        ApplyTint();
    }

    internal override void EngineDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    private void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        ApplyTint();
        PressChanged?.Invoke(pressed);
    }

    private void ApplyTint()
    {
        var target = TargetGraphic;
        if (EngineObject.IsGone(target)) return;
        target!.Tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
