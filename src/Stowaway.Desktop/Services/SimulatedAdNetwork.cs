using System.Globalization;
using System.Numerics;
using System.Text;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;

namespace Stowaway.Desktop.Services;

/// <summary>
/// The desktop's ad network: a banner strip at the bottom, interstitials and rewarded videos shown
/// as a full-window placeholder with a countdown and a close control, served in turn by the
/// fictional networks of <see cref="SimulatedNetwork.Roster"/>. Fill comes and goes on a fixed
/// timetable unless pinned (`--ads fill|empty`); every ad takes a moment to load. Events are queued
/// and raised on the next frame on the main thread, never from inside a call; a rewarded video
/// closed before its countdown ends grants nothing. In scripted and headless runs a shown ad closes
/// itself when its countdown ends.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediation, IAdNetworkInformation
{
    public const float InterstitialSeconds = 3f;
    public const float RewardedSeconds = 5f;
    public const string RewardPlacement = "DefaultRewardedVideo";
    public const float BannerLoadSeconds = 0.5f;
    public const float InterstitialLoadSeconds = 1f;
    public const float RewardedLoadSeconds = 1.5f;
    // Varying fill: ads are there for this long, then gone for the rest of the cycle.
    public const float FillCycle = 40f;
    public const float FillShare = 30f;
    // Availability values of the device's ad information.
    private const int Ready = 1, NoFill = 0, Loading = 2;

    private readonly bool? _pinnedFill;
    private readonly List<Action> _pending = new();
    private readonly List<Action> _firing = new();
    private float _clock;
    private bool _initialised;
    private bool _paused;
    private float _bannerLoadAt = -1f;
    private bool _bannerLoaded;
    private bool _bannerWanted;
    private float _interstitialLoadAt = -1f;
    private bool _interstitialLoaded;
    private float _rewardedLoadAt = -1f;
    private bool _rewardedLoaded;
    private bool _lastRewardedAvailable;
    private int _rewardedServer;
    private int _interstitialServer;

    public SimulatedAdNetwork(bool? pinnedFill) => _pinnedFill = pinnedFill;

    /// <summary>A shown ad closes itself once its countdown ends, as a viewer who waits it out would close it.</summary>
    public bool ClosesItself { get; init; }

    public bool BannerVisible => _bannerWanted && _bannerLoaded;
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.Bottom;
    public AdKind Showing { get; private set; }
    /// <summary>Seconds left on the shown ad's countdown.</summary>
    public float Remaining { get; private set; }
    /// <summary>The shown ad's full length in seconds.</summary>
    public float Length { get; private set; }
    /// <summary>The network serving the shown ad, and its id, as the ad's card names them.</summary>
    public string ServedBy { get; private set; } = "";
    public bool CanClose => Showing == AdKind.RewardedVideo || (Showing == AdKind.Interstitial && Remaining <= 0f);

    private bool HasFill => _pinnedFill ?? (_clock % FillCycle) < FillShare;

    public void Init(string appKey)
    {
        _initialised = true;
        Log.Info("Simulated ad network started" + (_pinnedFill is bool f ? (f ? " (always filled)" : " (never filled)") : ""));
    }

    public void ValidateIntegration() => Log.Info("Simulated ad network: " + SimulatedNetwork.Roster.Length + " networks wired up, integration is complete");
    public void SetClientSideCallbacks(bool enabled) { }

    /// <summary>While the game is in the background the shown ad's countdown stands still.</summary>
    public void OnApplicationPause(bool paused) => _paused = paused;

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        BannerPosition = position;
        if (!_bannerLoaded && _bannerLoadAt < 0f) _bannerLoadAt = _clock + BannerLoadSeconds;
    }

    /// <summary>Shows the banner now if it is loaded, else as soon as its load answers.</summary>
    public void DisplayBanner() => _bannerWanted = true;
    public void HideBanner() => _bannerWanted = false;

    public void DestroyBanner()
    {
        _bannerWanted = false;
        _bannerLoaded = false;
        _bannerLoadAt = -1f;
    }

    public void LoadInterstitial()
    {
        if (_interstitialLoaded || _interstitialLoadAt >= 0f) return;
        _interstitialLoadAt = _clock + InterstitialLoadSeconds;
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
        var network = SimulatedNetwork.Roster[_interstitialServer];
        Open(AdKind.Interstitial, InterstitialSeconds, network.Name + " · " + network.InterstitialId);
        Queue(() => { InterstitialOpened?.Invoke(); InterstitialShown?.Invoke(); });
    }

    public bool IsRewardedVideoAvailable() => _rewardedLoaded && Showing == AdKind.None;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Queue(() => RewardedVideoShowFailed?.Invoke("No rewarded video is available"));
            return;
        }
        _rewardedLoaded = false;
        var network = SimulatedNetwork.Roster[_rewardedServer];
        Open(AdKind.RewardedVideo, RewardedSeconds, network.Name + " · " + network.RewardedId);
        Queue(() => { RewardedVideoOpened?.Invoke(); RewardedVideoStarted?.Invoke(); });
    }

    public string? GetAdsInformation() =>
        Information(_rewardedServer, _rewardedLoaded || Showing == AdKind.RewardedVideo, _rewardedLoadAt >= 0f, rewarded: true);

    public string? GetInterstitialInformation() =>
        Information(_interstitialServer, _interstitialLoaded || Showing == AdKind.Interstitial, _interstitialLoadAt >= 0f, rewarded: false);

    /// <summary>Advances countdowns, loads and fill, then raises the events queued since the last frame.</summary>
    public void Tick(float unscaledDelta)
    {
        _clock += unscaledDelta;
        if (Showing != AdKind.None && Remaining > 0f && !_paused)
        {
            Remaining = MathF.Max(0f, Remaining - unscaledDelta);
            if (Remaining <= 0f)
            {
                if (Showing == AdKind.RewardedVideo) Queue(() => RewardedVideoEnded?.Invoke());
                if (ClosesItself) Close();
            }
        }
        if (!HasFill)
        {
            // Loaded ads expire while the networks have nothing to serve.
            _rewardedLoaded = false;
            _interstitialLoaded = false;
        }
        if (Due(ref _bannerLoadAt))
        {
            _bannerLoaded = HasFill;
            if (_bannerLoaded) Queue(() => BannerLoaded?.Invoke());
            else Queue(() => BannerLoadFailed?.Invoke("No fill"));
        }
        if (Due(ref _interstitialLoadAt))
        {
            _interstitialLoaded = HasFill;
            if (_interstitialLoaded) Queue(() => InterstitialReady?.Invoke());
            else Queue(() => InterstitialLoadFailed?.Invoke("No fill"));
        }
        // Rewarded videos load on their own whenever the networks have fill and none is waiting.
        if (_initialised && HasFill && !_rewardedLoaded && _rewardedLoadAt < 0f && Showing != AdKind.RewardedVideo)
            _rewardedLoadAt = _clock + RewardedLoadSeconds;
        if (Due(ref _rewardedLoadAt)) _rewardedLoaded = HasFill;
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

    /// <summary>Closes the shown ad; a rewarded video grants its reward only when its countdown has ended.</summary>
    public void Close()
    {
        var kind = Showing;
        if (kind == AdKind.None) return;
        bool completed = Remaining <= 0f;
        Showing = AdKind.None;
        Remaining = 0f;
        if (kind == AdKind.Interstitial)
        {
            _interstitialServer = (_interstitialServer + 1) % SimulatedNetwork.Roster.Length;
            Queue(() => InterstitialClosed?.Invoke());
        }
        else
        {
            _rewardedServer = (_rewardedServer + 1) % SimulatedNetwork.Roster.Length;
            if (completed) Queue(() => RewardedVideoGranted?.Invoke(RewardPlacement));
            Queue(() => RewardedVideoClosed?.Invoke());
        }
    }

    // Every network in waterfall order; the one whose turn it is says Ready while it has an ad.
    private string Information(int server, bool ready, bool loading, bool rewarded)
    {
        var text = new StringBuilder();
        for (int i = 0; i < SimulatedNetwork.Roster.Length; i++)
        {
            var network = SimulatedNetwork.Roster[i];
            int availability = i == server && ready ? Ready : loading && HasFill ? Loading : NoFill;
            if (i > 0) text.Append("$$$");
            text.Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append("~~~")
                .Append(network.Name).Append("~~~")
                .Append(availability.ToString(CultureInfo.InvariantCulture)).Append("~~~")
                .Append(rewarded ? network.RewardedConfig : network.InterstitialConfig);
        }
        return text.ToString();
    }

    private bool Due(ref float at)
    {
        if (at < 0f || _clock < at) return false;
        at = -1f;
        return true;
    }

    private void Open(AdKind kind, float seconds, string servedBy)
    {
        Showing = kind;
        Remaining = seconds;
        Length = seconds;
        ServedBy = servedBy;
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
