/*
 * Plays one rewarded video and one interstitial through the ads manager and checks what the client
 * emits over its scripted socket. The fake network stands for the device: each Simulate call is an
 * event the manager reacts to, and the manager's reports end up in the Emitted list. Sent filters
 * that list by event name and keeps its order, so shows and closes can be paired by position.
 */
using System.Text.Json;
using Stowaway.Game.Ads;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Ads;

/// <summary>What the telemetry server hears of the ads the manager shows, over the client's socket.</summary>
public sealed class AdTelemetryTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    public void Dispose() => _game.Dispose();

    private JsonElement[] Sent(string eventName) =>
        _game.Scripted.Emitted.Where(e => e.Event == eventName).Select(e => JsonDocument.Parse(e.Json).RootElement).ToArray();

    [Fact]
    public void Each_shown_ad_is_logged_with_its_network_and_its_close_under_the_same_session()
    {
        // One record of four fields split by ~~~: the 1 in the third field marks the network
        // available, and the id NB-7 comes from the placementId in the fourth.
        _game.Fakes.AdInformation.RewardedText = "1~~~Nebula Ads~~~1~~~{\"placementId\":\"NB-7\"}";
        var ads = AdsManager.Instance;
        _game.Host.Step();
        _game.Online();
        var network = _game.Fakes.Ads;

        network.SimulateRewardedAvailability(true);
        ads.ShowRewardedAds(() => { }, null, null, "watch_ads_x3", 3, true);
        network.SimulateRewardedOpened();
        network.SimulateRewardedClosed(); // before its reward
        network.SimulateRewardedAvailability(false);
        network.InterstitialIsReady = true;
        ads.ShowInterstitialAd(null, null, "end_game", 3);
        network.SimulateInterstitialOpened();
        network.SimulateInterstitialClosed();

        var shows = Sent("cs_ad_log");
        Assert.Equal(new[] { "RewardedVideo watch_ads_x3 NB-7 Nebula Ads 3", "Interstitial end_game NB-7 Nebula Ads 3" }, shows.Select(s =>
            s.GetProperty("type").GetString() + " " + s.GetProperty("adWhere").GetString() + " " + s.GetProperty("adId").GetString() + " " + s.GetProperty("adName").GetString() + " " + s.GetProperty("level").GetInt32()));
        var closes = Sent("cs_update_ad_log");
        // The video closed without a grant, so its close says Fail; the interstitial has no reward
        // to miss and says Success.
        Assert.Equal(new[] { "Fail", "Success" }, closes.Select(c => c.GetProperty("status").GetString()));
        Assert.Equal(shows.Select(s => s.GetProperty("sessionId").GetString()), closes.Select(c => c.GetProperty("sessionId").GetString()));
    }
}
