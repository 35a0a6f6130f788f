namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_force_update_version": The server asks for an update; the game does nothing with it.</summary>
public sealed class SCForceUpdateVersion : SCMessage
{
    public override string GetEvent() => "sc_force_update_version";

    /// <summary>Accepted; nothing in the game depends on it.</summary>
    public override void OnData()
    {
    }
}
