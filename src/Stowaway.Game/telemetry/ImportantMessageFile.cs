using System.Text.Json;
using System.Text.Json.Nodes;
using Stowaway.Engine.Logging;
using Stowaway.Game.Telemetry.Messages;

namespace Stowaway.Game.Telemetry;

/// <summary>
/// The file that keeps important messages while the server cannot be reached: a versioned JSON
/// document listing each message as its event name and fields, oldest first. Only the catalogue's
/// client messages are read back; anything else in it is skipped with a line in the log, and a
/// file that does not read at all is moved aside so the queue starts empty.
/// </summary>
public sealed class ImportantMessageFile
{
    public const string FileName = "ImportantMessage";
    public const int Version = 1;

    public ImportantMessageFile(string directory) => Path = System.IO.Path.Combine(directory, FileName);

    public string Path { get; }

    /// <summary>The saved queue; null when the file is absent or empty (the caller keeps its queue then).</summary>
    public List<CSMessage>? Read()
    {
        string text;
        try
        {
            if (!File.Exists(Path)) return null;
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The queued telemetry messages could not be read: " + e.Message);
            return null;
        }
        if (text.Length == 0) return null;

        JsonArray entries;
        try
        {
            var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = TelemetryJson.MaxDepth })?.AsObject()
                       ?? throw new FormatException("the file holds null");
            int version = root["version"]?.GetValue<int>() ?? throw new FormatException("it has no version");
            if (version != Version) throw new FormatException("its version is " + version + ", this game reads " + Version);
            entries = root["messages"]?.AsArray() ?? throw new FormatException("it has no message list");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            MoveAside(e.Message);
            return new List<CSMessage>();
        }

        var messages = new List<CSMessage>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var message = ReadEntry(entries[i], out var problem);
            if (message != null) messages.Add(message);
            else Log.Warning("Skipped queued telemetry message " + i + ": " + problem);
        }
        return messages;
    }

    /// <summary>Writes the whole queue; false (with the console line) when it could not be written.</summary>
    public bool Write(IEnumerable<CSMessage> queue)
    {
        try
        {
            var list = new JsonArray();
            foreach (var message in queue)
                list.Add(new JsonObject { ["event"] = message.GetEvent(), ["fields"] = JsonNode.Parse(TelemetryJson.Serialize(message)) });
            var document = new JsonObject { ["version"] = Version, ["messages"] = list };
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            // Written beside and moved over, so a crash mid-write never leaves half a queue.
            string temporary = Path + ".writing";
            File.WriteAllText(temporary, document.ToJsonString());
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Console.WriteLine("Exception caught in process: {0}", e);
            return false;
        }
    }

    private static CSMessage? ReadEntry(JsonNode? entry, out string problem)
    {
        problem = "";
        if (entry is not JsonObject item || item["event"] is not JsonValue name || !name.TryGetValue<string>(out var eventName))
        {
            problem = "it names no event";
            return null;
        }
        if (!MessageCatalogue.ClientMessageTypes.TryGetValue(eventName, out var type))
        {
            problem = "\"" + eventName + "\" is not a client message of this game";
            return null;
        }
        if (item["fields"] is not JsonObject fields)
        {
            problem = eventName + " has no fields";
            return null;
        }
        try
        {
            return (CSMessage?)fields.Deserialize(type, TelemetryJson.Options) ?? throw new JsonException("null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            problem = eventName + " fields do not read: " + e.Message;
            return null;
        }
    }

    private void MoveAside(string reason)
    {
        string aside = Path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
        try
        {
            File.Move(Path, aside, overwrite: true);
            Log.Warning("The queued telemetry messages do not read (" + reason + "); the file was moved to " + aside + " and the queue starts empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The queued telemetry messages do not read (" + reason + ") and the file could not be moved aside: " + e.Message);
        }
    }
}
