using System.Globalization;
using System.Text.Json;
using Stowaway.Engine;
using Stowaway.Engine.Services;

namespace Stowaway.Game.Ads;

/// <summary>
/// Reads the device's report of which ad networks are about to serve, so that an ad's telemetry
/// report can name the network and its placement id. A record the reader cannot make sense of
/// throws; the ad manager logs that and reports the ad as "unknown".
/// </summary>
public static class MediationInfo
{
    private const string RecordSeparator = "$$$";
    private const string FieldSeparator = "~~~";
    private const string DefaultId = "default";
    private static readonly string[] IdKeys = { "placementId", "PlacementId", "adUnitId", "zoneId", "unitId" };

    public static string? GetAdsInformationString() => Native()?.GetAdsInformation();

    public static string? GetInterstitialInformationString() => Native()?.GetInterstitialInformation();

    /// <summary>The rewarded-video networks in the order the device lists them; null when it lists nothing.</summary>
    public static AdsInformation[]? GetAdsInformation() => Parse(GetAdsInformationString(), "rewardedVideo");

    /// <summary>The interstitial networks in the order the device lists them; null when it lists nothing.</summary>
    public static AdsInformation[]? GetInterstitialInformation() => Parse(GetInterstitialInformationString(), "interstitial");

    public static AdsInformation? GetAvailableAdsInformation() => FirstAvailable(GetAdsInformation());

    public static AdsInformation? GetAvailableInterstitialInformation() => FirstAvailable(GetInterstitialInformation());

    /// <summary>
    /// Parses one information text. A record without an id of its own takes the next unused entry of
    /// the instances of its format's first demand group: the k-th such record in this text takes entry k.
    /// </summary>
    public static AdsInformation[]? Parse(string? text, string demandFormat)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var records = text.Split(RecordSeparator, StringSplitOptions.RemoveEmptyEntries);
        var result = new AdsInformation[records.Length];
        int fallbackTurn = 0;
        for (int r = 0; r < records.Length; r++)
        {
            var fields = records[r].Split(FieldSeparator, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 4)
                throw new FormatException("An ad information record has " + fields.Length + " fields, four are needed: " + records[r]);
            _ = Number(fields[0]);
            string name = fields[1];
            bool available = Number(fields[2]) == 1;
            string detail = fields[3];
            using var config = JsonDocument.Parse(detail);
            string? id = OwnId(config.RootElement);
            if (string.IsNullOrWhiteSpace(id))
            {
                var instances = FirstGroupInstances(config.RootElement, demandFormat);
                if (instances is { } list && list.GetArrayLength() > fallbackTurn)
                {
                    id = list[fallbackTurn].ValueKind == JsonValueKind.String ? list[fallbackTurn].GetString() : null;
                    fallbackTurn++;
                }
                if (string.IsNullOrWhiteSpace(id)) id = DefaultId;
            }
            result[r] = new AdsInformation(name, available, id, detail);
        }
        return result;
    }

    private static AdsInformation? FirstAvailable(AdsInformation[]? records)
    {
        if (records == null) return null;
        for (int i = 0; i < records.Length; i++)
            if (records[i].Available) return records[i];
        return null;
    }

    // A field that is no number counts as -1.
    private static int Number(string field) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : -1;

    private static string? OwnId(JsonElement config)
    {
        if (config.ValueKind != JsonValueKind.Object) return null;
        for (int i = 0; i < IdKeys.Length; i++)
            if (config.TryGetProperty(IdKeys[i], out var value) && value.ValueKind == JsonValueKind.String) return value.GetString();
        return null;
    }

    // controllerConfig → instancesMap → format → [0] → instances, or null where any step is missing.
    private static JsonElement? FirstGroupInstances(JsonElement config, string demandFormat)
    {
        if (!Child(config, "controllerConfig", out var controller) || !Child(controller, "instancesMap", out var map)) return null;
        if (!map.TryGetProperty(demandFormat, out var groups) || groups.ValueKind != JsonValueKind.Array || groups.GetArrayLength() == 0) return null;
        var first = groups[0];
        if (first.ValueKind != JsonValueKind.Object || !first.TryGetProperty("instances", out var instances) || instances.ValueKind != JsonValueKind.Array) return null;
        return instances;
    }

    private static bool Child(JsonElement parent, string key, out JsonElement child)
    {
        child = default;
        return parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(key, out child) && child.ValueKind == JsonValueKind.Object;
    }

    private static IAdNetworkInformation? Native() => World.Current.Services.Get<IAdNetworkInformation>();
}
