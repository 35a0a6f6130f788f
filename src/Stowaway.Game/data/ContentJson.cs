using System.Text.Json;

namespace Stowaway.Game.Data;

/// <summary>How the game's content files (levels, the data set) are read as JSON: comments and trailing commas allowed.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The parsed text; text that is not JSON becomes the caller's error, given where ("line N") and what.</summary>
    public static JsonDocument Parse(string json, Func<string, string, Exception> error)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw error($"line {e.LineNumber + 1}", "is not valid JSON: " + e.Message);
        }
    }
}
