using System.Diagnostics;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Services;

/// <summary>Hands a URL to the desktop's opener as one argument, never through a shell.</summary>
public sealed class UrlOpener
{
    private readonly string _opener;

    public UrlOpener(string opener = "xdg-open") => _opener = opener;

    public bool Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("No URL to open");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(_opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Could not open '" + url + "': " + e.Message);
            return false;
        }
    }
}
