namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_ad_log": The server's receipt of an ad show.</summary>
public sealed class SCAdLog : SCMessage
{
    public string? sessionId;

    public override string GetEvent() => "sc_ad_log";

    /// <summary>Accepted; nothing in the game depends on it.</summary>
    public override void OnData()
    {
    }
}
