namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_load_game_log": The server's receipt of a load time.</summary>
public sealed class SCLoadGameLog : SCMessage
{
    public override string GetEvent() => "sc_load_game_log";

    /// <summary>Accepted; nothing in the game depends on it.</summary>
    public override void OnData()
    {
    }
}
