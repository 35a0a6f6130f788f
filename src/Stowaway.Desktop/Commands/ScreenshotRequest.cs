/*
 * Turns one --screenshot-at argument into a time and a PNG path, checking only its form; the
 * caller probes whether the path can be written.
 */
namespace Stowaway.Desktop.Commands;

/// <summary>A picture to save once the run reaches <see cref="Seconds"/> of frames.</summary>
public sealed record ScreenshotRequest(float Seconds, string Path)
{
    /// <summary>Reads "SECONDS=PATH"; null with a reason when it does not read.</summary>
    public static ScreenshotRequest? Parse(string text, out string? error)
    {
        error = null;
        int eq = text.IndexOf('=');
        // The first '=' splits, so "2.5=a=b.png" gives 2.5 and "a=b.png". An '=' at either end
        // would leave one side empty.
        if (eq <= 0 || eq == text.Length - 1)
        {
            error = "--screenshot-at expects SECONDS=PATH, got '" + text + "'";
            return null;
        }
        // The invariant culture keeps '.' as the decimal point everywhere. Parsing accepts NaN and
        // infinity, hence the finite test.
        if (!float.TryParse(text.AsSpan(0, eq), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds < 0f)
        {
            error = "--screenshot-at needs a non-negative number of seconds before '=', got '" + text + "'";
            return null;
        }
        var path = text[(eq + 1)..];
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = "--screenshot-at saves PNG pictures: the path must end in .png, got '" + path + "'";
            return null;
        }
        return new ScreenshotRequest(seconds, path);
    }
}
