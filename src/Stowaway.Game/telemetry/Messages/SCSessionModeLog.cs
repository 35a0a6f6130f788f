namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_session_mode_log": The server's receipt of a session mode.</summary>
public sealed class SCSessionModeLog : SCMessage
{
    public override string GetEvent() => "sc_session_mode_log";

    /// <summary>Accepted; nothing in the game depends on it.</summary>
    public override void OnData()
    {
    }
}
