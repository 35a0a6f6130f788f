/*
 * Appends each event to a log file as it is sent, creating the directory when needed. Nothing is
 * buffered, and a failed write costs that event but doesn't reach the caller.
 */
using System.Text.Json;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;

namespace Stowaway.Desktop.Services;

/// <summary>Attribution events appended as JSON lines {"time":..., "name":..., "values":{...}} to a file in the data directory.</summary>
public sealed class JsonLinesAttribution : IAttribution
{
    public const string FileName = "attribution.jsonl";
    private readonly string _path;

    public JsonLinesAttribution(string dataDirectory) => _path = Path.Combine(dataDirectory, FileName);

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        // JSON escapes line breaks inside values, so each event stays on a single line.
        var line = JsonSerializer.Serialize(new { time = DateTimeOffset.UtcNow.ToString("O"), name, values });
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The event is not retried; the log keeps its name but not its values.
            Log.Warning("Attribution event '" + name + "' could not be written to " + _path + ": " + e.Message);
        }
    }
}
