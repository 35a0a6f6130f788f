using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>An on/off control: a tap flips <see cref="IsOn"/>, shows or hides its check mark and tells the listeners.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;

    [SerializeField] private Graphic? _checkmark;

    /// <summary>Shown while on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (value != null) value.Enabled = _isOn;
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        IsOn = !_isOn;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (_checkmark != null) _checkmark.Enabled = _isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_checkmark != null) _checkmark.Enabled = value;
        if (notify) OnValueChanged.Invoke(value);
    }
}
