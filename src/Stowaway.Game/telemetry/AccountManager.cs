using Stowaway.Engine.Storage;

namespace Stowaway.Game.Telemetry;

/// <summary>
/// The device's identity towards the telemetry server, kept in the preference store: each read
/// returns the in-memory copy, loading it from the store while it is unset; each write goes through.
/// </summary>
public sealed class AccountManager
{
    public const string DeviceIdKey = "psdk_key_device_id";
    public const string FcmTokenKey = "psdk_key_fcm_token";
    public const string CodeKey = "psdk_key_code";
    public const string UnSupported = "UnSupported";

    private static readonly WorldScoped<AccountManager> Scoped = new(() => new AccountManager());
    private string? _deviceId;
    private string? _fcmToken;
    private int _code = -1;

    private AccountManager()
    {
    }

    public static AccountManager Instance => Scoped.Value;

    /// <summary>The advertising id, or "UnSupported" when the platform has none.</summary>
    public string? DeviceId
    {
        get => _deviceId ??= LoadString(DeviceIdKey);
        set
        {
            _deviceId = value;
            Stores.Preferences.SetString(DeviceIdKey, value ?? "");
        }
    }

    /// <summary>The push token; null until the push service has given one.</summary>
    public string? FcmToken
    {
        get => _fcmToken ??= LoadString(FcmTokenKey);
        set
        {
            _fcmToken = value;
            Stores.Preferences.SetString(FcmTokenKey, value ?? "");
        }
    }

    /// <summary>The id the server assigned to this device; -1 until it has.</summary>
    public int Code
    {
        get
        {
            if (_code == -1 && Stores.Preferences.HasKey(CodeKey)) _code = Stores.Preferences.GetInt(CodeKey, -1);
            return _code;
        }
        set
        {
            _code = value;
            Stores.Preferences.SetInt(CodeKey, value);
        }
    }

    /// <summary>The game ships for Android; the desktop reports itself as the same.</summary>
    public string Platform => "android";

    private static string? LoadString(string key)
    {
        var prefs = Stores.Preferences;
        if (!prefs.HasKey(key)) return null;
        var value = prefs.GetString(key);
        return value.Length == 0 ? null : value;
    }
}
