/*
 * Hands out settable device facts and answers an advertising id request synchronously from its own
 * properties.
 */
namespace Stowaway.Engine.Services.Fakes;

/// <summary>Device facts set by the test; the advertising id answers at once.</summary>
public sealed class FakeDeviceServices : IDeviceServices
{
    public string Model { get; set; } = "Test Phone";
    public string OperatingSystem { get; set; } = "Android OS 13 / API-33";
    public string DeviceName { get; set; } = "test-device";
    public int MemoryMb { get; set; } = 4096;

    public bool HasAdvertisingId { get; set; } = true;
    public string AdvertisingId { get; set; } = "00000000-0000-0000-0000-000000000001";
    public bool TrackingEnabled { get; set; } = true;
    public string? AdvertisingIdError { get; set; }

    public bool RequestAdvertisingId(Action<string, bool, string?> callback)
    {
        if (!HasAdvertisingId) return false;
        // The callback runs before this method returns true, so the caller's state must be ready
        // beforehand; when the method returns false it is not called.
        callback(AdvertisingId, TrackingEnabled, AdvertisingIdError);
        return true;
    }
}
