/*
 * Covers the push side in two halves. The topic tests call Notification.Initialize directly and
 * read the requests that the fake push service recorded, with Relaunch between launches to show
 * what the stored subscription does next time. The message tests add a MessagingInitializer
 * component to a scene, wait until Notification is initialised, and then simulate tokens and
 * messages, whose effects show in AccountManager and on the scripted socket. Both need frames to
 * run before results are visible.
 */
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Services;
using Stowaway.Engine.Storage;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.PSDK;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>Push topics by language and zone across launches, and push messages reported while the game runs.</summary>
public sealed class NotificationTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    public void Dispose() => _game.Dispose();

    private static TimeZoneInfo Zone(int hours) => TimeZoneInfo.CreateCustomTimeZone("UTC" + hours, TimeSpan.FromHours(hours), "z", "z");

    private void Launch(string language, int hours)
    {
        Notification.Initialize(language, Zone(hours));
        // The topic requests finish over later frames, so a few are run before anything is
        // checked.
        _game.Host.RunFrames(3);
    }

    /// <summary>
    /// Asking for permission is recorded in the same list, so it is left out to leave the topic
    /// requests in their order.
    /// </summary>
    private IEnumerable<string> Topics => _game.Fakes.Push.Requests.Where(r => r != "permission");

    [Fact]
    public void A_device_moves_to_new_topics_only_after_leaving_both_old_ones()
    {
        Launch("Vietnamese", 7);
        // A device joins one topic for its language and one for language and whole zone hours:
        // Vietnamese at 7 gives all-vi and all-vi7, German at -5 gives all-de and all-de-5.
        Assert.Equal(new[] { "subscribe:all-vi", "subscribe:all-vi7" }, Topics);
        Assert.Equal(("vi", 7), (Notification.SubscribedLanguageCode, Notification.SubscribedTimeZoneHours));

        _game.Relaunch();
        Launch("Vietnamese", 7);
        // The recorded requests start empty after a relaunch, so this shows the same two topics
        // being subscribed again on an unchanged device.
        Assert.Equal(new[] { "subscribe:all-vi", "subscribe:all-vi7" }, Topics);

        _game.Relaunch();
        _game.Fakes.Push.FailTopic("all-vi7");
        Launch("German", 7);
        // Leaving all-vi7 fails, so no German topic is requested and the stored language stays vi.
        // That stored value is what lets the next launch try again.
        Assert.Equal(new[] { "unsubscribe:all-vi", "unsubscribe:all-vi7" }, Topics);
        Assert.Equal("vi", Notification.SubscribedLanguageCode);
        Assert.True(_game.Logged.Contains("UnsubscribeAsync encounted an error"));

        _game.Relaunch();
        Launch("German", -5);
        // The retry leaves both old topics again, including all-vi which had already been left,
        // and joins the new ones after that.
        Assert.Equal(new[] { "unsubscribe:all-vi", "unsubscribe:all-vi7", "subscribe:all-de", "subscribe:all-de-5" }, Topics);
        Assert.Equal(("de", -5), (Notification.SubscribedLanguageCode, Notification.SubscribedTimeZoneHours));
        Assert.True(_game.Logged.Contains("Unsubscribe Ok"));
    }

    /// <summary>
    /// A code depends on the exact language name: Chinese has its own, while ChineseSimplified
    /// falls back to en.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "en")]
    [InlineData("Chinese", "zh")]
    [InlineData("Basque", "en")]
    public void Languages_without_topics_of_their_own_use_english(string language, string code)
    {
        Launch(language, 0);
        Assert.Equal(code, Notification.LanguageCode);
    }

    [Fact]
    public void Initialize_runs_once_per_launch_and_an_unknown_language_is_the_devices_own()
    {
        _game.Host.Platform.SystemLanguage = "French";
        // The text unknown is replaced by the platform's language, here French. The German call
        // after it is ignored, so code and hours both stay those of the first call.
        Launch("unknown", 1);
        Launch("German", 2);
        Assert.Equal(("fr", 1), (Notification.LanguageCode, Notification.TimeZoneHours));
        Assert.Single(_game.Fakes.Push.Requests, r => r == "permission");
    }

    [Fact]
    public void The_token_waits_for_the_server_and_messages_are_reported_with_how_long_the_game_ran()
    {
        var socket = _game.Online();
        new SceneObject("Messaging").AddComponent<MessagingInitializer>();
        Assert.True(_game.Until(() => Notification.IsInitialized));

        _game.Fakes.Push.SimulateToken("tok");
        _game.Host.RunFrames(2);
        Assert.Equal("tok", Notification.Token);
        Assert.Equal("tok", AccountManager.Instance.FcmToken);
        // The account's code is set on the push service as a user property, in text form.
        Assert.Equal("7", _game.Fakes.Push.UserProperties["code"]);

        // The message m1 comes about five seconds in and is reported as gameRunning false; m2 and
        // m3 come some six seconds later and are reported as true. The limit lies between the two.
        _game.Host.RunSeconds(5);
        _game.Fakes.Push.SimulateMessage(new PushMessage("m1", new PushNotification("Hi", "Come back", null), new Dictionary<string, string> { ["k"] = "v" }));
        _game.Host.RunSeconds(6);
        _game.Fakes.Push.SimulateMessage(new PushMessage("m2", null, new Dictionary<string, string>()));
        _game.Fakes.Push.SimulateMessage(new PushMessage("m3", new PushNotification("a", "b", "OPEN_SHOP"), new Dictionary<string, string>()));
        _game.Host.Step();

        var reports = socket.Emitted.Where(e => e.Event == "cs_fcm_received_log").Select(e => System.Text.Json.JsonDocument.Parse(e.Json).RootElement)
            .Select(r => (r.GetProperty("messageId").GetString()!, r.GetProperty("buttonClicked").GetString()!, r.GetProperty("gameRunning").GetBoolean())).ToList();
        // The button is the third value of the notification. A missing notification and a null
        // button are both reported as None.
        Assert.Equal(new[] { ("m1", "None", false), ("m2", "None", true), ("m3", "OPEN_SHOP", true) }, reports);
        Assert.True(_game.Logged.Contains("New message: id=m1, title=Hi, body=Come back\ndata: k=v, "));
    }

    [Fact]
    public void While_offline_the_token_waits_and_messages_are_not_reported()
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        new SceneObject("Messaging").AddComponent<MessagingInitializer>();
        Assert.True(_game.Until(() => Notification.IsInitialized));
        _game.Fakes.Push.SimulateToken("tok");
        _game.Fakes.Push.SimulateMessage(new PushMessage("m1", null, new Dictionary<string, string>()));
        _game.Host.RunFrames(5);
        Assert.Null(AccountManager.Instance.FcmToken);
        // The token is not stored either, so neither the account nor the preferences hold a token
        // while there is no session.
        Assert.False(Stores.Preferences.HasKey(AccountManager.FcmTokenKey));
    }

    [Fact]
    public void An_unavailable_push_service_starts_nothing()
    {
        _game.Fakes.Push.DependencyStatus = PushDependencyStatus.UnavailableMissing;
        var starter = new SceneObject("Messaging").AddComponent<MessagingInitializer>();
        _game.Host.RunFrames(3);
        // The component keeps the status it found, which tells this outcome apart from a check
        // that has not finished.
        Assert.Equal(PushDependencyStatus.UnavailableMissing, starter.dependencyStatus);
        Assert.False(Notification.IsInitialized);
        Assert.True(_game.Logged.Contains("Could not resolve all push messaging dependencies: UnavailableMissing"));
    }
}
