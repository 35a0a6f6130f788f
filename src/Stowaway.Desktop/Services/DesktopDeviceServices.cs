/*
 * Gathers the machine's model, system, name and memory once, when the object is built, so later
 * reads cost nothing and don't change. The advertising id request runs its callback before
 * returning.
 */
using System.Runtime.InteropServices;
using Stowaway.Engine.Services;

namespace Stowaway.Desktop.Services;

/// <summary>Device facts read from the desktop; a desktop has no advertising id.</summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    public const string Unsupported = "unsupported";

    public string Model { get; } = ReadModel();
    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;
    public string DeviceName { get; } = Environment.MachineName;
    /// <summary>
    /// Bytes to whole megabytes, rounded down: 8 GiB gives 8192. The runtime reports a container's
    /// memory limit here if one is set.
    /// </summary>
    public int MemoryMb { get; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Answers at once, through the callback, that the id is unsupported.</summary>
    public bool RequestAdvertisingId(Action<string, bool, string?> callback)
    {
        callback(Unsupported, false, Unsupported);
        return true;
    }

    private static string ReadModel()
    {
        // Linux exposes the firmware's product name here; where it is missing, blank or
        // unreadable, the processor architecture stands in.
        const string product = "/sys/devices/virtual/dmi/id/product_name";
        try
        {
            if (File.Exists(product))
            {
                var name = File.ReadAllText(product).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return RuntimeInformation.OSArchitecture + " desktop";
    }
}
