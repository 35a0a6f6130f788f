using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Telemetry;

namespace Stowaway.Game.Ads;

/// <summary>
/// The one door between the game and the ad network: starts it once, shows and hides the banner,
/// shows interstitials and rewarded videos when a screen asks and tells that screen how the ad
/// ended. Every full-screen ad is reported to telemetry when shown and when closed, and to the
/// attribution service when opened and completed.
/// </summary>
public sealed class AdsManager : PSDK_PersistentSingleton<AdsManager>
{
    private const string Unknown = "unknown";

    /// <summary>The app key the ad network knows this build under: 8 lowercase hex digits.</summary>
    public string appKeyAndroid = "";

    /// <summary>The other phone build's app key; not passed by this one.</summary>
    public string appKeyIos = "";

    private IAdMediation? _sdk;
    private bool _subscribed;
    private bool _isFinishVideo;
    private bool _isShowingAds;
    private bool _isVideoAvail;
    private Action? _onRewardedComplete;
    private Action? _onRewardedFail;
    private Action? _onInterstitialClosed;

    /// <summary>Raised whenever the network reports that rewarded-video availability changed.</summary>
    public static event Action<bool>? OnVideoAvailableChanged;

    protected override void Awake()
    {
        base.Awake();
        _sdk = World.Current.Services.Get<IAdMediation>();
    }

    protected override void Start()
    {
        // A second manager that came with a later scene is on its way out: the first one runs the network.
        if (Instance != this) return;
        if (_sdk == null)
        {
            Log.Warning("No ad network: no ad will be shown");
            return;
        }
        // A manager reached before the boot scene made one carries no key yet: the shipped one serves.
        if (string.IsNullOrEmpty(appKeyAndroid)) appKeyAndroid = GameSettings.Current.AdsAppKeyAndroid;
        _sdk.Init(appKeyAndroid);
        _sdk.ValidateIntegration();
        _sdk.LoadInterstitial();
        _sdk.InterstitialOpened += InterstitialOpened;
        _sdk.InterstitialClosed += InterstitialClosed;
        _isVideoAvail = _sdk.IsRewardedVideoAvailable();
        _sdk.RewardedVideoAvailabilityChanged += RewardedAvailabilityChanged;
        _sdk.RewardedVideoOpened += RewardedOpened;
        _sdk.RewardedVideoClosed += RewardedClosed;
        _sdk.RewardedVideoGranted += RewardedGranted;
        _subscribed = true;
        _sdk.SetClientSideCallbacks(false);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed || _sdk == null) return;
        _sdk.InterstitialOpened -= InterstitialOpened;
        _sdk.InterstitialClosed -= InterstitialClosed;
        _sdk.RewardedVideoAvailabilityChanged -= RewardedAvailabilityChanged;
        _sdk.RewardedVideoOpened -= RewardedOpened;
        _sdk.RewardedVideoClosed -= RewardedClosed;
        _sdk.RewardedVideoGranted -= RewardedGranted;
        _subscribed = false;
    }

    protected override void OnApplicationPause(bool paused) => _sdk?.OnApplicationPause(paused);

    public void ShowBanner()
    {
        if (_sdk == null) return;
        _sdk.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        _sdk.DisplayBanner();
    }

    public void HideBanner() => _sdk?.HideBanner();

    public bool IsRewardedVideoAvailable() => _sdk?.IsRewardedVideoAvailable() ?? false;

    public bool IsInterstitialAdsAvailable() => _sdk?.IsInterstitialReady() ?? false;

    /// <summary>
    /// Shows an interstitial; with none ready the caller hears AdsNotAvailable, the close callback
    /// never runs and the next one starts loading.
    /// </summary>
    public void ShowInterstitialAd(Action? onInterstitialClosed, Action<ShowAdsResult>? showAdsResult, string where, int level)
    {
        if (_sdk == null || !_sdk.IsInterstitialReady())
        {
            showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
            _sdk?.LoadInterstitial();
            return;
        }
        _sdk.ShowInterstitial();
        _onInterstitialClosed = onInterstitialClosed;
        // A request while an ad is on screen only replaces the callbacks: the shown one was reported already.
        if (_isShowingAds) return;
        var info = ReadServingNetwork();
        showAdsResult?.Invoke(ShowAdsResult.Success);
        ReportShow(AdsType.Interstitial, info?.Id, info?.Name, info?.Name, where, level);
    }

    /// <summary>
    /// Shows a rewarded video; the reward callback runs only when the video was watched to its end.
    /// With no video available and <paramref name="showRewardInstead"/>, an interstitial stands in
    /// and its close pays the reward.
    /// </summary>
    public void ShowRewardedAds(Action? onRewardedComplete, Action? onRewardedFail, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead)
    {
        if (_isVideoAvail && _sdk != null)
        {
            _onRewardedComplete = onRewardedComplete;
            _onRewardedFail = onRewardedFail;
            _isFinishVideo = false;
            _sdk.ShowRewardedVideo();
            if (_isShowingAds) return;
            var info = ReadServingNetwork();
            showAdsResult?.Invoke(ShowAdsResult.Success);
            ReportShow(AdsType.RewardedVideo, info?.Id, info?.Detail, info?.Name, where, level);
        }
        else if (showRewardInstead)
        {
            Log.Info("No reward ad is available: an interstitial is shown instead");
            ShowInterstitialAd(onRewardedComplete, showAdsResult, where, level);
        }
        else showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
    }

    // The rewarded-video networks' report names the serving network for either kind of ad.
    private static AdsInformation? ReadServingNetwork()
    {
        try
        {
            return MediationInfo.GetAvailableAdsInformation();
        }
        catch (Exception e)
        {
            Log.Error("The ad information could not be read: " + e.Message);
            return null;
        }
    }

    private static void ReportShow(AdsType type, string? adId, string? adSource, string? adName, string where, int level)
    {
        adId ??= Unknown;
        adSource ??= Unknown;
        adName ??= Unknown;
        LogManager.LogAds(type, adId, adSource, adName, where, level);
        GameEvents.Report(GameEventNames.AdShow, new Dictionary<string, object?>
        {
            ["type"] = type.ToString(), ["placement"] = where, ["level"] = level, ["id"] = adId, ["source"] = adSource, ["name"] = adName,
        });
    }

    private static void ReportClose(AdsType type, bool granted) =>
        GameEvents.Report(GameEventNames.AdClose, new Dictionary<string, object?> { ["type"] = type.ToString(), ["granted"] = granted });

    private void RewardedAvailabilityChanged(bool available)
    {
        Log.Error("OnVideoAvailabilityChanged: " + (available ? "True" : "False"));
        _isVideoAvail = available;
        OnVideoAvailableChanged?.Invoke(available);
    }

    private void RewardedOpened()
    {
        AdsAttribution.AdsOpenEventTracking(AdsAttribution.Video);
        _isShowingAds = true;
    }

    private void RewardedGranted(string placement) => _isFinishVideo = true;

    private void RewardedClosed()
    {
        _isShowingAds = false;
        ReportClose(AdsType.RewardedVideo, _isFinishVideo);
        if (_isFinishVideo)
        {
            _onRewardedComplete?.Invoke();
            AdsAttribution.AdsCompleteEventTracking(AdsAttribution.Video);
            LogManager.UpdateLogAds(AdsStatus.Success);
        }
        else
        {
            _onRewardedFail?.Invoke();
            LogManager.UpdateLogAds(AdsStatus.Fail);
        }
    }

    private void InterstitialOpened()
    {
        AdsAttribution.AdsOpenEventTracking(AdsAttribution.Fullscreen);
        _isShowingAds = true;
    }

    private void InterstitialClosed()
    {
        _isShowingAds = false;
        _sdk?.LoadInterstitial();
        AdsAttribution.AdsCompleteEventTracking(AdsAttribution.Fullscreen);
        // An interstitial standing in for a rewarded video pays its reward through the close callback.
        ReportClose(AdsType.Interstitial, _onInterstitialClosed != null);
        _onInterstitialClosed?.Invoke();
        LogManager.UpdateLogAds(AdsStatus.Success);
    }
}
