using Stowaway.Engine.Logging;
using Stowaway.Game.Ads;

namespace Stowaway.Game.Telemetry;

/// <summary>
/// Where game code reports its events to the telemetry server.
/// Minimal form: no telemetry client exists yet, so the game is always offline and every report
/// is dropped with the client's offline line until the telemetry layer lands.
/// </summary>
public static class LogManager
{
    private const string NotOnline = "<color=#0092cc>PelmorSDK: Not online</color>";

    /// <summary>Reports a finished attempt at a level.</summary>
    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where) =>
        Log.Warning(NotOnline);

    /// <summary>Reports an ad put on screen: its kind, network id, source and name, placement and level.</summary>
    public static void LogAds(AdsType type, string adId, string adSource, string adName, string adWhere, int level) =>
        Log.Warning(NotOnline);

    /// <summary>Reports how the latest logged ad closed.</summary>
    public static void UpdateLogAds(AdsStatus status) => Log.Warning(NotOnline);
}
