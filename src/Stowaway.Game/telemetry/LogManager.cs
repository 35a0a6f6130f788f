using Stowaway.Engine.Logging;
using Stowaway.Game.Ads;
using Stowaway.Game.Telemetry.Messages;

namespace Stowaway.Game.Telemetry;

/// <summary>
/// Where game code reports its events to the telemetry server. Each report checks the server's
/// switch for its kind, becomes one client message and goes out as not important: while the game
/// is offline it is dropped. An ad's close report carries the id of the latest logged show.
/// </summary>
public static class LogManager
{
    // The id of the latest logged ad show; all zeros until the first.
    private sealed class AdsSession
    {
        public Guid Id = Guid.Empty;
    }

    private static readonly WorldScoped<AdsSession> AdsSessionId = new(() => new AdsSession());

    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where)
    {
        if (!LogConfig.LogLevel)
        {
            Log.Warning("Server Config Turn Off Log Level");
            return;
        }
        new CSLevelLog(level, Lower(difficulty.ToString()), duration, Lower(status.ToString()), where).Send(false);
    }

    public static void LogResource(string flowType, string itemType, string itemId, string currency, int amount, int level, int valueBefore, int valueAfter, Dictionary<string, string> detail)
    {
        if (!LogConfig.LogResource)
        {
            Log.Warning("Server Config Turn Off Log Resource");
            return;
        }
        new CSResourceLog(Lower(flowType), Lower(itemType), Lower(itemId), currency, amount, level, valueBefore, valueAfter, detail).Send(false);
    }

    public static void LogAds(AdsType type, string adId, string adSource, string adName, string adWhere, int level)
    {
        if (!LogConfig.LogAds)
        {
            Log.Warning("Server Config Turn Off Log Ads");
            return;
        }
        var session = AdsSessionId.Value;
        session.Id = Guid.NewGuid();
        new CSAdLog(session.Id.ToString(), type.ToString(), adId, adSource, adName, adWhere, level).Send(false);
    }

    public static void UpdateLogAds(AdsStatus status)
    {
        if (!LogConfig.LogAds)
        {
            Log.Warning("Server Config Turn Off Log Ads");
            return;
        }
        new CSUpdateAdLog(AdsSessionId.Value.Id.ToString(), status.ToString()).Send(false);
    }

    public static void LogTimeLoadGame(long timeLoadGame, int level)
    {
        if (!LogConfig.LogTimeLoadGame)
        {
            Log.Warning("Server Config Turn Off Log Time Load Game");
            return;
        }
        new CSLoadGameLog(timeLoadGame, level).Send(false);
    }

    public static void LogSessionMode(string mode, long startTime, long endTime, int duration, int maxPassedLevel)
    {
        if (!LogConfig.LogSessionMode)
        {
            Log.Warning("Server Config Turn Off Log Session Mode");
            return;
        }
        new CSSessionModeLog(mode, startTime, endTime, duration, maxPassedLevel).Send(false);
    }

    // Lower-cased by the device's current text rules.
    private static string? Lower(string? text) => text?.ToLower(System.Globalization.CultureInfo.CurrentCulture);
}
