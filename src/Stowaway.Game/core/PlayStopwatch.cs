using Stowaway.Engine.Timing;

namespace Stowaway.Game.Core;

/// <summary>
/// A stopwatch on the engine's real-time clock: it runs on while the game is paused, like a wall
/// clock, yet replays exactly under a fixed frame delta.
/// </summary>
public sealed class PlayStopwatch
{
    private double _startedAt;
    private double _banked;

    public bool IsRunning { get; private set; }

    public float ElapsedSeconds => (float)(IsRunning ? _banked + (Time.UnscaledTime - _startedAt) : _banked);

    public void Start()
    {
        if (IsRunning) return;
        _startedAt = Time.UnscaledTime;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        _banked += Time.UnscaledTime - _startedAt;
        IsRunning = false;
    }

    /// <summary>Stops the watch and sets it back to zero.</summary>
    public void Reset()
    {
        IsRunning = false;
        _banked = 0;
    }
}
