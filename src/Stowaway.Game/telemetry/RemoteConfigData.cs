namespace Stowaway.Game.Telemetry;

/// <summary>The values the server can tune remotely.</summary>
public sealed class RemoteConfigData
{
    public float coinUpdateLevelBase;
}
