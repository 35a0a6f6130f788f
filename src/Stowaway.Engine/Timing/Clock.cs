namespace Stowaway.Engine.Timing;

/// <summary>
/// Game time and real time of the running world. Game time is scaled: at a time scale of 0 the frame
/// delta is 0 and no physics step runs, while the unscaled delta goes on.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest game-time frame: physics catches up at most this much per frame.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of the current frame (the physics step while inside one).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    // Times since start are doubles: a float stops counting 1/60 s frames after about six days and
    // drifts long before that.

    /// <summary>Game seconds since start.</summary>
    public double Time { get; private set; }

    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host paces at; -1 lets it run free.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * _timeScale;
        Time += FrameDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    /// <summary>
    /// Moves every time since start on by <paramref name="seconds"/> without running the frames
    /// between, as a session left running that long would stand; long-run tests use it.
    /// </summary>
    internal void Skip(double seconds)
    {
        Time += seconds;
        FixedTime += seconds;
        UnscaledTime += seconds;
    }
}
