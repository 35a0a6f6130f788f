using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Telemetry;

/// <summary>Holds the telemetry server's address and connects to it once, when the game starts.</summary>
public sealed class NetStarter : PSDK_PersistentSingleton<NetStarter>
{
    /// <summary>The server's Socket.IO endpoint; the boot scene sets it from the run's options or the build's settings.</summary>
    public string uri = GameSettings.DefaultTelemetryUrl;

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
