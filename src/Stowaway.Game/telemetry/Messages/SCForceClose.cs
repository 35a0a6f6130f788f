using Stowaway.Engine.Platform;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_force_close": the server ends the game at once.</summary>
public sealed class SCForceClose : SCMessage
{
    public override string GetEvent() => "sc_force_close";

    public override void OnData() => Application.Quit();
}
