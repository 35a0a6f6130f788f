namespace Stowaway.Engine.Services;

/// <summary>Facts about the device for feedback reports and telemetry, and its advertising id.</summary>
public interface IDeviceServices
{
    string Model { get; }
    string OperatingSystem { get; }
    string DeviceName { get; }
    int MemoryMb { get; }

    /// <summary>
    /// Asks for the advertising id; the callback gets (id, tracking enabled, error) on the main thread,
    /// error null on success. False when the device has no advertising id at all (no callback then).
    /// </summary>
    bool RequestAdvertisingId(Action<string, bool, string?> callback);
}
