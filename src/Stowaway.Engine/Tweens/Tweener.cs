using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Tweens;

/// <summary>A tween of one value, read through a getter when it starts and written through a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _given;
    private bool _valuesFixed;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _given = endValue;
        _math = math;
    }

    /// <summary>
    /// A new length for the tween's next play: a tween kept with <c>SetAutoKill(false)</c> can be
    /// restarted for another length instead of a new tween being made each time.
    /// </summary>
    public Tweener<T> SetDuration(float seconds)
    {
        if (!_killed) _duration = seconds < 0f ? 0f : seconds;
        return this;
    }

    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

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
        EndValue = current;
        StartValue = relative ? _math.Add(current, _given) : _given;
        _valuesFixed = true;
        _setter(StartValue);
        return this;
    }

    private protected override void Startup()
    {
        if (_valuesFixed) return;
        StartValue = _getter();
        EndValue = _relative ? _math.Add(StartValue, _given) : _given;
        _valuesFixed = true;
    }

    private protected override void Apply(float progress, int loopIndex) => _setter(_math.Lerp(StartValue, EndValue, progress));

    private protected override void ShiftForNextLoop()
    {
        var change = _math.Subtract(EndValue, StartValue);
        StartValue = EndValue;
        EndValue = _math.Add(EndValue, change);
    }
}
