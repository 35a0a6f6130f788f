using Stowaway.Engine.Logging;
using Stowaway.Game.Core;

namespace Stowaway.Game.Ads;

/// <summary>
/// The one door between the game and the ad network.
/// Minimal form: no ad network is reached until the ad layer lands, so the banner stays off screen,
/// no rewarded video is ever available, and every full-screen request finds no ad ready and
/// reports that to its caller; no reward is granted.
/// </summary>
public sealed class AdsManager : PSDK_PersistentSingleton<AdsManager>
{
    private bool _isVideoAvail;
    private Action? _onRewardedComplete;
    private Action? _onRewardedFail;

    /// <summary>Raised whenever rewarded-video availability changes.</summary>
    public static event Action<bool>? OnVideoAvailableChanged;

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>Shows an interstitial; with none ready the caller hears AdsNotAvailable and the close callback never runs.</summary>
    public void ShowInterstitialAd(Action? onInterstitialClosed, Action<ShowAdsResult>? showAdsResult, string where, int level) =>
        showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);

    /// <summary>
    /// Shows a rewarded video; only its completion pays, through <paramref name="onRewardedComplete"/>.
    /// With no video, <paramref name="showRewardInstead"/> asks for an interstitial in its place.
    /// </summary>
    public void ShowRewardedAds(Action? onRewardedComplete, Action? onRewardedFail, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead)
    {
        if (_isVideoAvail)
        {
            _onRewardedComplete = onRewardedComplete;
            _onRewardedFail = onRewardedFail;
            showAdsResult?.Invoke(ShowAdsResult.Success);
            return;
        }
        if (showRewardInstead)
        {
            Log.Info("No reward ad is available: an interstitial is shown instead");
            ShowInterstitialAd(onRewardedComplete, showAdsResult, where, level);
            return;
        }
        showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
    }

    public bool IsRewardedVideoAvailable() => _isVideoAvail;

    public bool IsInterstitialAdsAvailable() => false;

    /// <summary>The network's word that rewarded availability changed; nothing calls it until an ad network is reached.</summary>
    internal void SetVideoAvailable(bool available)
    {
        _isVideoAvail = available;
        OnVideoAvailableChanged?.Invoke(available);
    }

    /// <summary>The network's word that the rewarded video on screen closed, with its reward granted or not.</summary>
    internal void RewardedVideoClosed(bool granted)
    {
        if (granted) _onRewardedComplete?.Invoke();
        else _onRewardedFail?.Invoke();
    }
}
