using System.Text.Json;
using System.Text.RegularExpressions;

namespace Stowaway.Game.Data;

/// <summary>
/// The build's settings file (content/settings.json beside the game). Holds the save salt, which
/// must never change once a version is released: every stored digest depends on it, and the app
/// keys under which the ad network knows the game.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    private static GameSettings? _current;

    private GameSettings(string saveSalt, string adsAppKeyAndroid, string adsAppKeyIos)
    {
        SaveSalt = saveSalt;
        AdsAppKeyAndroid = adsAppKeyAndroid;
        AdsAppKeyIos = adsAppKeyIos;
    }

    /// <summary>The salt of every save digest: a lowercase word, "_" and 8 lowercase hex digits.</summary>
    public string SaveSalt { get; }

    /// <summary>The ad network's app key for this build: 8 lowercase hex digits.</summary>
    public string AdsAppKeyAndroid { get; }

    /// <summary>The app key of the other phone build, same form; kept beside it, not passed by this one.</summary>
    public string AdsAppKeyIos { get; }

    /// <summary>The settings shipped with the build, read once on first use.</summary>
    public static GameSettings Current => _current ??= Load(Path.Combine(ContentDirectory, FileName));

    /// <summary>The content folder that travels beside the game's assemblies.</summary>
    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public static GameSettings Load(string path)
    {
        if (!File.Exists(path)) throw new DataFileException(FileName, "", "the settings file is missing");
        return Parse(FileName, File.ReadAllText(path));
    }

    public static GameSettings Parse(string file, string json)
    {
        using var document = ContentJson.Parse(json, (where, what) => new DataFileException(file, where, what));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new DataFileException(file, "", "expected an object at the top");
        string salt = Text(file, root, "saveSalt");
        if (!SaltShape().IsMatch(salt))
            throw new DataFileException(file, "saveSalt", "expected 17 characters: a lowercase word, \"_\" and 8 lowercase hex digits");
        return new GameSettings(salt, AppKey(file, root, "adsAppKeyAndroid"), AppKey(file, root, "adsAppKeyIos"));
    }

    private static string Text(string file, JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String)
            throw new DataFileException(file, key, "expected a text");
        return value.GetString()!;
    }

    private static string AppKey(string file, JsonElement root, string key)
    {
        string value = Text(file, root, key);
        if (!AppKeyShape().IsMatch(value)) throw new DataFileException(file, key, "expected 8 lowercase hex digits");
        return value;
    }

    [GeneratedRegex("^[0-9a-f]{8}$")]
    private static partial Regex AppKeyShape();

    [GeneratedRegex("^(?=.{17}$)[a-z]+_[0-9a-f]{8}$")]
    private static partial Regex SaltShape();
}
