/*
 * Holds immutable connection settings and computes a capped exponential backoff from them; the
 * caller supplies the random number, so equal inputs give equal waits.
 */
namespace Stowaway.Game.Telemetry.Transport;

/// <summary>How a connection connects and reconnects.</summary>
public sealed record SocketOptions
{
    public IReadOnlyList<KeyValuePair<string, string>> Query { get; init; } = Array.Empty<KeyValuePair<string, string>>();
    public bool Reconnection { get; init; } = true;
    public int ReconnectionAttempts { get; init; } = int.MaxValue;
    public TimeSpan ReconnectionDelay { get; init; } = TimeSpan.FromSeconds(1);
    public TimeSpan ReconnectionDelayMax { get; init; } = TimeSpan.FromSeconds(5);
    public double RandomizationFactor { get; init; } = 0.5;
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>The wait before reconnection attempt <paramref name="attempt"/> (1 for the first), jittered by the factor.</summary>
    public TimeSpan DelayBefore(int attempt, double random01)
    {
        // Doubles per attempt: 1 s, 2 s, 4 s with the defaults. Stopping the exponent at 30 keeps
        // the power finite however high the attempt count climbs.
        double delay = ReconnectionDelay.TotalMilliseconds * Math.Pow(2, Math.Min(attempt - 1, 30));
        double deviation = RandomizationFactor * delay * (random01 * 2.0 - 1.0);
        // Capping follows the jitter: a default 8 s delay gives exactly 5 s for draws from 0.125
        // up.
        double ms = Math.Min(delay + deviation, ReconnectionDelayMax.TotalMilliseconds);
        return TimeSpan.FromMilliseconds(Math.Max(0, ms));
    }
}
