namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_init_session": the server's answer to the handshake, with this device's code; the session begins.</summary>
public sealed class SCInitSession : SCMessage
{
    public int code;

    public override string GetEvent() => "sc_init_session";

    public override void OnData()
    {
        AccountManager.Instance.Code = code;
        NetManager.Instance.StartSession();
    }
}
