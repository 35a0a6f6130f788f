using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Game.UI;

/// <summary>
/// A quick swell and settle of an interface element's scale that draws the eye to a change. Every
/// punch starts from the element's rest scale, so punches in a row never leave it grown; the one
/// tween is made once and replayed.
/// </summary>
public sealed class ScalePunch : Component
{
    public Vector3 punch = new(0.22f, 0.22f, 0f);
    public float duration = 0.3f;
    public int vibrato = 10;
    public float elasticity = 0.5f;

    private Vector3 _rest;
    private Tween? _tween;

    protected override void Awake() => _rest = Transform.LocalScale;

    public void Punch()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Restart();
            return;
        }
        Transform.LocalScale = _rest;
        _tween = Transform.PunchScale(punch, duration, vibrato, elasticity).SetAutoKill(false);
    }
}
