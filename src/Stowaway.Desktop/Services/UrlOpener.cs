using System.Diagnostics;
using System.Text.RegularExpressions;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Services;

/// <summary>
/// Hands a URL to the desktop's opener as one argument, never through a shell. A link of a scheme
/// that no program on the desktop takes (a phone's "market:" store page) is logged and dropped
/// instead of failing out of sight.
/// </summary>
public sealed partial class UrlOpener
{
    private readonly string _opener;
    private readonly Func<string, bool?> _schemeHandled;

    /// <param name="opener">The program that opens a URL.</param>
    /// <param name="schemeHandled">Whether some program takes links of a scheme; null when that cannot be told.</param>
    public UrlOpener(string opener = "xdg-open", Func<string, bool?>? schemeHandled = null)
    {
        _opener = opener;
        _schemeHandled = schemeHandled ?? XdgSchemeHandled;
    }

    public bool Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("No URL to open");
            return false;
        }
        var scheme = SchemeOf(url);
        if (scheme != null && !WebSchemes.Contains(scheme) && _schemeHandled(scheme) == false)
        {
            Log.Warning("No program on this desktop opens " + scheme + ": links; '" + url + "' was not opened");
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

    // Browsers are found by the opener's own fallbacks even where no handler is registered.
    private static readonly HashSet<string> WebSchemes = new(StringComparer.Ordinal) { "http", "https", "file" };

    private static string? SchemeOf(string url)
    {
        var match = SchemePattern().Match(url);
        return match.Success ? match.Groups[1].Value.ToLowerInvariant() : null;
    }

    // Asks the desktop's MIME database for the default handler of the scheme; null when it cannot be asked.
    private static bool? XdgSchemeHandled(string scheme)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("query");
            start.ArgumentList.Add("default");
            start.ArgumentList.Add("x-scheme-handler/" + scheme);
            using var process = Process.Start(start);
            if (process == null) return null;
            string answer = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(2000)) return null;
            return answer.Trim().Length > 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    [GeneratedRegex("^([A-Za-z][A-Za-z0-9+.-]*):")]
    private static partial Regex SchemePattern();
}
