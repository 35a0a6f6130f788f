using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;
using Stowaway.Game.Core;

namespace Stowaway.Game.Telemetry;

/// <summary>Holds the telemetry server's address and connects to it once, when the game starts.</summary>
public sealed class NetStarter : PSDK_PersistentSingleton<NetStarter>
{
    /// <summary>The development server on this machine; a build or a run names its own.</summary>
    public const string DefaultUri = "http://127.0.0.1:12244/publish/";

    public string uri = DefaultUri;

    protected override void Start()
    {
        Log.Info("Start Connect With: " + uri);
        NetManager.Instance.Start(uri);
        var device = World.Current.Services.Get<IDeviceServices>();
        device?.RequestAdvertisingId((id, _, error) =>
        {
            if (error == null && !string.IsNullOrEmpty(id)) AccountManager.Instance.DeviceId = id;
        });
    }
}
