using System.Diagnostics;
using System.Globalization;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>
/// An X server of one window run's own, drawn in memory. The server picks a free display number itself
/// (-displayfd) and reports it once it takes connections, so runs started side by side never race for
/// one number as they do when each picks a number and then starts the server.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The value of DISPLAY that reaches this server.</summary>
    public string Display { get; }

    public static VirtualScreen Start(string screen)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var error = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(30_000) || !int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int display))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb gave no display number: " + error.Result);
        }
        _ = server.StandardOutput.ReadToEndAsync();
        return new VirtualScreen(server, ":" + display.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop(_server);

    // Asked to end, the server removes its lock file and socket; killed, it would leave both behind.
    private static void Stop(Process server)
    {
        using (server)
        {
            if (server.HasExited) return;
            using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!server.WaitForExit(10_000)) server.Kill();
            server.WaitForExit();
        }
    }
}
