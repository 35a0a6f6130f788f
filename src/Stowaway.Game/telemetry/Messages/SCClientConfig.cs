namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_client_config": the server switches each kind of report on or off; a flag left out is off.</summary>
public sealed class SCClientConfig : SCMessage
{
    public bool logAd;
    public bool logLevel;
    public bool logResource;
    public bool logTimeLoadGame;
    public bool logSessionMode;
    public bool updateAccount;

    public override string GetEvent() => "sc_client_config";

    public override void OnData()
    {
        LogConfig.LogAds = logAd;
        LogConfig.LogLevel = logLevel;
        LogConfig.LogResource = logResource;
        LogConfig.LogTimeLoadGame = logTimeLoadGame;
        LogConfig.LogSessionMode = logSessionMode;
        LogConfig.UpdateAccount = updateAccount;
    }
}
