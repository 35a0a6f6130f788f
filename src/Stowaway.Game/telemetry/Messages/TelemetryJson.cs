using System.Text.Json;

namespace Stowaway.Game.Telemetry.Messages;

/// <summary>
/// The wire form of messages: one key per public field, named exactly as the field; strict types,
/// so a number where a text belongs does not read.
/// </summary>
public static class TelemetryJson
{
    /// <summary>Deeper payloads than this are refused before anything reads them.</summary>
    public const int MaxDepth = 32;

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = MaxDepth,
        PropertyNamingPolicy = null,
    };

    public static string Serialize(object message) => JsonSerializer.Serialize(message, message.GetType(), Options);
}
