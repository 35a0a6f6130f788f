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
    private bool _running;

    public bool IsRunning => _running;

    public float ElapsedSeconds => (float)(_running ? _banked + (Time.UnscaledTime - _startedAt) : _banked);

    public void Start()
    {
        if (_running) return;
        _startedAt = Time.UnscaledTime;
        _running = true;
    }

    public void Stop()
    {
        if (!_running) return;
        _banked += Time.UnscaledTime - _startedAt;
        _running = false;
    }

    /// <summary>Stops the watch and sets it back to zero.</summary>
    public void Reset()
    {
        _running = false;
        _banked = 0;
    }
}
