using System.Text.Json.Nodes;
using Stowaway.Engine;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Services;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>"cs_init_session": the device introduces itself; the server answers with its code.</summary>
public sealed class CSInitSession : CSMessage
{
    public int code;
    public string? gameId;
    public string? deviceId;
    public string? platform;
    public string? appVersion;
    public string? deviceName;
    public string? deviceOS;
    public string? fcmToken;
    public string? deviceModel;
    public int screenWidth;
    public int screenHeight;
    public int systemMemorySize;

    /// <summary>Gathers the device's facts as they are now.</summary>
    public CSInitSession()
    {
        var account = AccountManager.Instance;
        var device = World.HasCurrent ? World.Current.Services.Get<IDeviceServices>() : null;
        code = account.Code;
        gameId = Application.Identifier;
        deviceId = account.DeviceId;
        platform = account.Platform;
        appVersion = Application.Version;
        deviceName = device?.DeviceName ?? Environment.MachineName;
        deviceOS = device?.OperatingSystem ?? System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        fcmToken = account.FcmToken;
        deviceModel = device?.Model ?? "Unknown";
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
        systemMemorySize = device?.MemoryMb ?? 0;
    }

    public override string GetEvent() => "cs_init_session";

    /// <summary>The push token is a secret of this device: log lines show only that one is there.</summary>
    public override string JsonForLog()
    {
        var node = JsonNode.Parse(TelemetryJson.Serialize(this))!.AsObject();
        if (fcmToken != null) node["fcmToken"] = TokenMask.Mask(fcmToken);
        return node.ToJsonString();
    }
}
