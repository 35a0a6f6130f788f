namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_force_close": Part of the protocol; the game never sends it.</summary>
public sealed class CSForceClose : CSMessage
{
    public override string GetEvent() => "cs_force_close";
}
