/*
 * Checks that the fake services give the outcomes a test has set up, without any real service
 * behind them. The push fake returns tasks that have already ended as chosen per topic, and the ad
 * fake raises its events when a Simulate method is called.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Services;
using Stowaway.Engine.Services.Fakes;

namespace Stowaway.Engine.Tests.Services;

public class FakeServiceTests
{
    [Fact]
    public void Push_fake_tasks_end_the_way_the_test_chose_per_topic()
    {
        var push = new FakePushMessaging();
        // Outcomes are chosen before the requests, because the tasks are inspected without
        // awaiting.
        push.FailTopic("all-de");
        push.CancelTopic("all-de7");

        var ok = push.SubscribeAsync("all-en");
        var failed = push.SubscribeAsync("all-de");
        var cancelled = push.UnsubscribeAsync("all-de7");

        Assert.True(ok.IsCompletedSuccessfully);
        Assert.True(failed.IsFaulted);
        Assert.IsType<PushMessagingException>(Assert.Single(failed.Exception!.InnerExceptions));
        Assert.True(cancelled.IsCanceled);
        // Failed and cancelled requests are recorded too, in call order.
        Assert.Equal(new[] { "subscribe:all-en", "subscribe:all-de", "unsubscribe:all-de7" }, push.Requests);
    }

    [Fact]
    public void Ad_fake_raises_opened_and_closed_only_when_simulated()
    {
        var fakes = FakeServices.Install(new HeadlessHost().World.Services);
        var ads = fakes.Ads;
        ads.InterstitialIsReady = true;
        Assert.Same(ads, World.Current.Services.Get<IAdMediation>());
        var seen = new List<string>();
        ads.InterstitialOpened += () => seen.Add("opened");
        ads.InterstitialClosed += () => seen.Add("closed");

        ads.ShowInterstitial();
        // Showing an ad raises nothing by itself, so a test decides when the player sees it open
        // and close.
        Assert.Empty(seen);
        ads.SimulateInterstitialOpened();
        ads.SimulateInterstitialClosed();

        Assert.Equal(new[] { "opened", "closed" }, seen);
        Assert.Equal(1, ads.InterstitialShows);
        // The ready flag was set once and the ad has been shown, so it must be made ready again
        // before another show.
        Assert.False(ads.IsInterstitialReady());
    }
}
