/*
 * Carries one ad show to the server: LogManager.LogAds fills it and sends it as not important, so
 * NetManager drops it while offline.
 */
using System.Text.Json.Serialization;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_ad_log": A full-screen ad being shown.</summary>
public sealed class CSAdLog : CSMessage
{
    /// <summary>
    /// A new Guid for each show LogManager logs; the later CSUpdateAdLog repeats it, which ties the
    /// close to this show.
    /// </summary>
    public string? sessionId;
    public string? type;
    public string? adId;
    public string? adSource;
    public string? adName;
    public string? adWhere;
    public int level;

    /// <summary>For reading a queued message back.</summary>
    [JsonConstructor]
    public CSAdLog()
    {
    }

    public CSAdLog(string? sessionId, string? type, string? adId, string? adSource, string? adName, string? adWhere, int level)
    {
        this.sessionId = sessionId;
        this.type = type;
        this.adId = adId;
        this.adSource = adSource;
        this.adName = adName;
        this.adWhere = adWhere;
        this.level = level;
    }

    public override string GetEvent() => "cs_ad_log";
}
