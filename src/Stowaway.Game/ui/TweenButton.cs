using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Audio;

namespace Stowaway.Game.UI;

/// <summary>
/// A button that beckons: it squashes at once, then again every two seconds, and answers every press
/// of its control with the click sound and the same squash. Its motion runs on real time, so buttons
/// of a panel that pauses the game keep answering.
/// </summary>
public sealed class TweenButton : Component
{
    private static readonly Vector3 Punch = new(-0.1f);
    private const float PunchSeconds = 0.5f;
    private const int PunchVibrato = 6;
    private const float PunchElasticity = 0.5f;
    private const float RestSeconds = 1.5f;

    private Sequence? _sequence;
    private Tween? _punch;
    private Vector3 _restScale = Vector3.One;
    private Selectable? _control;
    private Action<bool>? _onPress;
    private bool _started;

    protected override void Awake() => _onPress = OnPress;

    protected override void OnEnable()
    {
        if (_started) Listen();
    }

    protected override void Start()
    {
        _started = true;
        _restScale = Transform.LocalScale;
        Listen();
        Beckon();
    }

    protected override void OnDisable()
    {
        if (_control != null) _control.PressChanged -= _onPress;
        _control = null;
    }

    private void Listen()
    {
        if (_control != null) return;
        _control = GetComponent<Selectable>();
        if (_control != null) _control.PressChanged += _onPress;
    }

    private void OnPress(bool pressed)
    {
        if (!pressed) return;
        AudioHandler.PlaySFX(SFX.Click);
        // The press squash starts the rhythm over, so two punches never fight over the scale.
        _punch?.Kill();
        _sequence?.Kill();
        Transform.LocalScale = _restScale;
        Beckon();
    }

    // A rest before each looped punch keeps the button beckoning instead of wobbling without pause.
    private void Beckon()
    {
        _punch = Squash();
        _sequence = Tweens.Sequence().AppendInterval(RestSeconds).Append(Squash());
        _sequence.SetLoops(-1).SetUpdate(true).SetTarget(Transform);
    }

    private Tween Squash() =>
        Transform.PunchScale(Punch, PunchSeconds, PunchVibrato, PunchElasticity).SetEase(Ease.OutQuint).SetUpdate(true);
}
