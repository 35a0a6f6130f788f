using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;

namespace Stowaway.Game.Ads;

/// <summary>
/// The ad moments the install-attribution service hears: "af_ad_opened_" or "af_ad_complete_"
/// followed by the ad kind in lower case, with "af_type" = the kind.
/// </summary>
public static class AdsAttribution
{
    public const string Video = "VIDEO";
    public const string Fullscreen = "FULLSCREEN";
    private const string OpenedPrefix = "af_ad_opened_";
    private const string CompletePrefix = "af_ad_complete_";
    private const string TypeKey = "af_type";

    public static void AdsOpenEventTracking(string adType) => Send(OpenedPrefix, adType);

    public static void AdsCompleteEventTracking(string adType) => Send(CompletePrefix, adType);

    private static void Send(string prefix, string adType)
    {
        var attribution = World.Current.Services.Get<IAttribution>();
        if (attribution == null)
        {
            Log.Warning("No attribution service: " + prefix + adType.ToLowerInvariant() + " is not sent");
            return;
        }
        attribution.SendEvent(prefix + adType.ToLowerInvariant(), new Dictionary<string, string> { [TypeKey] = adType });
    }
}
