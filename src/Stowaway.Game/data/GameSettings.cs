using System.Text.Json;
using System.Text.RegularExpressions;

namespace Stowaway.Game.Data;

/// <summary>
/// The build's settings file (content/settings.json beside the game). Holds the save salt, which
/// must never change once a version is released: every stored digest depends on it.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    private static GameSettings? _current;

    private GameSettings(string saveSalt) => SaveSalt = saveSalt;

    /// <summary>The salt of every save digest: a lowercase word, "_" and 8 lowercase hex digits.</summary>
    public string SaveSalt { get; }

    /// <summary>The settings the boot step installed, else those shipped with the build, read on first use.</summary>
    public static GameSettings Current
    {
        get => _current ??= Load(Path.Combine(ContentDirectory, FileName));
        internal set => _current = value;
    }

    /// <summary>The content folder that travels beside the game's assemblies.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameSettings Load(string path)
    {
        if (!File.Exists(path)) throw new DataFileException(FileName, "", "the settings file is missing");
        return Parse(FileName, DataFileException.ReadText(FileName, path));
    }

    public static GameSettings Parse(string file, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new DataFileException(file, "", "expected an object at the top");
            if (!root.TryGetProperty("saveSalt", out var salt) || salt.ValueKind != JsonValueKind.String)
                throw new DataFileException(file, "saveSalt", "expected a text");
            string value = salt.GetString()!;
            if (!SaltShape().IsMatch(value))
                throw new DataFileException(file, "saveSalt", "expected 17 characters: a lowercase word, \"_\" and 8 lowercase hex digits");
            return new GameSettings(value);
        }
        catch (JsonException e)
        {
            throw new DataFileException(file, $"line {e.LineNumber + 1}", "is not valid JSON: " + e.Message);
        }
    }

    [GeneratedRegex("^(?=.{17}$)[a-z]+_[0-9a-f]{8}$")]
    private static partial Regex SaltShape();
}
