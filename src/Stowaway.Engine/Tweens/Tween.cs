namespace Stowaway.Engine.Tweens;

/// <summary>
/// A timed change: a value tween, a punch, a shake, a path or a sequence. Its clock runs from 0 to
/// <see cref="Duration"/> once per loop, after an optional start delay; values are set through the
/// eased progress. A killed tween calls nothing more.
/// </summary>
public abstract class Tween
{
    /// <summary>Loops an endless tween may play in one frame; a huge frame or a tiny loop would otherwise replay countless loops.</summary>
    public const int MaxLoopsPerFrame = 8;

    internal Sequence? _parent;
    internal bool _killed;
    internal bool _playing = true;
    internal bool _started;
    internal bool _complete;
    internal bool _autoKill = true;
    internal bool _ignoreTimeScale;
    internal bool _relative;
    internal float _duration;
    internal float _delay;
    internal float _delayElapsed;
    internal float _position;
    internal int _loops = 1;
    internal int _completedLoops;
    internal LoopType _loopType;
    internal Ease _ease = Ease.OutQuad;
    internal float _overshoot = Easing.DefaultOvershoot;
    internal Action? _onStart, _onUpdate, _onComplete, _onKill, _onStepComplete;

    protected Tween(float duration) => _duration = duration < 0f ? 0f : duration;

    /// <summary>What the tween drives; <see cref="Tweens.Kill"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => _duration;

    /// <summary>Seconds of all loops (infinite for endless loops), without the delay.</summary>
    public float FullDuration => EffectiveLoops < 0 ? float.PositiveInfinity : _duration * EffectiveLoops;

    public float Delay => _delay;
    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public Ease Ease => _ease;
    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds played since the start, delay excluded.</summary>
    public float Elapsed => _position;

    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && _playing && !_complete;
    public bool IsComplete => _complete;
    public bool IsInSequence => _parent != null;

    // A zero-length tween cannot loop forever: it counts as one loop.
    internal int EffectiveLoops => _loops < 0 && _duration <= 0f ? 1 : _loops;

    public void Play()
    {
        if (!_killed) _playing = true;
    }

    public void Pause()
    {
        if (!_killed) _playing = false;
    }

    /// <summary>Back to the start values and the start of its delay, playing.</summary>
    public void Restart()
    {
        if (_killed) return;
        if (_started) RewindToStart();
        _complete = false;
        _completedLoops = 0;
        _delayElapsed = 0f;
        _playing = true;
    }

    /// <summary>Jumps to the end values and completes (an endless tween ends its current loop).</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        if (EffectiveLoops >= 0)
        {
            SetPosition(FullDuration);
            return;
        }
        if (!_started) StartUp();
        if (_killed) return;
        ApplyLoopFraction(1f, _completedLoops);
        Finish();
    }

    /// <summary>Stops the tween for good, optionally jumping to its end first (calling OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) Complete();
        if (_killed) return;
        var onKill = _onKill;
        KillSilently();
        onKill?.Invoke();
    }

    internal void KillSilently()
    {
        _killed = true;
        _playing = false;
        _onStart = _onUpdate = _onComplete = _onKill = _onStepComplete = null;
        OnKilled();
    }

    /// <summary>Called by the engine for a top-level tween, with the delta of its time mode.</summary>
    internal void Tick(float deltaTime)
    {
        if (!_playing || _complete || _killed) return;
        if (_delayElapsed < _delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < _delay) return;
            deltaTime = _delayElapsed - _delay;
            _delayElapsed = _delay;
        }
        // Nothing waits for an endless tween to end, so skipping loops it cannot show loses nothing.
        if (EffectiveLoops < 0) deltaTime = MathF.Min(deltaTime, MaxLoopsPerFrame * _duration);
        SetPosition(_position + deltaTime);
    }

    /// <summary>
    /// Moves the clock to <paramref name="position"/> (delay excluded) and sets the values there.
    /// Moving forward calls the callbacks it passes; moving back only sets values.
    /// </summary>
    internal void SetPosition(float position)
    {
        if (!_started) StartUp();
        if (_killed) return;
        float full = FullDuration;
        if (position < 0f) position = 0f;
        bool ends = position >= full;
        if (ends) position = full;
        bool backward = position < _position;
        _position = position;

        int loops = EffectiveLoops;
        int loopsDone;
        float fraction;
        if (_duration <= 0f)
        {
            loopsDone = ends ? loops : 0;
            fraction = 1f;
        }
        else if (ends)
        {
            loopsDone = loops;
            fraction = 1f;
        }
        else
        {
            loopsDone = (int)(position / _duration);
            fraction = (position - loopsDone * _duration) / _duration;
        }

        if (backward)
        {
            _complete = false;
            _completedLoops = loopsDone < loops || loops < 0 ? loopsDone : loops - 1;
            ApplyLoopFraction(ends ? 1f : fraction, _completedLoops);
            return;
        }

        while (_completedLoops < loopsDone)
        {
            ApplyLoopFraction(1f, _completedLoops);
            _completedLoops++;
            _onStepComplete?.Invoke();
            if (_killed) return;
            bool last = loops >= 0 && _completedLoops >= loops;
            if (_loopType == LoopType.Incremental && !last) ShiftForNextLoop();
        }
        if (!ends) ApplyLoopFraction(fraction, _completedLoops);
        _onUpdate?.Invoke();
        if (_killed) return;
        if (ends) Finish();
    }

    private void StartUp()
    {
        _started = true;
        Startup();
        _onStart?.Invoke();
    }

    private void Finish()
    {
        _complete = true;
        _onComplete?.Invoke();
        if (!_killed && _autoKill && _parent == null) Kill();
    }

    private void ApplyLoopFraction(float fraction, int loopIndex)
    {
        bool reversed = _loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        float t = reversed ? 1f - fraction : fraction;
        Apply(Easing.Evaluate(_ease, t, _overshoot), loopIndex);
    }

    /// <summary>Reads the start values: at the first frame after the delay, or when a sequence reaches it.</summary>
    private protected abstract void Startup();

    /// <summary>Sets the values at eased progress <paramref name="progress"/> of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Apply(float progress, int loopIndex);

    /// <summary>An incremental loop begins: the end becomes the new start.</summary>
    private protected virtual void ShiftForNextLoop() { }

    internal void ShiftForNextLoopOfSequence() => ShiftForNextLoop();

    private protected virtual void RewindToStart() => SetPosition(0f);

    private protected virtual void OnKilled() { }
}
