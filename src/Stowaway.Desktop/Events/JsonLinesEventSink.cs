using System.Text;
using System.Text.Json;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;

namespace Stowaway.Desktop.Events;

/// <summary>
/// Writes each game event as one JSON line {"t":..., "frame":..., "event":"...", ...data} for
/// automation. "t" is the unscaled seconds of frames run so far, so a fixed-delta replay writes
/// the same file twice. A write that fails (a full disk) is warned about once and ends the file;
/// the run goes on.
/// </summary>
public sealed class JsonLinesEventSink : IGameEventSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly MemoryStream _line = new();
    private readonly World _world;
    private readonly string _path;

    /// <summary>Opens (and empties) the file; throws the IO error when it cannot be opened.</summary>
    public JsonLinesEventSink(string path, World world)
    {
        _path = path;
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
        _world = world;
    }

    /// <summary>A write failed; the file holds the events before it.</summary>
    public bool Failed { get; private set; }

    public void Report(string name, IReadOnlyDictionary<string, object?>? data)
    {
        if (Failed) return;
        _line.SetLength(0);
        using (var json = new Utf8JsonWriter(_line))
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(_world.Clock.UnscaledTime, 4));
            json.WriteNumber("frame", _world.Clock.FrameCount);
            json.WriteString("event", name);
            if (data != null)
            {
                foreach (var pair in data)
                {
                    if (pair.Key is "t" or "frame" or "event") continue;
                    json.WritePropertyName(pair.Key);
                    JsonSerializer.Serialize(json, pair.Value, pair.Value?.GetType() ?? typeof(object));
                }
            }
            json.WriteEndObject();
        }
        try
        {
            _writer.WriteLine(Encoding.UTF8.GetString(_line.GetBuffer(), 0, (int)_line.Length));
        }
        catch (IOException e)
        {
            Failed = true;
            Commands.StowawayCommand.Warn("the events file " + _path + " could not be written (" + e.Message + "); it ends before the event '" + name + "'");
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // Already warned about: the same write failed before.
        }
    }
}
