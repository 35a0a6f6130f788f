namespace Stowaway.Game.Telemetry;

/// <summary>
/// The wall clock and time zone telemetry reads: the device's own, unless a test pins them to
/// check the local-time stamps and the zone in the handshake and topic names.
/// </summary>
public static class TelemetryClock
{
    private static Func<DateTime>? _utcNow;
    private static TimeZoneInfo? _zone;

    public static DateTime UtcNow => _utcNow?.Invoke() ?? DateTime.UtcNow;

    public static TimeZoneInfo Zone => _zone ?? TimeZoneInfo.Local;

    /// <summary>The device's local wall-clock time now.</summary>
    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);

    /// <summary>Milliseconds from 1970-01-01 00:00 to the local wall-clock time, truncated toward zero.</summary>
    public static long LocalMilliseconds => (LocalNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The whole-hours part of the zone's current offset from UTC (+5:45 gives 5, -3:30 gives -3).</summary>
    public static int WholeHours(TimeZoneInfo zone) => (int)zone.GetUtcOffset(UtcNow).TotalHours;

    internal static void Pin(Func<DateTime>? utcNow, TimeZoneInfo? zone)
    {
        _utcNow = utcNow;
        _zone = zone;
    }
}
