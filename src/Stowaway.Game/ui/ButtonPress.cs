using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Audio;

namespace Stowaway.Game.UI;

/// <summary>
/// Answers a press of its button with a click and a quick shrink, and springs back on release. It runs
/// on real time, so the buttons of a panel that pauses the game answer too.
/// </summary>
public sealed class ButtonPress : Component
{
    private const float PressedScale = 0.92f;
    private const float Seconds = 0.08f;

    private Selectable? _control;
    private Action<bool>? _onPress;
    private Vector3 _restScale = Vector3.One;

    protected override void Awake()
    {
        _onPress = OnPress;
        _restScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        _control ??= GetComponent<Selectable>();
        if (_control != null) _control.PressChanged += _onPress;
    }

    protected override void OnDisable()
    {
        if (_control != null) _control.PressChanged -= _onPress;
        Tweens.Kill(Transform);
        Transform.LocalScale = _restScale;
    }

    private void OnPress(bool pressed)
    {
        if (pressed) AudioHandler.PlaySFX(SFX.Click);
        Tweens.Kill(Transform);
        var to = pressed ? _restScale * PressedScale : _restScale;
        Transform.Scale(to, Seconds).SetEase(pressed ? Ease.OutQuad : Ease.OutBack).SetUpdate(true).SetTarget(Transform);
    }
}
