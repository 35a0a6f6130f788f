namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_force_update_version": Part of the protocol; the game never sends it.</summary>
public sealed class CSForceUpdateVersion : CSMessage
{
    public override string GetEvent() => "cs_force_update_version";
}
