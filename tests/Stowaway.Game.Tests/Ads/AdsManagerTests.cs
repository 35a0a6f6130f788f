/*
 * Runs the ads manager against a fake network and checks three outlets: the callbacks given by the
 * caller, the recorded game events and the attribution events. The constructor installs the fakes,
 * gives them a readable network report and lets the manager start, so each test begins with a
 * running manager and no ad ready. A test then makes an ad ready, requests it and plays the
 * device's part with opened, granted and closed signals. Callbacks write to one shared list, which
 * makes their order part of what is checked.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Game.Ads;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Ads;

/// <summary>The ad manager's flows against a fake ad network, as the game's screens call them.</summary>
public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// Two records joined by $$$. Nebula Ads has 1 in its third field and is available, Orbit has
    /// 0, so reports are expected to name NB-7 and Nebula Ads, not o-1.
    /// </summary>
    private const string ServingText = "1~~~Nebula Ads~~~1~~~{\"placementId\":\"NB-7\"}$$$2~~~Orbit~~~0~~~{\"adUnitId\":\"o-1\"}";
    private readonly TestGame _game = new();
    private readonly RecordedEvents _events;
    private readonly FakeServices _fakes;
    private readonly AdsManager _ads;
    private readonly List<string> _calls = new();

    /// <summary>
    /// The order matters: the fakes and the report text must be in place before the manager is
    /// first asked for, and the step comes last, so that start-up meets the fake network.
    /// </summary>
    public AdsManagerTests()
    {
        _events = new RecordedEvents();
        _fakes = FakeServices.Install(Host.World.Services);
        _fakes.AdInformation.RewardedText = ServingText;
        _ads = AdsManager.Instance;
        Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    private CapturingLogSink Logged => _game.Logged;

    private FakeAdMediation Network => _fakes.Ads;

    /// <summary>
    /// Each callback adds a tagged line to the shared list, so a test sees which ones ran and in
    /// what order. The level is fixed at 4, and the last argument says whether an interstitial may
    /// stand in for a missing video.
    /// </summary>
    private void RequestReward(string where = "watch_ads_x3", bool instead = true) =>
        _ads.ShowRewardedAds(() => _calls.Add("reward " + where), () => _calls.Add("fail " + where), r => _calls.Add("result " + r), where, 4, instead);

    private void RewardedBecomes(bool available)
    {
        Network.SimulateRewardedAvailability(available);
        Host.Step();
    }

    /// <summary>
    /// Assert.Single fails on none as well as on two or more, so reading an event this way also
    /// proves that it was reported exactly once up to that point.
    /// </summary>
    private IReadOnlyDictionary<string, object?> Single(string name) => Assert.Single(_events.Events, e => e.Name == name).Data!;

    /// <summary>
    /// Pairs each attribution event with its af_type value in the order reported, so one comparison
    /// covers names, kinds and sequence.
    /// </summary>
    private string[] Attribution() => _fakes.Attribution.Events.Select(e => e.Name + "=" + e.Values["af_type"]).ToArray();

    [Fact]
    public void Start_initialises_the_network_once_with_the_shipped_key_and_keeps_an_interstitial_loading()
    {
        Assert.Equal(GameSettings.Current.AdsAppKeyAndroid, Network.AppKey);
        Assert.True(Network.IntegrationValidated);
        Assert.False(Network.ClientSideCallbacks);
        Assert.Equal(1, Network.InterstitialLoads);

        // No interstitial is ready yet, so the request is answered with AdsNotAvailable and asks
        // for another load: the load count goes from 1 to 2 while the show count stays 0.
        _ads.ShowInterstitialAd(null, r => _calls.Add("result " + r), "end_game", 2);
        Assert.Equal(new[] { "result AdsNotAvailable" }, _calls);
        Assert.Equal(2, Network.InterstitialLoads);
        Assert.Equal(0, Network.InterstitialShows);

        // The pause is raised on the world and not on the manager, so this checks that it travels
        // through to the network.
        Host.World.SetApplicationPaused(true);
        Assert.True(Network.LastPauseState);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_and_is_reported_shown_and_completed()
    {
        // Starts as null so that a listener that was not called can be told from one that heard
        // false. The event is static and outlives the test, which is why the listener is removed
        // in a finally block.
        bool? heard = null;
        Action<bool> listener = a => heard = a;
        AdsManager.OnVideoAvailableChanged += listener;
        try
        {
            RewardedBecomes(true);
        }
        finally
        {
            AdsManager.OnVideoAvailableChanged -= listener;
        }
        Assert.True(heard);
        Assert.True(Logged.Contains("OnVideoAvailabilityChanged: True"));
        Assert.True(_ads.IsRewardedVideoAvailable());

        RequestReward();
        Assert.Equal(1, Network.RewardedShows);
        // Success is the answer to the request and arrives before the video has even opened. It
        // says that an ad is being shown, not that a reward was earned.
        Assert.Equal(new[] { "result Success" }, _calls);
        var shown = Single(GameEventNames.AdShow);
        Assert.Equal(("RewardedVideo", "watch_ads_x3", 4), ((string)shown["type"]!, (string)shown["placement"]!, (int)shown["level"]!));
        // A rewarded video names the network's configuration as its source.
        Assert.Equal(("NB-7", "{\"placementId\":\"NB-7\"}", "Nebula Ads"), ((string)shown["id"]!, (string)shown["source"]!, (string)shown["name"]!));

        // The grant comes between open and close. The reward callback then runs once, the failure
        // callback stays silent, and the close event carries granted as true.
        Network.SimulateRewardedOpened();
        Network.SimulateRewardGranted();
        Network.SimulateRewardedClosed();
        Assert.Equal(new[] { "result Success", "reward watch_ads_x3" }, _calls);
        Assert.Equal(new[] { "af_ad_opened_video=VIDEO", "af_ad_complete_video=VIDEO" }, Attribution());
        Assert.Equal(true, Single(GameEventNames.AdClose)["granted"]);
    }

    [Fact]
    public void A_rewarded_video_closed_early_calls_the_failure_callback_and_completes_nothing()
    {
        RewardedBecomes(true);
        RequestReward();
        // No grant arrives before the close, so the failure callback runs. The earlier Success
        // stays in the list because it spoke only of the show.
        Network.SimulateRewardedOpened();
        Network.SimulateRewardedClosed();

        Assert.Equal(new[] { "result Success", "fail watch_ads_x3" }, _calls);
        Assert.Equal(new[] { "af_ad_opened_video=VIDEO" }, Attribution());
        Assert.Equal(("RewardedVideo", false), ((string)Single(GameEventNames.AdClose)["type"]!, (bool)Single(GameEventNames.AdClose)["granted"]!));
    }

    [Fact]
    public void Without_a_rewarded_video_an_interstitial_stands_in_under_the_rewarded_placement_and_pays_on_close()
    {
        Network.InterstitialIsReady = true;
        RequestReward("watch_ads_at_home");
        Assert.Equal((0, 1), (Network.RewardedShows, Network.InterstitialShows));
        Assert.True(Logged.Contains("an interstitial is shown instead"));
        var shown = Single(GameEventNames.AdShow);
        Assert.Equal(("Interstitial", "watch_ads_at_home"), ((string)shown["type"]!, (string)shown["placement"]!));
        // An interstitial names the network itself as its source.
        Assert.Equal(("NB-7", "Nebula Ads", "Nebula Ads"), ((string)shown["id"]!, (string)shown["source"]!, (string)shown["name"]!));
        Assert.Equal(new[] { "result Success" }, _calls);

        Network.SimulateInterstitialOpened();
        Network.SimulateInterstitialClosed();
        Assert.Equal(new[] { "result Success", "reward watch_ads_at_home" }, _calls);
        Assert.Equal(new[] { "af_ad_opened_fullscreen=FULLSCREEN", "af_ad_complete_fullscreen=FULLSCREEN" }, Attribution());
        Assert.Equal(true, Single(GameEventNames.AdClose)["granted"]);
        Assert.Equal(2, Network.InterstitialLoads); // the next one loads after the close

        // With neither kind ready, or the stand-in refused, nothing is shown and nothing pays.
        _calls.Clear();
        RequestReward("not_enough_panel");
        RequestReward("accessories_watch_ads", instead: false);
        Assert.Equal(new[] { "result AdsNotAvailable", "result AdsNotAvailable" }, _calls);
        Assert.Equal(1, Network.InterstitialShows);
        Assert.Single(_events.Events, e => e.Name == GameEventNames.AdShow);
    }

    [Fact]
    public void A_second_request_while_an_ad_is_on_screen_shows_again_replaces_the_callbacks_and_reports_nothing()
    {
        // The first video is still open when the second request comes. The network is asked to
        // show again, making 2 shows, yet there is one result and one show event.
        RewardedBecomes(true);
        RequestReward("watch_ads_x3");
        Network.SimulateRewardedOpened();
        RequestReward("watch_ads_pet_adoption");

        Assert.Equal(2, Network.RewardedShows);
        Assert.Equal(new[] { "result Success" }, _calls);
        Assert.Single(_events.Events, e => e.Name == GameEventNames.AdShow);

        Network.SimulateRewardGranted();
        Network.SimulateRewardedClosed();
        // The grant goes to the callbacks of the latest request; those of watch_ads_x3 were
        // replaced and are not called.
        Assert.Equal(new[] { "result Success", "reward watch_ads_pet_adoption" }, _calls);
    }

    /// <summary>
    /// The cases are empty text, null, a record with three fields where four are needed, and a
    /// complete record whose availability is 0. Only the three-field record counts as unreadable
    /// and is logged; the others simply offer no available network.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("1~~~Short~~~1")]
    [InlineData("0~~~Nobody~~~0~~~{\"unitId\":\"n\"}")]
    public void Without_readable_information_the_ad_still_shows_and_is_reported_as_unknown(string? text)
    {
        // Overwrites the readable text from the constructor after the manager has started, so the
        // unknown values below also show that the report is not kept from start-up.
        _fakes.AdInformation.RewardedText = text;
        RewardedBecomes(true);
        RequestReward();
        var shown = Single(GameEventNames.AdShow);
        Assert.Equal(("unknown", "unknown", "unknown"), ((string)shown["id"]!, (string)shown["source"]!, (string)shown["name"]!));
        Assert.Equal(1, Network.RewardedShows);
        Assert.Equal(text == "1~~~Short~~~1", Logged.Contains("The ad information could not be read"));
    }

    [Fact]
    public void A_failing_native_call_is_logged_and_the_interstitial_goes_ahead()
    {
        // Makes the fake fail when it is asked for its report. The message must reach the log,
        // while the ad is shown, reported with unknown values and closed as usual.
        _fakes.AdInformation.Failure = new InvalidOperationException("no such class");
        Network.InterstitialIsReady = true;
        _ads.ShowInterstitialAd(() => _calls.Add("closed"), r => _calls.Add("result " + r), "pause_replay", 3);
        Assert.True(Logged.Contains("The ad information could not be read: no such class"));
        Assert.Equal("unknown", Single(GameEventNames.AdShow)["id"]);
        Network.SimulateInterstitialOpened();
        Network.SimulateInterstitialClosed();
        Assert.Equal(new[] { "result Success", "closed" }, _calls);
    }

    [Fact]
    public void The_ad_test_panel_tells_how_its_rewarded_video_ended()
    {
        Host.World.Scenes.Register(AdsTestSceneBuilder.SceneName, _ => AdsTestSceneBuilder.Build());
        Host.World.Scenes.LoadSceneNow(AdsTestSceneBuilder.SceneName);
        Host.Step();
        var panel = SceneObject.FindObjectOfType<AdsTest>()!;
        // The panel's own manager stood down for the running one: the network started and is heard once.
        Assert.Same(_ads, AdsManager.Instance);
        Assert.Equal(1, Network.InterstitialLoads);

        panel.ShowBanner();
        Assert.True(Network.BannerVisible);
        panel.HideBanner();
        Assert.False(Network.BannerVisible);

        RewardedBecomes(true);
        panel.ShowRewarded();
        Assert.Equal(AdsTest.Shown, panel.text!.Text);
        // The first round closes without a grant and must end as Failed, the second has one and
        // must end as Rewarded. The video stays available between them, so the second show needs
        // no new announcement.
        Network.SimulateRewardedOpened();
        Network.SimulateRewardedClosed();
        Assert.Equal(AdsTest.Failed, panel.text.Text);
        panel.ShowRewarded();
        Network.SimulateRewardedOpened();
        Network.SimulateRewardGranted();
        Network.SimulateRewardedClosed();
        Assert.Equal(AdsTest.Rewarded, panel.text.Text);
        Assert.Equal(2, _events.Count(GameEventNames.AdClose));
        // Type, placement and level are joined by single spaces, so the double space means that
        // the panel's request carries no placement text; its level is 0.
        Assert.Equal(new[] { "RewardedVideo  0", "RewardedVideo  0" }, _events.Events.Where(e => e.Name == GameEventNames.AdShow)
            .Select(e => e.Data!["type"] + " " + e.Data["placement"] + " " + e.Data["level"]));
    }
}
