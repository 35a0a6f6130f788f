using System.Text.Json;
using System.Text.RegularExpressions;
using Stowaway.Game.Telemetry;

namespace Stowaway.Game.Data;

/// <summary>
/// The build's settings file (content/settings.json beside the game). Holds the save salt, which
/// must never change once a version is released: every stored digest depends on it; the address
/// feedback mails go to; the identifier the store page link names; the telemetry server the build
/// reports to; and the app keys under which the ad network knows the game.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>The development server on this machine, for a settings file that names none.</summary>
    public const string DefaultTelemetryUrl = "http://127.0.0.1:12244/publish/";

    private static GameSettings? _current;

    private GameSettings(string saveSalt, string feedbackEmail, string storeAppId, string telemetryUrl, string adsAppKeyAndroid, string adsAppKeyIos)
    {
        SaveSalt = saveSalt;
        FeedbackEmail = feedbackEmail;
        StoreAppId = storeAppId;
        TelemetryUrl = telemetryUrl;
        AdsAppKeyAndroid = adsAppKeyAndroid;
        AdsAppKeyIos = adsAppKeyIos;
    }

    /// <summary>The salt of every save digest: a lowercase word, "_" and 8 lowercase hex digits.</summary>
    public string SaveSalt { get; }

    /// <summary>Where the feedback mail composer addresses its mail: a plain address, nothing a link would read as more.</summary>
    public string FeedbackEmail { get; }

    /// <summary>The application identifier of the store page ("com.example.game").</summary>
    public string StoreAppId { get; }

    /// <summary>The telemetry server's Socket.IO endpoint: an http(s) address whose path is the Socket.IO path.</summary>
    public string TelemetryUrl { get; }

    /// <summary>The ad network's app key for this build: 8 lowercase hex digits.</summary>
    public string AdsAppKeyAndroid { get; }

    /// <summary>The app key of the other phone build, same form; kept beside it, not passed by this one.</summary>
    public string AdsAppKeyIos { get; }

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
        using var document = ContentJson.Parse(json, (where, what) => new DataFileException(file, where, what));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new DataFileException(file, "", "expected an object at the top");
        string salt = Text(file, root, "saveSalt", SaltShape(), "expected 17 characters: a lowercase word, \"_\" and 8 lowercase hex digits");
        // Both go into links as they are, so their shapes leave no room for "?", "&", "#" or spaces.
        string email = Text(file, root, "feedbackEmail", EmailShape(), "expected a mail address such as name@example.com");
        string appId = Text(file, root, "storeAppId", AppIdShape(), "expected an application identifier such as com.example.game");
        string androidKey = Text(file, root, "adsAppKeyAndroid", AppKeyShape(), "expected 8 lowercase hex digits");
        string iosKey = Text(file, root, "adsAppKeyIos", AppKeyShape(), "expected 8 lowercase hex digits");
        return new GameSettings(salt, email, appId, ReadTelemetryUrl(file, root), androidKey, iosKey);
    }

    private static string ReadTelemetryUrl(string file, JsonElement root)
    {
        if (!root.TryGetProperty("telemetryUrl", out var url)) return DefaultTelemetryUrl;
        if (url.ValueKind != JsonValueKind.String || !ServerAddress.TryParse(url.GetString(), out _))
            throw new DataFileException(file, "telemetryUrl", "expected an http(s) address such as " + DefaultTelemetryUrl);
        return url.GetString()!;
    }

    private static string Text(string file, JsonElement root, string name, Regex shape, string expected)
    {
        if (!root.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.String)
            throw new DataFileException(file, name, "expected a text");
        string value = element.GetString()!;
        if (!shape.IsMatch(value)) throw new DataFileException(file, name, expected);
        return value;
    }

    [GeneratedRegex("^(?=.{17}$)[a-z]+_[0-9a-f]{8}$")]
    private static partial Regex SaltShape();

    [GeneratedRegex("^[0-9a-f]{8}$")]
    private static partial Regex AppKeyShape();

    [GeneratedRegex("^[A-Za-z0-9._%-]+@[A-Za-z0-9-]+(\\.[A-Za-z0-9-]+)+$")]
    private static partial Regex EmailShape();

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex AppIdShape();
}
