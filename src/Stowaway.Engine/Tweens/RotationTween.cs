using System.Numerics;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Tweens;

/// <summary>
/// A rotation toward Euler angles along the shorter arc; relative, it adds the angles instead, so a
/// turn of 360 degrees spins all the way round.
/// </summary>
internal sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private readonly Vector3 _euler;
    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _startEuler;

    public RotationTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 euler, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _euler = euler;
    }

    private protected override void Startup()
    {
        _start = _getter();
        _startEuler = Rotations.ToEuler(_start);
        _end = Rotations.Euler(_euler);
    }

    private protected override void Apply(float progress, int loopIndex)
    {
        if (_relative) _setter(Rotations.Euler(_startEuler + _euler * progress));
        else _setter(Rotations.SlerpUnclamped(_start, _end, progress));
    }

    private protected override void ShiftForNextLoop()
    {
        if (_relative)
        {
            _startEuler += _euler;
            return;
        }
        var change = _end * Quaternion.Inverse(_start);
        _start = _end;
        _end = Quaternion.Normalize(change * _end);
    }
}
