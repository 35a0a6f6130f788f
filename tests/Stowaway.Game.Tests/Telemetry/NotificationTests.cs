using Stowaway.Engine.Scenes;
using Stowaway.Engine.Services;
using Stowaway.Engine.Storage;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.PSDK;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>Push topics by language and zone across launches, and push messages reported while the game runs.</summary>
public sealed class NotificationTests : TelemetryFixture
{
    private static TimeZoneInfo Zone(int hours) => TimeZoneInfo.CreateCustomTimeZone("UTC" + hours, TimeSpan.FromHours(hours), "z", "z");

    private void Launch(string language, int hours)
    {
        Notification.Initialize(language, Zone(hours));
        Host.RunFrames(3);
    }

    private IEnumerable<string> Topics => Fakes.Push.Requests.Where(r => r != "permission");

    [Fact]
    public void ADeviceMovesToNewTopicsOnlyAfterLeavingBothOldOnes()
    {
        Launch("Vietnamese", 7);
        Assert.Equal(new[] { "subscribe:all-vi", "subscribe:all-vi7" }, Topics);
        Assert.Equal(("vi", 7), (Notification.SubscribedLanguageCode, Notification.SubscribedTimeZoneHours));

        Relaunch();
        Launch("Vietnamese", 7);
        Assert.Equal(new[] { "subscribe:all-vi", "subscribe:all-vi7" }, Topics);

        Relaunch();
        Fakes.Push.FailTopic("all-vi7");
        Launch("German", 7);
        Assert.Equal(new[] { "unsubscribe:all-vi", "unsubscribe:all-vi7" }, Topics);
        Assert.Equal("vi", Notification.SubscribedLanguageCode);
        Assert.True(Logged.Contains("UnsubscribeAsync encounted an error"));

        Relaunch();
        Launch("German", -5);
        Assert.Equal(new[] { "unsubscribe:all-vi", "unsubscribe:all-vi7", "subscribe:all-de", "subscribe:all-de-5" }, Topics);
        Assert.Equal(("de", -5), (Notification.SubscribedLanguageCode, Notification.SubscribedTimeZoneHours));
        Assert.True(Logged.Contains("Unsubscribe Ok"));
    }

    [Theory]
    [InlineData("ChineseSimplified", "en")]
    [InlineData("Chinese", "zh")]
    [InlineData("Basque", "en")]
    public void LanguagesWithoutTopicsOfTheirOwnUseEnglish(string language, string code)
    {
        Launch(language, 0);
        Assert.Equal(code, Notification.LanguageCode);
    }

    [Fact]
    public void InitializeRunsOncePerLaunchAndAnUnknownLanguageIsTheDevicesOwn()
    {
        Host.Platform.SystemLanguage = "French";
        Launch("unknown", 1);
        Launch("German", 2);
        Assert.Equal(("fr", 1), (Notification.LanguageCode, Notification.TimeZoneHours));
        Assert.Single(Fakes.Push.Requests, r => r == "permission");
    }

    [Fact]
    public void TheTokenWaitsForTheServerAndMessagesAreReportedWithHowLongTheGameRan()
    {
        var socket = Online();
        new SceneObject("Messaging").AddComponent<MessagingInitializer>();
        Assert.True(Until(() => Notification.IsInitialized));

        Fakes.Push.SimulateToken("tok");
        Host.RunFrames(2);
        Assert.Equal("tok", Notification.Token);
        Assert.Equal("tok", AccountManager.Instance.FcmToken);
        Assert.Equal("7", Fakes.Push.UserProperties["code"]);

        Host.RunSeconds(5);
        Fakes.Push.SimulateMessage(new PushMessage("m1", new PushNotification("Hi", "Come back", null), new Dictionary<string, string> { ["k"] = "v" }));
        Host.RunSeconds(6);
        Fakes.Push.SimulateMessage(new PushMessage("m2", null, new Dictionary<string, string>()));
        Fakes.Push.SimulateMessage(new PushMessage("m3", new PushNotification("a", "b", "OPEN_SHOP"), new Dictionary<string, string>()));
        Host.Step();

        var reports = socket.Emitted.Where(e => e.Event == "cs_fcm_received_log").Select(e => System.Text.Json.JsonDocument.Parse(e.Json).RootElement)
            .Select(r => (r.GetProperty("messageId").GetString()!, r.GetProperty("buttonClicked").GetString()!, r.GetProperty("gameRunning").GetBoolean())).ToList();
        Assert.Equal(new[] { ("m1", "None", false), ("m2", "None", true), ("m3", "OPEN_SHOP", true) }, reports);
        Assert.True(Logged.Contains("New message: id=m1, title=Hi, body=Come back\ndata: k=v, "));
    }

    [Fact]
    public void WhileOfflineTheTokenWaitsAndMessagesAreNotReported()
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        new SceneObject("Messaging").AddComponent<MessagingInitializer>();
        Assert.True(Until(() => Notification.IsInitialized));
        Fakes.Push.SimulateToken("tok");
        Fakes.Push.SimulateMessage(new PushMessage("m1", null, new Dictionary<string, string>()));
        Host.RunFrames(5);
        Assert.Null(AccountManager.Instance.FcmToken);
        Assert.False(Stores.Preferences.HasKey(AccountManager.FcmTokenKey));
    }

    [Fact]
    public void AnUnavailablePushServiceStartsNothing()
    {
        Fakes.Push.DependencyStatus = PushDependencyStatus.UnavailableMissing;
        var starter = new SceneObject("Messaging").AddComponent<MessagingInitializer>();
        Host.RunFrames(3);
        Assert.Equal(PushDependencyStatus.UnavailableMissing, starter.dependencyStatus);
        Assert.False(Notification.IsInitialized);
        Assert.True(Logged.Contains("Could not resolve all push messaging dependencies: UnavailableMissing"));
    }
}
