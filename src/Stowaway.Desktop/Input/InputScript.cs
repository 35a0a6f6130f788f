using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Input;

/// <summary>
/// Timed pointer and key events read from a JSON-lines file, one object a line:
/// {"t":1.0,"type":"down","x":270,"y":480}; types down, move, up (window pixels, top-left origin,
/// or "target": a control's name or caption instead of x and y), tap (a down and, a moment later,
/// an up on the same spot) and key_down, key_up with "key":"Escape". Blank lines and lines
/// starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    /// <summary>How long a tap holds the pointer down, long enough for a press to show.</summary>
    public const float TapSeconds = 0.1f;

    private static readonly string[] KeyNames = Enum.GetNames<Key>().Where(n => n != nameof(Key.None)).ToArray();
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
        if (Directory.Exists(path))
        {
            error = "the script is a directory, not a file: " + path;
            return null;
        }
        if (!File.Exists(path))
        {
            error = "script file not found: " + path;
            return null;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot read the script " + path + ": " + e.Message;
            return null;
        }
        var events = new List<ScriptEvent>();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (!ParseLine(line, i + 1, events, out var reason))
            {
                error = path + ":" + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + reason;
                return null;
            }
        }
        // Stable order by time keeps same-time events in file order.
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        return new InputScript(ordered);
    }

    private static bool ParseLine(string line, int lineNumber, List<ScriptEvent> events, out string? reason)
    {
        reason = null;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "expected a JSON object like {\"t\":1.0,\"type\":\"tap\",\"target\":\"PLAY\"}";
                return false;
            }
            if (!root.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || !float.IsFinite(t.GetSingle()) || t.GetSingle() < 0f)
            {
                reason = "each event needs a non-negative number \"t\"";
                return false;
            }
            if (!root.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            {
                reason = "each event needs a \"type\"";
                return false;
            }
            float time = t.GetSingle();
            ScriptEvent? parsed;
            switch (type.GetString())
            {
                case "down": parsed = Pointer(root, time, lineNumber, ScriptEventKind.PointerDown, out reason); break;
                case "move": parsed = Pointer(root, time, lineNumber, ScriptEventKind.PointerMove, out reason); break;
                case "up": parsed = Pointer(root, time, lineNumber, ScriptEventKind.PointerUp, out reason); break;
                case "tap":
                    parsed = Pointer(root, time, lineNumber, ScriptEventKind.PointerDown, out reason);
                    if (parsed is { } down) events.Add(down);
                    parsed = parsed == null ? null : new ScriptEvent(time + TapSeconds, ScriptEventKind.PointerLift, 0f, 0f, Key.None, null, lineNumber);
                    break;
                case "key_down": parsed = KeyEvent(root, time, lineNumber, ScriptEventKind.KeyDown, out reason); break;
                case "key_up": parsed = KeyEvent(root, time, lineNumber, ScriptEventKind.KeyUp, out reason); break;
                default:
                    reason = "unknown type '" + type.GetString() + "' (down, move, up, tap, key_down, key_up)";
                    return false;
            }
            if (parsed is not { } e) return false;
            events.Add(e);
            return true;
        }
        catch (JsonException e)
        {
            reason = "not a JSON object: " + e.Message;
            return false;
        }
    }

    private static ScriptEvent? Pointer(JsonElement root, float time, int line, ScriptEventKind kind, out string? reason)
    {
        reason = null;
        if (root.TryGetProperty("target", out var target))
        {
            if (target.ValueKind == JsonValueKind.String && target.GetString()!.Trim().Length > 0)
                return new ScriptEvent(time, kind, 0f, 0f, Key.None, target.GetString()!.Trim(), line);
            reason = "\"target\" must name a control, like \"PLAY\"";
            return null;
        }
        if (root.TryGetProperty("x", out var x) && IsFinite(x) && root.TryGetProperty("y", out var y) && IsFinite(y))
            return new ScriptEvent(time, kind, x.GetSingle(), y.GetSingle(), Key.None, null, line);
        reason = "pointer events need numbers \"x\" and \"y\", or a \"target\" control";
        return null;
    }

    private static bool IsFinite(JsonElement number) => number.ValueKind == JsonValueKind.Number && float.IsFinite(number.GetSingle());

    private static ScriptEvent? KeyEvent(JsonElement root, float time, int line, ScriptEventKind kind, out string? reason)
    {
        reason = null;
        // Names only: the enum parser would also take numbers ("99") and lists ("Escape, Enter").
        if (root.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String &&
            Array.Find(KeyNames, n => string.Equals(n, k.GetString(), StringComparison.OrdinalIgnoreCase)) is { } name)
            return new ScriptEvent(time, kind, 0f, 0f, Enum.Parse<Key>(name), null, line);
        reason = "key events need a \"key\" among " + string.Join(", ", KeyNames);
        return null;
    }

    /// <summary>
    /// Applies every event due by <paramref name="elapsed"/> seconds to <paramref name="input"/>; the
    /// number of events whose control was not on screen (each one warned about and skipped).
    /// Pointer Y is flipped to the engine's bottom-left origin against <paramref name="windowHeight"/>.
    /// </summary>
    public int ApplyDue(float elapsed, InputState input, ref ScriptPointer pointer, int windowHeight, Func<string, Vector2?> findControl)
    {
        int missed = 0;
        while (_next < _events.Length && _events[_next].Time <= elapsed + 1e-4f)
        {
            var e = _events[_next++];
            if (e.Kind is ScriptEventKind.KeyDown or ScriptEventKind.KeyUp)
            {
                input.SetKey(e.Key, e.Kind == ScriptEventKind.KeyDown);
                continue;
            }
            float x = e.X, y = e.Y;
            if (e.Kind == ScriptEventKind.PointerLift) (x, y) = (pointer.X, pointer.Y);
            else if (e.Target != null)
            {
                if (findControl(e.Target) is not { } at)
                {
                    Commands.StowawayCommand.Warn("script line " + e.Line + ": no control '" + e.Target + "' on screen at " + e.Time.ToString(CultureInfo.InvariantCulture) + " s; the event is skipped");
                    missed++;
                    continue;
                }
                (x, y) = (at.X, windowHeight - at.Y);
            }
            bool held = e.Kind switch
            {
                ScriptEventKind.PointerDown => true,
                ScriptEventKind.PointerMove => pointer.Held,
                _ => false,
            };
            pointer = new ScriptPointer(x, y, held);
            input.SetPointer(new Vector2(pointer.X, windowHeight - pointer.Y), pointer.Held);
        }
        return missed;
    }
}
