using System.Text.Json.Serialization;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_update_ad_log": How the latest logged ad closed.</summary>
public sealed class CSUpdateAdLog : CSMessage
{
    public string? sessionId;
    public string? status;

    /// <summary>For reading a queued message back.</summary>
    [JsonConstructor]
    public CSUpdateAdLog()
    {
    }

    public CSUpdateAdLog(string? sessionId, string? status)
    {
        this.sessionId = sessionId;
        this.status = status;
    }

    public override string GetEvent() => "cs_update_ad_log";
}
