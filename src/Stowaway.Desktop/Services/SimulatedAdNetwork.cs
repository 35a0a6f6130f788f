using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;

namespace Stowaway.Desktop.Services;

/// <summary>
/// The desktop's ad network: a banner strip at the bottom, interstitials and rewarded videos shown
/// as a full-window placeholder with a countdown and a close control. Fill comes and goes on a
/// fixed timetable unless pinned (`--ads fill|empty`). Events are queued and raised on the next
/// frame, never from inside a call; a rewarded video closed before its countdown ends grants nothing.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediation
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;
    public const string RewardPlacement = "DefaultRewardedVideo";
    // Varying fill: ads are there for this long, then gone for the rest of the cycle.
    private const float FillCycle = 40f;
    private const float FillShare = 30f;
    private const float LoadDelay = 1f;

    private readonly bool? _pinnedFill;
    private readonly List<Action> _pending = new();
    private readonly List<Action> _firing = new();
    private float _clock;
    private float _interstitialLoadAt = -1f;
    private bool _interstitialLoaded;
    private bool _lastRewardedAvailable;
    private bool _initialised;

    public SimulatedAdNetwork(bool? pinnedFill) => _pinnedFill = pinnedFill;

    public bool BannerLoadedState { get; private set; }
    public bool BannerVisible { get; private set; }
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.Bottom;
    public AdKind Showing { get; private set; }
    /// <summary>Seconds left on the shown ad's countdown.</summary>
    public float Remaining { get; private set; }
    public bool CanClose => Showing == AdKind.RewardedVideo || (Showing == AdKind.Interstitial && Remaining <= 0f);

    private bool HasFill => _pinnedFill ?? (_clock % FillCycle) < FillShare;

    public void Init(string appKey)
    {
        _initialised = true;
        Log.Info("Simulated ad network started" + (_pinnedFill is bool f ? (f ? " (always filled)" : " (never filled)") : ""));
    }

    public void ValidateIntegration() => Log.Info("Simulated ad network: integration is complete");
    public void SetClientSideCallbacks(bool enabled) { }
    public void OnApplicationPause(bool paused) { }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        BannerPosition = position;
        if (HasFill)
        {
            BannerLoadedState = true;
            Queue(() => BannerLoaded?.Invoke());
        }
        else Queue(() => BannerLoadFailed?.Invoke("No fill"));
    }

    public void DisplayBanner() => BannerVisible = BannerLoadedState;
    public void HideBanner() => BannerVisible = false;

    public void DestroyBanner()
    {
        BannerVisible = false;
        BannerLoadedState = false;
    }

    public void LoadInterstitial()
    {
        if (_interstitialLoaded || _interstitialLoadAt >= 0f) return;
        _interstitialLoadAt = _clock + LoadDelay;
    }

    public bool IsInterstitialReady() => _interstitialLoaded;

    public void ShowInterstitial()
    {
        if (!_interstitialLoaded || Showing != AdKind.None)
        {
            Queue(() => InterstitialShowFailed?.Invoke("No interstitial is ready"));
            return;
        }
        _interstitialLoaded = false;
        Open(AdKind.Interstitial, InterstitialSeconds);
        Queue(() => { InterstitialOpened?.Invoke(); InterstitialShown?.Invoke(); });
    }

    public bool IsRewardedVideoAvailable() => _initialised && HasFill && Showing == AdKind.None;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Queue(() => RewardedVideoShowFailed?.Invoke("No rewarded video is available"));
            return;
        }
        Open(AdKind.RewardedVideo, RewardedSeconds);
        Queue(() => { RewardedVideoOpened?.Invoke(); RewardedVideoStarted?.Invoke(); });
    }

    /// <summary>Advances countdowns and fill, then raises the events queued since the last frame.</summary>
    public void Tick(float unscaledDelta)
    {
        _clock += unscaledDelta;
        if (Showing != AdKind.None && Remaining > 0f)
        {
            Remaining = MathF.Max(0f, Remaining - unscaledDelta);
            if (Remaining <= 0f && Showing == AdKind.RewardedVideo) Queue(() => RewardedVideoEnded?.Invoke());
        }
        if (_interstitialLoadAt >= 0f && _clock >= _interstitialLoadAt)
        {
            _interstitialLoadAt = -1f;
            if (HasFill)
            {
                _interstitialLoaded = true;
                Queue(() => InterstitialReady?.Invoke());
            }
            else Queue(() => InterstitialLoadFailed?.Invoke("No fill"));
        }
        bool available = IsRewardedVideoAvailable();
        if (available != _lastRewardedAvailable)
        {
            _lastRewardedAvailable = available;
            Queue(available ? RaiseAvailable : RaiseUnavailable);
        }
        Flush();
    }

    /// <summary>
    /// A press at a window point (top-left pixels): the close control closes the shown ad, a press on
    /// the ad's card or the banner counts as a click. True when an ad took the press.
    /// </summary>
    public bool HandlePress(Vector2 point, int windowWidth, int windowHeight)
    {
        if (Showing == AdKind.None)
        {
            if (!BannerVisible || !BannerStrip(windowWidth, windowHeight).Contains(point)) return false;
            Queue(() => BannerClicked?.Invoke());
            return true;
        }
        if (CanClose && CloseButton(windowWidth, windowHeight).Contains(point)) Close();
        else if (Card(windowWidth, windowHeight).Contains(point))
        {
            if (Showing == AdKind.Interstitial) Queue(() => InterstitialClicked?.Invoke());
            else Queue(() => RewardedVideoClicked?.Invoke(RewardPlacement));
        }
        return true;
    }

    /// <summary>The ad's card in the middle of the full-window placeholder, in top-left pixels.</summary>
    public static Stowaway.Engine.Mathematics.Rect Card(int windowWidth, int windowHeight) =>
        new(windowWidth * 0.1f, windowHeight * 0.3f, windowWidth * 0.8f, windowHeight * 0.3f);

    /// <summary>The banner strip's place, in top-left pixels.</summary>
    public Stowaway.Engine.Mathematics.Rect BannerStrip(int windowWidth, int windowHeight)
    {
        float height = MathF.Max(50f, windowHeight * 0.055f);
        return new(0f, BannerPosition == BannerPosition.Bottom ? windowHeight - height : 0f, windowWidth, height);
    }

    /// <summary>The close control's place: top right, in top-left pixels.</summary>
    public static Stowaway.Engine.Mathematics.Rect CloseButton(int windowWidth, int windowHeight)
    {
        float size = MathF.Max(44f, windowWidth * 0.1f);
        return new(windowWidth - size - 16f, 16f, size, size);
    }

    public void Close()
    {
        var kind = Showing;
        if (kind == AdKind.None) return;
        bool completed = Remaining <= 0f;
        Showing = AdKind.None;
        Remaining = 0f;
        if (kind == AdKind.Interstitial) Queue(() => InterstitialClosed?.Invoke());
        else
        {
            if (completed) Queue(() => RewardedVideoGranted?.Invoke(RewardPlacement));
            Queue(() => RewardedVideoClosed?.Invoke());
        }
    }

    private void Open(AdKind kind, float seconds)
    {
        Showing = kind;
        Remaining = seconds;
    }

    private void RaiseAvailable() => RewardedVideoAvailabilityChanged?.Invoke(true);
    private void RaiseUnavailable() => RewardedVideoAvailabilityChanged?.Invoke(false);

    private void Queue(Action action) => _pending.Add(action);

    private void Flush()
    {
        if (_pending.Count == 0) return;
        _firing.AddRange(_pending);
        _pending.Clear();
        for (int i = 0; i < _firing.Count; i++)
        {
            // A failing handler is the game's fault: it is logged, and the other events still go out once.
            try
            {
                _firing[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "in an ad event handler");
            }
        }
        _firing.Clear();
    }

    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialShown;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<string>? RewardedVideoGranted;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action<string>? RewardedVideoClicked;
    public event Action? RewardedVideoClosed;
}
