using Stowaway.Engine.Logging;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"sc_remote_config": values the server tunes remotely, stored across launches.</summary>
public sealed class SCRemoteConfig : SCMessage
{
    public RemoteConfigData? remoteConfigData;
    public Dictionary<string, object?> mapKeyValue = new();

    public override string GetEvent() => "sc_remote_config";

    public override void OnData()
    {
        // Without a record there is nothing to fill; the stored configuration stays as it was.
        if (remoteConfigData == null)
        {
            Log.Warning("sc_remote_config without remoteConfigData: the remote configuration stays as it was");
            return;
        }
        RemoteConfigManager.Config = DictionaryUtils.Decode(remoteConfigData, mapKeyValue ?? new Dictionary<string, object?>());
    }
}
