using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline, played, eased and looped as one tween. Tweens put
/// into a sequence belong to it: only the sequence advances them.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
    }

    private readonly List<Entry> _entries = new();
    private float _lastStart;
    // -1 before the first frame, so callbacks at time 0 are reached.
    private float _time = -1f;
    private int _appliedLoop = -1;

    internal Sequence() : base(0f) => _ease = Ease.Linear;

    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Starts with the tween, callback or interval added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanAdd(tween)) return this;
        tween._parent = this;
        tween._playing = false;
        float start = MathF.Max(0f, atTime) + tween._delay;
        _entries.Add(new Entry { Tween = tween, Start = start });
        _lastStart = MathF.Max(0f, atTime);
        _duration = MathF.Max(_duration, start + EndOf(tween));
        return this;
    }

    /// <summary>Puts the tween at the start, moving everything already there later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdd(tween)) return this;
        float span = tween._delay + EndOf(tween);
        Shift(span);
        tween._parent = this;
        tween._playing = false;
        _entries.Insert(0, new Entry { Tween = tween, Start = tween._delay });
        _lastStart = 0f;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        _lastStart = _duration;
        _duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (!CanChange()) return this;
        Shift(MathF.Max(0f, seconds));
        _lastStart = 0f;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanChange() || callback == null) return this;
        float at = MathF.Max(0f, atTime);
        _entries.Add(new Entry { Callback = callback, Start = at });
        _lastStart = at;
        _duration = MathF.Max(_duration, at);
        return this;
    }

    private static float EndOf(Tween tween) => tween.FullDuration;

    private void Shift(float seconds)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Start += seconds;
            _entries[i] = e;
        }
        _duration += seconds;
    }

    private bool CanChange()
    {
        if (_killed || _started)
        {
            Log.Warning("A sequence cannot change once it has started or been killed");
            return false;
        }
        return true;
    }

    private bool CanAdd(Tween tween)
    {
        if (!CanChange()) return false;
        if (tween == null || tween == this || tween._killed || tween._started || tween._parent != null)
        {
            Log.Warning("Only a new tween that is not in a sequence can be added to one");
            return false;
        }
        if (tween._loops < 0)
        {
            Log.Warning("An endless tween plays one loop inside a sequence");
            tween._loops = 1;
        }
        return true;
    }

    private protected override void Startup() { }

    private protected override void Apply(float progress, int loopIndex)
    {
        if (loopIndex != _appliedLoop)
        {
            if (_appliedLoop >= 0 && _loopType != LoopType.Yoyo) Rewind();
            _appliedLoop = loopIndex;
        }
        float t = progress * _duration;
        if (t >= _time) Forward(t);
        else Backward(t);
        _time = t;
    }

    private void Forward(float t)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Callback != null)
            {
                if (_time < e.Start && e.Start <= t && !_killed) e.Callback();
                continue;
            }
            var tween = e.Tween!;
            if (tween._killed) continue;
            // A tween reads its start values when the playhead first passes its start.
            if (!tween._started && t <= e.Start && !(t >= _duration && e.Start >= _duration)) continue;
            float local = Math.Clamp(t - e.Start, 0f, EndOf(tween));
            if (tween._started && local == tween._position && (tween._complete || local < EndOf(tween))) continue;
            tween.SetPosition(local);
            if (_killed) return;
        }
    }

    private void Backward(float t)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            var tween = e.Tween;
            if (tween == null || tween._killed || !tween._started) continue;
            float local = Math.Clamp(t - e.Start, 0f, EndOf(tween));
            if (local != tween._position) tween.SetPosition(local);
        }
    }

    // A new restart loop puts every tween back to its start, the earliest last so shared targets end at the first start value.
    private void Rewind()
    {
        Backward(0f);
        _time = -1f;
    }

    private protected override void ShiftForNextLoop()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var tween = _entries[i].Tween;
            if (tween != null && tween._started && !tween._killed) tween.ShiftForNextLoopOfSequence();
        }
    }

    // Back to the start without passing callbacks, so those at time 0 run again on the next frame.
    private protected override void RewindToStart()
    {
        Backward(0f);
        _time = -1f;
        _appliedLoop = -1;
        _position = 0f;
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.KillSilently();
    }
}
