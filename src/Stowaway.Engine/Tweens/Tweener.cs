using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Tweens;

/// <summary>A tween of one value, read through a getter when it starts and written through a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _given;
    private T _start;
    private T _end;
    private bool _valuesFixed;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _given = endValue;
        _math = math;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>
    /// Plays from the given value to the current one instead (relative: from current + given), and
    /// sets the given value at once.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        if (_killed) return this;
        if (_started)
        {
            Log.Warning("From has no effect on a tween that already started");
            return this;
        }
        var current = _getter();
        _end = current;
        _start = relative ? _math.Add(current, _given) : _given;
        _valuesFixed = true;
        _setter(_start);
        return this;
    }

    private protected override void Startup()
    {
        if (_valuesFixed) return;
        _start = _getter();
        _end = _relative ? _math.Add(_start, _given) : _given;
        _valuesFixed = true;
    }

    private protected override void Apply(float progress, int loopIndex) => _setter(_math.Lerp(_start, _end, progress));

    private protected override void ShiftForNextLoop()
    {
        var change = _math.Subtract(_end, _start);
        _start = _end;
        _end = _math.Add(_end, change);
    }
}
