/*
 * Stands in for an ad network in tests by recording calls and replaying events. Calls made by the
 * code under test only change counters, flags and last-argument properties; they raise no event
 * and check no readiness. The test then drives the other side through the Simulate methods, some
 * of which update a readiness flag before invoking the event. The two halves meet in those flags,
 * which IsInterstitialReady and IsRewardedVideoAvailable report.
 */
namespace Stowaway.Engine.Services.Fakes;

/// <summary>
/// An ad network for tests: readiness is set by the test, calls are counted, and the network's
/// events are raised only when the test calls the matching Simulate method.
/// </summary>
public sealed class FakeAdMediation : IAdMediation
{
    public string? AppKey { get; private set; }
    public bool IntegrationValidated { get; private set; }
    /// <summary>
    /// Null until the call is made, so a test can tell false from never called.
    /// </summary>
    public bool? ClientSideCallbacks { get; private set; }
    public bool? LastPauseState { get; private set; }

    public bool InterstitialIsReady { get; set; }
    public bool RewardedIsAvailable { get; set; }

    public int BannerLoads { get; private set; }
    public BannerSize? LastBannerSize { get; private set; }
    public BannerPosition? LastBannerPosition { get; private set; }
    public bool BannerVisible { get; private set; }
    public bool BannerDestroyed { get; private set; }
    public int InterstitialLoads { get; private set; }
    public int InterstitialShows { get; private set; }
    public int RewardedShows { get; private set; }

    public void Init(string appKey) => AppKey = appKey;
    public void ValidateIntegration() => IntegrationValidated = true;
    public void SetClientSideCallbacks(bool enabled) => ClientSideCallbacks = enabled;
    public void OnApplicationPause(bool paused) => LastPauseState = paused;

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        BannerLoads++;
        LastBannerSize = size;
        LastBannerPosition = position;
        // A new load undoes an earlier destroy but leaves BannerVisible as it was; only
        // DisplayBanner sets that to true.
        BannerDestroyed = false;
    }

    public void DisplayBanner() => BannerVisible = true;
    public void HideBanner() => BannerVisible = false;

    public void DestroyBanner()
    {
        BannerVisible = false;
        BannerDestroyed = true;
    }

    public void LoadInterstitial() => InterstitialLoads++;
    public bool IsInterstitialReady() => InterstitialIsReady;
    /// <summary>
    /// Counts even when InterstitialIsReady is false, so a test can catch a show that was asked for
    /// too early.
    /// </summary>
    public void ShowInterstitial() => InterstitialShows++;
    public bool IsRewardedVideoAvailable() => RewardedIsAvailable;
    public void ShowRewardedVideo() => RewardedShows++;

    public void SimulateBannerLoaded() => BannerLoaded?.Invoke();
    public void SimulateInterstitialReady()
    {
        // Set before the event so that a handler asking IsInterstitialReady already gets true.
        InterstitialIsReady = true;
        InterstitialReady?.Invoke();
    }

    public void SimulateInterstitialOpened()
    {
        InterstitialOpened?.Invoke();
        InterstitialShown?.Invoke();
    }

    public void SimulateInterstitialShowFailed(string error) => InterstitialShowFailed?.Invoke(error);

    /// <summary>Closes the interstitial on screen; the network has none ready until the next load answers.</summary>
    public void SimulateInterstitialClosed()
    {
        // Cleared first, so a handler that checks readiness on close sees false and can request
        // the next load.
        InterstitialIsReady = false;
        InterstitialClosed?.Invoke();
    }

    public void SimulateRewardedAvailability(bool available)
    {
        RewardedIsAvailable = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    public void SimulateRewardedOpened()
    {
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    public void SimulateRewardGranted(string placement = "DefaultRewardedVideo")
    {
        // Ended comes before Granted, and closing is left to SimulateRewardedClosed, so a test can
        // place the close before or after the reward.
        RewardedVideoEnded?.Invoke();
        RewardedVideoGranted?.Invoke(placement);
    }

    public void SimulateRewardedShowFailed(string error) => RewardedVideoShowFailed?.Invoke(error);

    public void SimulateRewardedClosed() => RewardedVideoClosed?.Invoke();

    public event Action? BannerLoaded;
    /// <summary>
    /// The empty accessors discard the handler: subscribing has no effect, and the class has no way
    /// to raise this event.
    /// </summary>
    public event Action<string>? BannerLoadFailed { add { } remove { } }
    public event Action? BannerClicked { add { } remove { } }
    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed { add { } remove { } }
    public event Action? InterstitialOpened;
    public event Action? InterstitialShown;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClicked { add { } remove { } }
    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<string>? RewardedVideoGranted;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<string>? RewardedVideoClicked { add { } remove { } }
    public event Action? RewardedVideoClosed;
}
