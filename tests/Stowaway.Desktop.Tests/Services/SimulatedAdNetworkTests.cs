/*
 * Steps the simulated ad network through loading, showing, countdown and closing by feeding it
 * time in fixed ticks, so no test waits on a real clock. Started builds and initialises a network,
 * Record turns its events into an ordered list of strings, Run moves time on and PressClose clicks
 * the close control. Events caused by a show or a close are delivered by a later Tick, so tests
 * tick once more before they read the log. The last test puts AdPressGate between the input and
 * the network to check what the game still hears.
 */
using System.Numerics;
using Stowaway.Desktop.Input;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Engine.Input;
using Stowaway.Engine.Logging;
using Stowaway.Game.Ads;

namespace Stowaway.Desktop.Tests.Services;

/// <summary>The desktop's simulated ad network, as the ad manager meets it.</summary>
[Collection(InProcessCollection.Name)]
public sealed class SimulatedAdNetworkTests
{
    /// <summary>
    /// Seconds handed to each Tick; Run can only advance time in whole steps of this size.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// Only events raised after this call are logged, so where it stands relative to Run decides
    /// whether the first load appears in the list. Failed interstitial shows are not recorded; a
    /// test that needs them adds its own handler.
    /// </summary>
    private static List<string> Record(SimulatedAdNetwork ads)
    {
        var log = new List<string>();
        ads.RewardedVideoAvailabilityChanged += a => log.Add("available " + a);
        ads.RewardedVideoOpened += () => log.Add("opened");
        ads.RewardedVideoGranted += p => log.Add("granted " + p);
        ads.RewardedVideoClosed += () => log.Add("closed");
        ads.InterstitialReady += () => log.Add("interstitial ready");
        ads.InterstitialClosed += () => log.Add("interstitial closed");
        ads.RewardedVideoShowFailed += e => log.Add("failed");
        return log;
    }

    /// <summary>
    /// A fill of true keeps ads on offer, false never offers one, and null lets the offer come and
    /// go with time. With closesItself, a shown ad ends without a press once its countdown is over.
    /// </summary>
    private static SimulatedAdNetwork Started(bool? fill, bool closesItself = false)
    {
        var ads = new SimulatedAdNetwork(fill) { ClosesItself = closesItself };
        ads.Init("9b2e41d7");
        return ads;
    }

    private static void Run(SimulatedAdNetwork ads, float seconds)
    {
        // The small margin keeps float drift from adding a tick: 0.3 seconds gives steps at 0, 0.1
        // and 0.2 and then stops. A length between steps rounds up, so 0.25 also runs three ticks.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) ads.Tick(Frame);
    }

    private static void PressClose(SimulatedAdNetwork ads)
    {
        var close = SimulatedAdNetwork.CloseButton(540, 960);
        // The point lies 5 pixels inside the button, measured from the top left. True means that
        // the ad took the press, not that it closed: an interstitial still counting down takes it
        // and stays up.
        Assert.True(ads.HandlePress(new Vector2(close.X + 5, close.Y + 5), 540, 960));
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(SimulatedAdNetwork.RewardedSeconds + 0.1f, true)]
    public void A_rewarded_video_grants_only_when_watched_to_the_end(float watched, bool granted)
    {
        var ads = Started(fill: true);
        var log = Record(ads);
        // Stops 0.2 seconds short of the load time; the 0.3 seconds that follow end 0.1 seconds
        // past it, so the two checks bracket the moment of loading.
        Run(ads, SimulatedAdNetwork.RewardedLoadSeconds - 0.2f);
        Assert.False(ads.IsRewardedVideoAvailable()); // still loading
        Run(ads, 0.3f);
        Assert.True(ads.IsRewardedVideoAvailable());
        log.Clear();
        ads.ShowRewardedVideo();
        Assert.Empty(log); // events never fire from inside the call
        Run(ads, watched);
        // Both cases end with the same press, so the time watched is all that decides whether the
        // reward is granted.
        PressClose(ads);
        ads.Tick(Frame);

        Assert.Equal(AdKind.None, ads.Showing);
        Assert.Equal(granted, log.Contains("granted " + SimulatedAdNetwork.RewardPlacement));
        Assert.Equal("closed", log[^1]);
    }

    [Fact]
    public void Pinned_empty_fill_never_offers_ads_and_interstitials_wait_out_their_countdown()
    {
        var empty = Started(fill: false);
        var emptyLog = Record(empty);
        empty.LoadInterstitial();
        Run(empty, 5f);
        empty.ShowRewardedVideo();
        empty.Tick(Frame);
        Assert.False(empty.IsRewardedVideoAvailable());
        Assert.False(empty.IsInterstitialReady());
        // The single entry comes from the show call. It also proves that neither an availability
        // change nor a ready interstitial was announced during the five seconds.
        Assert.Equal(new[] { "failed" }, emptyLog);

        var full = Started(fill: true);
        var log = Record(full);
        full.LoadInterstitial();
        Run(full, 1.2f);
        Assert.True(full.IsInterstitialReady());
        full.ShowInterstitial();
        PressClose(full);
        Assert.Equal(AdKind.Interstitial, full.Showing); // the close control waits for the countdown
        // The early press is not remembered: the interstitial needs a second one after its
        // countdown.
        Run(full, SimulatedAdNetwork.InterstitialSeconds + 0.1f);
        PressClose(full);
        full.Tick(Frame);
        // The rewarded video loaded meanwhile is offered only once the screen is free again.
        Assert.Equal(new[] { "interstitial ready", "interstitial closed", "available True" }, log);
    }

    [Fact]
    public void Unpinned_fill_comes_and_goes_on_its_timetable()
    {
        var ads = Started(fill: null);
        var log = Record(ads);
        Run(ads, 2f);
        Assert.True(ads.IsRewardedVideoAvailable());
        // Brings the elapsed time to FillShare + 0.2 seconds, just past the end of the first
        // period with fill.
        Run(ads, SimulatedAdNetwork.FillShare - 2f + 0.2f);
        Assert.False(ads.IsRewardedVideoAvailable()); // the loaded video expired with the fill
        // Elapsed time is now FillCycle + RewardedLoadSeconds + 0.4 seconds, so the next cycle has
        // begun and a new video has had time to load.
        Run(ads, SimulatedAdNetwork.FillCycle - SimulatedAdNetwork.FillShare + SimulatedAdNetwork.RewardedLoadSeconds + 0.2f);
        Assert.True(ads.IsRewardedVideoAvailable());
        Assert.Equal(new[] { "available True", "available False", "available True" }, log);
    }

    [Fact]
    public void In_a_scripted_run_a_shown_ad_closes_itself_when_its_countdown_ends_and_waits_while_paused()
    {
        var ads = Started(fill: true, closesItself: true);
        var log = Record(ads);
        Run(ads, 2f);
        ads.ShowRewardedVideo();
        Run(ads, 1f);
        ads.OnApplicationPause(true);
        Run(ads, 10f);
        Assert.Equal(AdKind.RewardedVideo, ads.Showing); // the countdown stands while the game is away
        ads.OnApplicationPause(false);
        // One second was counted before the pause, so a full RewardedSeconds more covers the
        // remainder with a second to spare. If the ten paused seconds had counted, the video would
        // already have closed at the check above.
        Run(ads, SimulatedAdNetwork.RewardedSeconds);
        Assert.Equal(AdKind.None, ads.Showing);
        // Only the first five events are compared, because ticks go on after the close and another
        // video may be announced in them.
        Assert.Equal(new[] { "available True", "opened", "available False", "granted " + SimulatedAdNetwork.RewardPlacement, "closed" }, log.Take(5));
    }

    [Fact]
    public void The_ad_information_names_the_serving_network_and_each_ad_comes_from_the_next()
    {
        var ads = Started(fill: true, closesItself: true);
        Run(ads, 2f);
        var served = new List<string>();
        // Four rounds over a roster of three: the fourth has to come back to the first network.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(ads.IsRewardedVideoAvailable());
            ads.ShowRewardedVideo();
            // Read before any tick follows the show call, while the record of the network serving
            // this video is still the one marked available.
            var records = MediationInfo.Parse(ads.GetAdsInformation(), "rewardedVideo")!;
            Assert.Equal(SimulatedNetwork.Roster.Select(n => n.Name), records.Select(r => r.Name));
            var available = Assert.Single(records, r => r.Available);
            Assert.Contains(available.Name + " · " + available.Id, ads.ServedBy);
            served.Add(available.ToString());
            // Long enough for the countdown, the close without a press and the next load, so every
            // round starts with a video ready.
            Run(ads, SimulatedAdNetwork.RewardedSeconds + SimulatedAdNetwork.RewardedLoadSeconds + 0.3f);
        }
        Assert.Equal(new[] { "Nebula Ads;True;NB-RV-4417", "Orbit Exchange;True;orbit/7781/rewarded", "Comet Media;True;comet_rv_01", "Nebula Ads;True;NB-RV-4417" }, served);

        // Nothing loaded: no network says it is ready; the interstitial text reads its own demand groups.
        var interstitials = MediationInfo.Parse(ads.GetInterstitialInformation(), "interstitial")!;
        Assert.DoesNotContain(interstitials, r => r.Available);
        Assert.Equal(new[] { "NB-IS-4418", "orbit/7781/fullscreen", "comet_is_01" }, interstitials.Select(r => r.Id));
    }

    [Fact]
    public void A_throwing_ad_handler_is_logged_and_neither_stops_nor_repeats_the_other_events()
    {
        var ads = Started(fill: true);
        Run(ads, 2f);
        var log = Record(ads);
        // Added after the recording handler, so "opened" is logged before this one throws.
        ads.RewardedVideoOpened += () => throw new InvalidOperationException("handler fault");
        ads.InterstitialShowFailed += _ => log.Add("interstitial failed");
        using var capture = CapturingLogSink.Install();
        ads.ShowRewardedVideo();
        ads.ShowInterstitial(); // fails: the rewarded video is showing
        ads.Tick(Frame);
        // A second tick would deliver the faulty event again if it had stayed in the queue; the
        // log must hold "opened" once.
        ads.Tick(Frame);
        Assert.True(capture.Contains("handler fault"));
        Assert.Equal(new[] { "opened", "interstitial failed", "available False" }, log);
    }

    [Fact]
    public void A_full_window_ad_takes_the_pointer_keys_and_steering_and_its_close_control_takes_the_press()
    {
        var ads = Started(fill: true);
        Run(ads, 2f);
        var gate = new AdPressGate(ads);
        var input = new InputState();

        // No ad up: the game hears everything.
        input.BeginFrame();
        input.SetPointer(new Vector2(270f, 480f), true);
        input.SetKey(Key.Escape, true);
        gate.Apply(input, 540, 960);
        Assert.True(input.PointerPressed && input.GetKeyDown(Key.Escape));
        // Pointer and key are released in a frame of their own, so that pressing them again under
        // the ad counts as a new press.
        input.BeginFrame();
        input.SetPointer(new Vector2(270f, 480f), false);
        input.SetKey(Key.Escape, false);
        gate.Apply(input, 540, 960);

        ads.ShowRewardedVideo();
        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        input.SteeringAxis = Vector2.UnitY;
        var close = SimulatedAdNetwork.CloseButton(540, 960);
        // The gate takes window input with y going up, while the button is laid out with y going
        // down, hence the subtraction from the height of 960.
        input.SetPointer(new Vector2(close.X + 5f, 960f - close.Y - 5f), true); // bottom-left origin
        gate.Apply(input, 540, 960);
        Assert.False(input.PointerHeld || input.GetKey(Key.Escape));
        Assert.Equal(new Vector2(-1f, -1f), input.PointerPosition); // off the window: no control of the game's is hit
        Assert.Equal(Vector2.Zero, input.SteeringAxis);
        Assert.Equal(AdKind.None, ads.Showing); // the press closed the video early
    }
}
