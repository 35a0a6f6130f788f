using Stowaway.Game.Core;

namespace Stowaway.Game.Ads;

/// <summary>
/// The one door between the game and the ad network.
/// Minimal form: no ad network is reached until the ad layer lands, so the banner stays off screen
/// and every full-screen request finds no ad ready and reports that to its caller.
/// </summary>
public sealed class AdsManager : PSDK_PersistentSingleton<AdsManager>
{
    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>Shows an interstitial; with none ready the caller hears AdsNotAvailable and the close callback never runs.</summary>
    public void ShowInterstitialAd(Action? onInterstitialClosed, Action<ShowAdsResult>? showAdsResult, string where, int level) =>
        showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
}
