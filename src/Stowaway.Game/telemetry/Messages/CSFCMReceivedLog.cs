using System.Text.Json.Serialization;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_fcm_received_log": A push message that arrived while the game ran.</summary>
public sealed class CSFCMReceivedLog : CSMessage
{
    public string? messageId;
    public string? buttonClicked;
    public bool gameRunning;

    /// <summary>For reading a queued message back.</summary>
    [JsonConstructor]
    public CSFCMReceivedLog()
    {
    }

    public CSFCMReceivedLog(string? messageId, string? buttonClicked, bool gameRunning)
    {
        this.messageId = messageId;
        this.buttonClicked = buttonClicked;
        this.gameRunning = gameRunning;
    }

    public override string GetEvent() => "cs_fcm_received_log";
}
