namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_update_ad_log": The server's receipt of an ad close.</summary>
public sealed class SCUpdateAdLog : SCMessage
{
    public override string GetEvent() => "sc_update_ad_log";

    /// <summary>Accepted; nothing in the game depends on it.</summary>
    public override void OnData()
    {
    }
}
