/*
 * Keeps one RemoteConfigData in memory and mirrors it as JSON in the preferences. The getter tries
 * the cache, then the stored text through Parse, then fresh defaults; the setter replaces both
 * copies. Changing a field on the returned object alters the cached copy only, so lasting changes
 * go through the setter.
 */
using System.Text.Json;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;
using Stowaway.Game.Telemetry.Messages;

namespace Stowaway.Game.Telemetry;

/// <summary>The remote configuration, cached and kept as JSON in the preference store.</summary>
public static class RemoteConfigManager
{
    public const string REMOTE_CONFIG_KEY = "pelmor_sc_remote_config";

    private sealed class Cache
    {
        public RemoteConfigData? Data;
    }

    private static readonly WorldScoped<Cache> RemoteConfigCache = new(() => new Cache());

    public static RemoteConfigData Config
    {
        get
        {
            var cache = RemoteConfigCache.Value;
            if (cache.Data != null) return cache.Data;
            var prefs = Stores.Preferences;
            if (prefs.HasKey(REMOTE_CONFIG_KEY))
            {
                // Null comes back for malformed JSON and also for the literal text null; both fall
                // through to the defaults.
                cache.Data = Parse(prefs.GetString(REMOTE_CONFIG_KEY));
                if (cache.Data != null) return cache.Data;
            }
            cache.Data = new RemoteConfigData();
            // Writing the defaults replaces any unreadable text, so the next launch parses without
            // the warning.
            prefs.SetString(REMOTE_CONFIG_KEY, TelemetryJson.Serialize(cache.Data));
            return cache.Data;
        }
        set
        {
            RemoteConfigCache.Value.Data = value;
            Stores.Preferences.SetString(REMOTE_CONFIG_KEY, TelemetryJson.Serialize(value));
        }
    }

    // A stored text that does not read gives way to the defaults rather than stopping the game.
    private static RemoteConfigData? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<RemoteConfigData>(json, TelemetryJson.Options);
        }
        catch (JsonException e)
        {
            Log.Warning("The stored remote configuration does not read (" + e.Message + "); using the defaults");
            return null;
        }
    }
}
