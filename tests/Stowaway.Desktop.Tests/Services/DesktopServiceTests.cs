/*
 * Exercises the push and attribution services against real files in a temporary directory. State
 * written through one LocalPushMessaging is checked through a second one built on the same
 * directory, which can know it only from what was saved. The two failure tests put a directory
 * where the service needs a file, so that the write fails without touching permissions.
 */
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Engine.Services;

namespace Stowaway.Desktop.Tests.Services;

/// <summary>The desktop stand-ins for the phone services.</summary>
[Collection(InProcessCollection.Name)]
public sealed class DesktopServiceTests
{
    [Fact]
    public async Task Push_token_and_topics_survive_a_restart_and_injected_messages_arrive()
    {
        var dir = StowawayProcess.TempDirectory();
        var push = new LocalPushMessaging(dir);
        await push.SubscribeAsync("all-en");
        await push.SubscribeAsync("all-en8");
        // One topic is added and taken away again, so the reload below proves that removals are
        // saved as well as additions.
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
        // The null case becomes a name of 901 characters, which an attribute argument cannot
        // build.
        topic ??= new string('x', 901);
        var dir = StowawayProcess.TempDirectory();
        var push = new LocalPushMessaging(dir);
        var subscribe = await Assert.ThrowsAsync<PushMessagingException>(() => push.SubscribeAsync(topic));
        Assert.Equal("InvalidArgument", subscribe.ErrorName);
        await Assert.ThrowsAsync<PushMessagingException>(() => push.UnsubscribeAsync(topic));
        // A new instance reads the directory, so a refused name that had still reached the file
        // would show up here.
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

        // The failed save must not surface as an exception: the call returns normally, and only
        // the comparison with the earlier text shows that nothing was written.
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
        // The callback has to run before the request returns, because the next line reads the
        // captured value without waiting.
        new DesktopDeviceServices().RequestAdvertisingId((value, _, _) => id = value);
        Assert.Equal("unsupported", id);
    }

    [Fact]
    public void An_attribution_file_that_cannot_be_opened_loses_the_event_and_nothing_else()
    {
        var dir = StowawayProcess.TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir, JsonLinesAttribution.FileName));
        // An exception from SendEvent would fail the test by itself; the check that follows shows
        // that the blocking directory was not replaced by a file.
        new JsonLinesAttribution(dir).SendEvent("af_ad_opened_banner", new Dictionary<string, string>());
        Assert.True(Directory.Exists(Path.Combine(dir, JsonLinesAttribution.FileName)));
    }
}
