using System.Text.Json;
using System.Text.RegularExpressions;
using Stowaway.Game.Telemetry;

namespace Stowaway.Game.Data;

/// <summary>
/// The build's settings file (content/settings.json beside the game). Holds the save salt, which
/// must never change once a version is released: every stored digest depends on it, and the
/// telemetry server the build reports to.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The development server on this machine, for a settings file that names none.</summary>
    public const string DefaultTelemetryUrl = "http://127.0.0.1:12244/publish/";

    private static GameSettings? _current;

    private GameSettings(string saveSalt, string telemetryUrl)
    {
        SaveSalt = saveSalt;
        TelemetryUrl = telemetryUrl;
    }

    /// <summary>The salt of every save digest: a lowercase word, "_" and 8 lowercase hex digits.</summary>
    public string SaveSalt { get; }

    /// <summary>The telemetry server's Socket.IO endpoint: an http(s) address whose path is the Socket.IO path.</summary>
    public string TelemetryUrl { get; }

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
        if (!root.TryGetProperty("saveSalt", out var salt) || salt.ValueKind != JsonValueKind.String)
            throw new DataFileException(file, "saveSalt", "expected a text");
        string value = salt.GetString()!;
        if (!SaltShape().IsMatch(value))
            throw new DataFileException(file, "saveSalt", "expected 17 characters: a lowercase word, \"_\" and 8 lowercase hex digits");
        return new GameSettings(value, ReadTelemetryUrl(file, root));
    }

    private static string ReadTelemetryUrl(string file, JsonElement root)
    {
        if (!root.TryGetProperty("telemetryUrl", out var url)) return DefaultTelemetryUrl;
        if (url.ValueKind != JsonValueKind.String || !ServerAddress.TryParse(url.GetString(), out _))
            throw new DataFileException(file, "telemetryUrl", "expected an http(s) address such as " + DefaultTelemetryUrl);
        return url.GetString()!;
    }

    [GeneratedRegex("^(?=.{17}$)[a-z]+_[0-9a-f]{8}$")]
    private static partial Regex SaltShape();
}
