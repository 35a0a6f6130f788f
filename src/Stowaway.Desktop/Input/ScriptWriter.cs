using System.Globalization;
using System.Text;

namespace Stowaway.Desktop.Input;

/// <summary>Writes script events in the format <see cref="InputScript"/> reads, with comment lines on top.</summary>
public static class ScriptWriter
{
    public static void Write(string path, IEnumerable<string> comments, IEnumerable<ScriptEvent> events)
    {
        var text = new StringBuilder();
        foreach (var comment in comments) text.Append("# ").Append(comment).Append('\n');
        foreach (var e in events) text.Append(Line(e)).Append('\n');
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
        File.WriteAllText(path, text.ToString());
    }

    // Four decimals keep an event inside the frame it was made in at 60 frames a second.
    public static string Line(ScriptEvent e)
    {
        string t = e.Time.ToString("0.0###", CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            ScriptEventKind.PointerDown => Pointer(t, "down", e),
            ScriptEventKind.PointerMove => Pointer(t, "move", e),
            ScriptEventKind.PointerUp => Pointer(t, "up", e),
            ScriptEventKind.KeyDown => $"{{\"t\":{t},\"type\":\"key_down\",\"key\":\"{e.Key}\"}}",
            _ => $"{{\"t\":{t},\"type\":\"key_up\",\"key\":\"{e.Key}\"}}",
        };
    }

    private static string Pointer(string t, string type, ScriptEvent e) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"t\":{t},\"type\":\"{type}\",\"x\":{e.X},\"y\":{e.Y}}}");
}
