using System.Globalization;
using System.Text.Json;
using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Input;

/// <summary>
/// Timed pointer and key events read from a JSON-lines file, one object a line:
/// {"t":1.0,"type":"down","x":270,"y":480}; types down, move, up (window pixels, top-left origin)
/// and key_down, key_up with "key":"Escape". Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    private readonly ScriptEvent[] _events;
    private int _next;

    private InputScript(ScriptEvent[] events) => _events = events;

    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>A script made in memory, in time order (same-time events keep their order).</summary>
    public static InputScript FromEvents(IEnumerable<ScriptEvent> events) =>
        new(events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray());

    /// <summary>Reads a script; null with a reason (file and line) when it does not read.</summary>
    public static InputScript? Load(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            error = "script file not found: " + path;
            return null;
        }
        var events = new List<ScriptEvent>();
        int lineNumber = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parsed = ParseLine(line, out var reason);
            if (parsed == null)
            {
                error = path + ":" + lineNumber.ToString(CultureInfo.InvariantCulture) + ": " + reason;
                return null;
            }
            events.Add(parsed.Value);
        }
        // Stable order by time keeps same-time events in file order.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        return new InputScript(ordered);
    }

    private static ScriptEvent? ParseLine(string line, out string? reason)
    {
        reason = null;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (!root.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || t.GetSingle() < 0f)
            {
                reason = "each event needs a non-negative number \"t\"";
                return null;
            }
            if (!root.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            {
                reason = "each event needs a \"type\"";
                return null;
            }
            float time = t.GetSingle();
            switch (type.GetString())
            {
                case "down": return Pointer(root, time, ScriptEventKind.PointerDown, out reason);
                case "move": return Pointer(root, time, ScriptEventKind.PointerMove, out reason);
                case "up": return Pointer(root, time, ScriptEventKind.PointerUp, out reason);
                case "key_down": return KeyEvent(root, time, ScriptEventKind.KeyDown, out reason);
                case "key_up": return KeyEvent(root, time, ScriptEventKind.KeyUp, out reason);
                default:
                    reason = "unknown type '" + type.GetString() + "' (down, move, up, key_down, key_up)";
                    return null;
            }
        }
        catch (JsonException e)
        {
            reason = "not a JSON object: " + e.Message;
            return null;
        }
    }

    private static ScriptEvent? Pointer(JsonElement root, float time, ScriptEventKind kind, out string? reason)
    {
        reason = null;
        if (root.TryGetProperty("x", out var x) && x.ValueKind == JsonValueKind.Number &&
            root.TryGetProperty("y", out var y) && y.ValueKind == JsonValueKind.Number)
            return new ScriptEvent(time, kind, x.GetSingle(), y.GetSingle(), Key.None);
        reason = "pointer events need numbers \"x\" and \"y\"";
        return null;
    }

    private static ScriptEvent? KeyEvent(JsonElement root, float time, ScriptEventKind kind, out string? reason)
    {
        reason = null;
        if (root.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String &&
            Enum.TryParse<Key>(k.GetString(), ignoreCase: true, out var key) && key != Key.None)
            return new ScriptEvent(time, kind, 0f, 0f, key);
        reason = "key events need a \"key\" among " + string.Join(", ", Enum.GetNames<Key>().Skip(1));
        return null;
    }

    /// <summary>
    /// Applies every event due by <paramref name="elapsed"/> seconds to <paramref name="input"/>.
    /// Pointer Y is flipped to the engine's bottom-left origin against <paramref name="windowHeight"/>.
    /// </summary>
    public void ApplyDue(float elapsed, InputState input, ref ScriptPointer pointer, int windowHeight)
    {
        while (_next < _events.Length && _events[_next].Time <= elapsed + 1e-4f)
        {
            var e = _events[_next++];
            switch (e.Kind)
            {
                case ScriptEventKind.PointerDown: pointer = new ScriptPointer(e.X, e.Y, true); break;
                case ScriptEventKind.PointerMove: pointer = new ScriptPointer(e.X, e.Y, pointer.Held); break;
                case ScriptEventKind.PointerUp: pointer = new ScriptPointer(e.X, e.Y, false); break;
                case ScriptEventKind.KeyDown: input.SetKey(e.Key, true); break;
                case ScriptEventKind.KeyUp: input.SetKey(e.Key, false); break;
            }
            if (e.Kind <= ScriptEventKind.PointerUp)
                input.SetPointer(new System.Numerics.Vector2(pointer.X, windowHeight - pointer.Y), pointer.Held);
        }
    }
}
