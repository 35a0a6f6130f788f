using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.UI;

/// <summary>
/// Dims a button's caption and icon with its background while it cannot be pressed, so an offer
/// that is not available reads as such and not as a differently coloured button.
/// </summary>
public sealed class DisabledLook : Component
{
    private static readonly Color Dimmed = new(0.6f, 0.6f, 0.65f, 0.55f);

    public Graphic[] graphics = Array.Empty<Graphic>();

    private Selectable? _control;
    private Action<bool>? _onChanged;

    protected override void Awake() => _onChanged = Apply;

    protected override void OnEnable()
    {
        _control ??= GetComponent<Selectable>();
        if (_control == null) return;
        _control.InteractableChanged += _onChanged;
        Apply(_control.Interactable);
    }

    protected override void OnDisable()
    {
        if (_control != null) _control.InteractableChanged -= _onChanged;
    }

    private void Apply(bool interactable)
    {
        foreach (var graphic in graphics)
            if (graphic != null) graphic.Tint = interactable ? Color.White : Dimmed;
    }
}
