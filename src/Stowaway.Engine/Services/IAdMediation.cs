namespace Stowaway.Engine.Services;

/// <summary>
/// The ad mediation network: banner, interstitial and rewarded video. Events arrive on the main
/// thread; "opened" and "closed" never fire from inside the show call itself.
/// </summary>
public interface IAdMediation
{
    void Init(string appKey);

    /// <summary>Checks that the network's adapters are wired up; findings go to the log.</summary>
    void ValidateIntegration();

    /// <summary>When true the network confirms rewards from its server; the game passes false.</summary>
    void SetClientSideCallbacks(bool enabled);

    /// <summary>Passes the application's pause state on, so a shown ad can pause too.</summary>
    void OnApplicationPause(bool paused);

    void LoadBanner(BannerSize size, BannerPosition position);
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    event Action? BannerLoaded;
    event Action<string>? BannerLoadFailed;
    event Action? BannerClicked;

    event Action? InterstitialReady;
    event Action<string>? InterstitialLoadFailed;
    event Action? InterstitialOpened;
    event Action? InterstitialShown;
    event Action<string>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialClosed;

    /// <summary>Carries whether a rewarded video can be shown now.</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;
    /// <summary>The viewer earned the reward; carries the placement name.</summary>
    event Action<string>? RewardedVideoGranted;
    event Action<string>? RewardedVideoShowFailed;
    event Action<string>? RewardedVideoClicked;
    event Action? RewardedVideoClosed;
}
