/*
 * Pins the reconnection delay row by row, with the random draw passed in so that each result is
 * exact.
 */
using Stowaway.Game.Telemetry.Transport;

namespace Stowaway.Game.Tests.Telemetry.Transport;

/// <summary>The wait between reconnection attempts: from 1 s, doubling, jittered by half, never above 5 s.</summary>
public sealed class SocketOptionsTests
{
    /// <summary>
    /// Attempt 3 has a 4 s base: draw 0 gives 2 s, and draw 1 gives 6 s, cut to 5 s. Attempt 40
    /// with draw 0 still gives 5 s, so the cap comes after the jitter.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0, 0.5)]
    [InlineData(1, 0.5, 1.0)]
    [InlineData(1, 1.0, 1.5)]
    [InlineData(2, 0.5, 2.0)]
    [InlineData(3, 0.0, 2.0)]
    [InlineData(3, 1.0, 5.0)]
    [InlineData(40, 0.0, 5.0)]
    public void The_delay_grows_to_the_cap(int attempt, double random, double seconds)
    {
        var options = new SocketOptions();
        Assert.Equal(seconds, options.DelayBefore(attempt, random).TotalSeconds, 6);
        Assert.Equal(TimeSpan.FromSeconds(20), options.Timeout);
        Assert.Equal(int.MaxValue, options.ReconnectionAttempts);
    }
}
