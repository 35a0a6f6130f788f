using Stowaway.Desktop.Tests.Fixtures;
using System.Numerics;
using Stowaway.Desktop.Services;
using Stowaway.Engine.Services;

namespace Stowaway.Desktop.Tests.Services;

/// <summary>The desktop stand-ins for the phone services.</summary>
public sealed class DesktopServiceTests
{
    private static List<string> Record(SimulatedAdNetwork ads)
    {
        var log = new List<string>();
        ads.RewardedVideoOpened += () => log.Add("opened");
        ads.RewardedVideoGranted += p => log.Add("granted " + p);
        ads.RewardedVideoClosed += () => log.Add("closed");
        ads.InterstitialReady += () => log.Add("interstitial ready");
        ads.InterstitialClosed += () => log.Add("interstitial closed");
        ads.RewardedVideoShowFailed += e => log.Add("failed");
        return log;
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(SimulatedAdNetwork.RewardedSeconds + 0.1f, true)]
    public void A_rewarded_video_grants_only_when_watched_to_the_end(float watched, bool granted)
    {
        var ads = new SimulatedAdNetwork(pinnedFill: true);
        ads.Init("key");
        var log = Record(ads);
        ads.Tick(0.1f);
        ads.ShowRewardedVideo();
        Assert.Empty(log); // events never fire from inside the call
        for (float t = 0; t < watched; t += 0.1f) ads.Tick(0.1f);
        var close = SimulatedAdNetwork.CloseButton(540, 960);
        Assert.True(ads.HandlePress(new Vector2(close.X + 5, close.Y + 5), 540, 960));
        ads.Tick(0.1f);

        Assert.Equal(AdKind.None, ads.Showing);
        Assert.Equal(granted, log.Contains("granted " + SimulatedAdNetwork.RewardPlacement));
        Assert.Equal("closed", log[^1]);
    }

    [Fact]
    public void Pinned_empty_fill_never_offers_ads_and_interstitials_wait_out_their_countdown()
    {
        var empty = new SimulatedAdNetwork(pinnedFill: false);
        empty.Init("key");
        var emptyLog = Record(empty);
        empty.ShowRewardedVideo();
        empty.Tick(0.1f);
        Assert.False(empty.IsRewardedVideoAvailable());
        Assert.Equal(new[] { "failed" }, emptyLog);

        var full = new SimulatedAdNetwork(pinnedFill: true);
        full.Init("key");
        var log = Record(full);
        full.LoadInterstitial();
        for (int i = 0; i < 12; i++) full.Tick(0.1f);
        Assert.True(full.IsInterstitialReady());
        full.ShowInterstitial();
        var close = SimulatedAdNetwork.CloseButton(540, 960);
        full.HandlePress(new Vector2(close.X + 5, close.Y + 5), 540, 960);
        Assert.Equal(AdKind.Interstitial, full.Showing); // the close control waits for the countdown
        for (int i = 0; i < 31; i++) full.Tick(0.1f);
        full.HandlePress(new Vector2(close.X + 5, close.Y + 5), 540, 960);
        full.Tick(0.1f);
        Assert.Equal(new[] { "interstitial ready", "interstitial closed" }, log);
    }

    [Fact]
    public void A_throwing_ad_handler_is_logged_and_neither_stops_nor_repeats_the_other_events()
    {
        var ads = new SimulatedAdNetwork(pinnedFill: true);
        ads.Init("key");
        var log = Record(ads);
        ads.RewardedVideoOpened += () => throw new InvalidOperationException("handler fault");
        ads.InterstitialShowFailed += _ => log.Add("interstitial failed");
        using var capture = Stowaway.Engine.Logging.CapturingLogSink.Install();
        ads.ShowRewardedVideo();
        ads.ShowInterstitial(); // fails: the rewarded video is showing
        ads.Tick(0.1f);
        ads.Tick(0.1f);
        Assert.True(capture.Contains("handler fault"));
        Assert.Equal(new[] { "opened", "interstitial failed" }, log);
    }

    [Fact]
    public async Task Push_token_and_topics_survive_a_restart_and_injected_messages_arrive()
    {
        var dir = StowawayProcess.TempDirectory();
        var push = new LocalPushMessaging(dir);
        await push.SubscribeAsync("all-en");
        await push.SubscribeAsync("all-en8");
        await push.UnsubscribeAsync("all-en8");
        PushMessage? received = null;
        push.MessageReceived += m => received = m;
        push.Inject(new PushMessage("m1", new PushNotification("Hi", "Body", null), new Dictionary<string, string>()));

        var again = new LocalPushMessaging(dir);
        Assert.Equal(push.Token, again.Token);
        Assert.Equal(new[] { "all-en" }, again.Topics);
        Assert.Equal("m1", received?.MessageId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("all en")]
    [InlineData("../push")]
    [InlineData("all-\u00e9t\u00e9")]
    [InlineData(null)]
    public async Task A_topic_name_the_push_service_would_refuse_is_refused_and_not_stored(string? topic)
    {
        topic ??= new string('x', 901);
        var dir = StowawayProcess.TempDirectory();
        var push = new LocalPushMessaging(dir);
        var subscribe = await Assert.ThrowsAsync<PushMessagingException>(() => push.SubscribeAsync(topic));
        Assert.Equal("InvalidArgument", subscribe.ErrorName);
        await Assert.ThrowsAsync<PushMessagingException>(() => push.UnsubscribeAsync(topic));
        Assert.Empty(new LocalPushMessaging(dir).Topics);
    }

    [Fact]
    public async Task A_push_save_that_cannot_be_written_leaves_the_last_good_file()
    {
        var dir = StowawayProcess.TempDirectory();
        var push = new LocalPushMessaging(dir);
        await push.SubscribeAsync("all-en");
        var path = Path.Combine(dir, LocalPushMessaging.FileName);
        var saved = File.ReadAllText(path);
        // The save's own scratch file cannot be made, as on a full disk: the file in place must stay whole.
        Directory.CreateDirectory(path + ".tmp");

        await push.SubscribeAsync("all-en8");

        Assert.Equal(saved, File.ReadAllText(path));
        Assert.Equal(new[] { "all-en" }, new LocalPushMessaging(dir).Topics);
    }

    [Fact]
    public void Attribution_events_append_as_json_lines_and_the_device_has_no_advertising_id()
    {
        var dir = StowawayProcess.TempDirectory();
        var attribution = new JsonLinesAttribution(dir);
        attribution.SendEvent("af_ad_opened_banner", new Dictionary<string, string> { ["af_type"] = "banner" });
        attribution.SendEvent("af_ad_complete_banner", new Dictionary<string, string> { ["af_type"] = "banner" });
        var lines = File.ReadAllLines(Path.Combine(dir, JsonLinesAttribution.FileName));
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"name\":\"af_ad_opened_banner\"", lines[0]);
        Assert.Contains("\"af_type\":\"banner\"", lines[1]);

        string? id = null;
        new DesktopDeviceServices().RequestAdvertisingId((value, _, _) => id = value);
        Assert.Equal("unsupported", id);
    }

    [Fact]
    public void An_attribution_file_that_cannot_be_opened_loses_the_event_and_nothing_else()
    {
        var dir = StowawayProcess.TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir, JsonLinesAttribution.FileName));
        new JsonLinesAttribution(dir).SendEvent("af_ad_opened_banner", new Dictionary<string, string>());
        Assert.True(Directory.Exists(Path.Combine(dir, JsonLinesAttribution.FileName)));
    }
}
