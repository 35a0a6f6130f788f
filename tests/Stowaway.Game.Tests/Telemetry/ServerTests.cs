/*
 * Runs the client over real sockets against a TelemetryServer process of its own and compares what
 * the server recorded with what the game did. Messages cross a real connection, so tests wait with
 * Until, which keeps the game's frames running until a condition holds or time runs out, before
 * they read the server's records. The server can be killed, restarted, frozen and thawed to
 * produce outages, and Send makes it push commands to the client. Relaunch starts the game anew
 * while stored preferences and the queue file remain.
 */
using System.Text.Json;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;
using Stowaway.Game.Core;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.Messages;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>The telemetry client against the development server, started on a free loopback port by each test.</summary>
public sealed class ServerTests : IDisposable
{
    /// <summary>
    /// An offset with a part of an hour, so that cutting to whole hours and using the full offset
    /// give different results.
    /// </summary>
    private static readonly TimeZoneInfo Kathmandu = TimeZoneInfo.CreateCustomTimeZone("Test +5:45", new TimeSpan(5, 45, 0), "Test +5:45", "Test +5:45");

    private readonly TelemetryGame _game = new();
    private readonly TelemetryServer _server = TelemetryServer.Start();

    /// <summary>
    /// Has to run before NetManager.Start, or the client would open a scripted socket and not reach
    /// the server.
    /// </summary>
    public ServerTests() => _game.UseRealSockets();

    public void Dispose()
    {
        _server.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Frames must run while waiting, since the client handles connection events on the frame loop.
    /// </summary>
    private bool Online() => _game.Until(() => NetManager.Instance.IsOnline());

    /// <summary>
    /// Returns with a session already answered, so tests can send at once. The address in the
    /// failure text helps when the server did not come up.
    /// </summary>
    private void Connect()
    {
        NetManager.Instance.Start(_server.Url);
        Assert.True(Online(), "no session with the server at " + _server.Url);
    }

    [Fact]
    public void The_handshake_introduces_the_device_and_the_assigned_code_travels_after_a_restart()
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        // Both clock and zone are pinned, which makes the zone in the query and the client time in
        // the introduction exact values.
        TelemetryClock.Pin(() => now, Kathmandu);
        _game.Host.Platform.SystemLanguage = "Vietnamese";
        _game.Host.Platform.Version = "2.3.4";
        // A fresh id on each run, so the match further down cannot come from anything but this
        // device.
        _game.Fakes.Device.AdvertisingId = "ad-" + Guid.NewGuid().ToString("N");

        Connect();

        var query = _server.Connects()[0];
        Assert.Equal("2.3.4", query.GetProperty("version").GetString());
        Assert.Equal("android", query.GetProperty("platform").GetString());
        // The query has the whole hours of 5:45, while the client time below uses the full offset.
        Assert.Equal("5", query.GetProperty("timezone").GetString());
        Assert.Equal("Vietnamese", query.GetProperty("language").GetString());
        // Stands for a device without a code; the server answers with a positive one.
        Assert.Equal("-1", query.GetProperty("code").GetString());

        var hello = Assert.Single(_server.Received("cs_init_session"));
        var fields = hello.EnumerateObject().Select(p => p.Name).ToHashSet();
        // Compared as sets, so the order of the fields is free but a missing or additional one
        // fails.
        Assert.Equal(new[] { "code", "gameId", "deviceId", "platform", "appVersion", "deviceName", "deviceOS", "fcmToken", "deviceModel", "screenWidth", "screenHeight", "systemMemorySize", "clientTime" }.ToHashSet(), fields);
        Assert.Equal(-1, hello.GetProperty("code").GetInt32());
        Assert.Equal(_game.Fakes.Device.AdvertisingId, hello.GetProperty("deviceId").GetString());
        Assert.Equal("Test Phone", hello.GetProperty("deviceModel").GetString());
        Assert.Equal(540, hello.GetProperty("screenWidth").GetInt32());
        // A missing token is sent as an explicit null and not left out, which the field list above
        // also relies on.
        Assert.Equal(JsonValueKind.Null, hello.GetProperty("fcmToken").ValueKind);
        // Local wall-clock milliseconds: the UTC instant moved by the zone's 5:45.
        Assert.Equal(new DateTimeOffset(now).ToUnixTimeMilliseconds() + (5 * 60 + 45) * 60_000L, hello.GetProperty("clientTime").GetInt64());

        int assigned = AccountManager.Instance.Code;
        Assert.True(assigned > 0);

        _game.Relaunch();
        Connect();
        // The code survived the relaunch and appears twice: as text in the connection query and as
        // a number in the introduction.
        Assert.Equal(assigned.ToString(), _server.Connects()[1].GetProperty("code").GetString());
        Assert.Equal(assigned, _server.Received("cs_init_session")[1].GetProperty("code").GetInt32());
    }

    [Fact]
    public void A_won_a_lost_and_a_replayed_level_are_logged_and_the_server_can_switch_level_logs_off()
    {
        Connect();
        var controller = _game.LoadShippedLevel(0);
        controller.StartGame();
        _game.Host.RunSeconds(1.2f);
        controller.WinGame();
        // The log has to cross the socket first, so the test waits for the server's count before
        // reading it.
        Assert.True(_game.Until(() => _server.Received("cs_level_log").Count == 1));

        var won = _server.Received("cs_level_log")[0];
        Assert.Equal(0, won.GetProperty("level").GetInt32());
        Assert.Equal("normal", won.GetProperty("difficulty").GetString());
        // A range, because real frames and rounding can move the 1.2 seconds played to either
        // side.
        Assert.InRange(won.GetProperty("duration").GetInt32(), 0, 2);
        Assert.Equal("pass", won.GetProperty("status").GetString());
        Assert.Equal("win_in_game", won.GetProperty("where").GetString());

        controller = _game.LoadShippedLevel(1);
        controller.StartGame();
        // The level is lost right after the start, so the duration is of no interest here and is
        // not checked.
        controller.LoseGame(false);
        Assert.True(_game.Until(() => _server.Received("cs_level_log").Count == 2));
        var lost = _server.Received("cs_level_log")[1];
        Assert.Equal(1, lost.GetProperty("level").GetInt32());
        Assert.Equal("fail", lost.GetProperty("status").GetString());
        Assert.Equal("loose_in_game", lost.GetProperty("where").GetString());

        // Replay on the pause panel gives the attempt up: a failed level with the seconds played.
        controller = _game.LoadShippedLevel(1);
        controller.StartGame();
        _game.Host.RunSeconds(2.2f);
        controller.OpenPausePanel();
        InGameUIStack.Instance!.FindPanel(GameConst.PANEL_PAUSE)!.GetComponent<PausePanel>()!.Replay();
        Assert.True(_game.Until(() => _server.Received("cs_level_log").Count == 3));
        var replay = _server.Received("cs_level_log")[2];
        // 2.2 seconds of play are reported as 2 whole seconds.
        Assert.Equal((1, "fail", "pause_replay", 2), (replay.GetProperty("level").GetInt32(), replay.GetProperty("status").GetString(), replay.GetProperty("where").GetString(), replay.GetProperty("duration").GetInt32()));

        _server.Send("sc_client_config", "{\"logAd\":true}");
        // The command leaves logLevel out, which turns it off. Waiting for that switch shows that
        // the command has been applied before the next level is played.
        Assert.True(_game.Until(() => !LogConfig.LogLevel));
        Assert.True(LogConfig.LogAds);
        controller = _game.LoadShippedLevel(1);
        controller.StartGame();
        controller.WinGame();
        // An absent message cannot be waited for, so some frames are run to give a wrongly sent
        // one time to go out before the count is checked.
        _game.Host.RunFrames(30);
        Assert.True(_game.Logged.Contains("Server Config Turn Off Log Level"));
        Assert.Equal(3, _server.Received("cs_level_log").Count);
    }

    [Fact]
    public void Remote_configuration_topics_and_force_close_are_obeyed()
    {
        Connect();

        _server.Send("sc_remote_config", "{\"remoteConfigData\":{\"coinUpdateLevelBase\":2},\"mapKeyValue\":{\"coinUpdateLevelBase\":3.5}}");
        // The key works as a signal because this test has not read Config yet. Reading it inside
        // the condition would store the defaults under the same key and end the wait too early.
        Assert.True(_game.Until(() => Stores.Preferences.HasKey(RemoteConfigManager.REMOTE_CONFIG_KEY)));
        Assert.Equal(3.5f, RemoteConfigManager.Config.coinUpdateLevelBase);
        Assert.Contains("3.5", Stores.Preferences.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));

        // Set before the commands go out, so the fake already refuses the topic when the client
        // asks for it.
        _game.Fakes.Push.FailTopic("all-refused");
        _server.Send("sc_subscribe_topic", "{\"subscribe\":true,\"topicName\":\"all-promo\"}");
        _server.Send("sc_subscribe_topic", "{\"subscribe\":false,\"topicName\":\"all-old\"}");
        _server.Send("sc_subscribe_topic", "{\"subscribe\":true,\"topicName\":\"all-refused\"}");
        Assert.True(_game.Until(() => _server.Received("cs_subscribe_topic_rsp").Count == 3));
        var answers = _server.Received("cs_subscribe_topic_rsp").Select(a => (a.GetProperty("topicName").GetString()!, a.GetProperty("subscribe").GetBoolean(), a.GetProperty("success").GetBoolean())).ToList();
        // The client answers each command with the outcome of its own push request, so the refused
        // topic is reported with success false and not left unanswered.
        Assert.Equal(new[] { ("all-promo", true, true), ("all-old", false, true), ("all-refused", true, false) }, answers);
        Assert.Contains("subscribe:all-promo", _game.Fakes.Push.Requests);
        Assert.Contains("unsubscribe:all-old", _game.Fakes.Push.Requests);
        Assert.True(_game.Logged.Contains("Subscribe Error: SubscribeAsync encounted an error"));

        // Checked first, so that the quit request below can be put down to the force close
        // command.
        Assert.False(_game.Host.Platform.QuitRequested);
        _server.Send("sc_force_close", "{}");
        Assert.True(_game.Until(() => _game.Host.Platform.QuitRequested));
    }

    [Fact]
    public void Important_messages_wait_in_the_file_across_a_restart_and_go_out_in_order()
    {
        // With the server down before the client starts, the messages cannot go out and have to be
        // queued.
        _server.Kill();
        NetManager.Instance.Start(_server.Url);
        for (int level = 0; level < 3; level++) new CSLevelLog(level, "normal", 10, "pass", "queued").Send(true);
        _game.Host.RunFrames(10);
        // Looks for the text in the raw file, which proves that the messages are on disk before
        // the relaunch discards the memory.
        Assert.Contains("queued", File.ReadAllText(_game.QueuePath));

        _game.Relaunch();
        // The server is started before Connect, because Connect fails when no session comes up in
        // time.
        _server.StartAgain();
        Connect();
        Assert.True(_game.Until(() => _server.Received("cs_level_log").Count == 3));
        // The drained queue must keep the order of sending: levels 0, 1, 2.
        Assert.Equal(new[] { 0, 1, 2 }, _server.Received("cs_level_log").Select(m => m.GetProperty("level").GetInt32()));
        // An empty file shows that delivered messages are removed and would not be sent a second
        // time.
        Assert.Empty(new ImportantMessageFile(_game.Directory).Read()!);
    }

    [Fact]
    public void A_server_killed_and_restarted_is_met_again_within_the_back_off()
    {
        Connect();
        // Socket id of the first connection as the server recorded it, kept to compare with the
        // session named on reconnecting.
        string firstSocket = _server.Records().First(r => r.GetProperty("type").GetString() == "connect").GetProperty("socket").GetString()!;

        _server.Kill();
        // The client has to notice the loss first; a message sent earlier would still take the
        // online path.
        Assert.True(_game.Until(() => !NetManager.Instance.IsOnline()));
        new CSLevelLog(4, "normal", 1, "pass", "first").Send(true);
        new CSLevelLog(5, "normal", 1, "pass", "second").Send(true);
        // An ordinary log next to two important ones: it is dropped while offline, so the server
        // must end up with two level logs and not three.
        LogManager.LogLevel(6, LevelDifficulty.Normal, 1, PassLevelStatus.Pass, "dropped");
        Assert.True(_game.Logged.Contains("PelmorSDK: Not online"));

        _server.StartAgain();
        // The waits between attempts grow to at most 5 s; a connection timeout is 20 s.
        Assert.True(_game.Until(() => NetManager.Instance.IsOnline(), 12), "no new session after the server came back");
        Assert.True(_game.Until(() => _server.Received("cs_level_log").Count == 2));

        var again = _server.Connects()[^1];
        // The new connection names the socket it replaces, which lets the server link the two.
        Assert.Equal(firstSocket, again.GetProperty("session").GetString());
        // A reconnect introduces the device again, so there is one introduction per connection.
        Assert.Equal(2, _server.Received("cs_init_session").Count);
        Assert.Equal(new[] { "first", "second" }, _server.Received("cs_level_log").Select(m => m.GetProperty("where").GetString()));
        Assert.True(_game.Logged.Contains("ReconnectAttempt"));
    }

    [Fact]
    public void A_stalled_server_never_stalls_a_frame_and_gets_everything_once_it_wakes()
    {
        Connect();
        _server.Freeze();
        // Measures the 300 steps alone. If a send waited for the frozen server, the loop would
        // pass the five-second limit.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 300; i++)
        {
            LogManager.LogLevel(i, LevelDifficulty.Normal, 1, PassLevelStatus.Pass, "stalled");
            _game.Host.Step();
        }
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "frames waited on a stalled server: " + clock.Elapsed);
        Thread.Sleep(300);
        // After a pause the server still has nothing, which proves that the freeze held and the
        // messages were waiting on the way.
        Assert.Empty(_server.Received("cs_level_log"));

        _server.Thaw();
        Assert.True(_game.Until(() => _server.Received("cs_level_log").Count == 300, 15));
        // Covers loss, duplicates and order in one comparison: levels 0 to 299, each once and in
        // the order they were sent.
        Assert.Equal(Enumerable.Range(0, 300), _server.Received("cs_level_log").Select(m => m.GetProperty("level").GetInt32()));
    }

    [Fact]
    public void Hostile_payloads_stop_before_the_command_and_the_game_plays_on()
    {
        Connect();
        // Each entry must be refused for a reason of its own: no payload, a payload that is not an
        // object, a field of the wrong type, a two-million-character topic with a repeated key,
        // nesting 50 deep, a name outside the catalogue, and a name with a line break.
        var hostile = new (string Event, string[] Args)[]
        {
            ("sc_client_config", Array.Empty<string>()),
            ("sc_client_config", new[] { "[false,false]" }),
            ("sc_client_config", new[] { "\"off\"" }),
            ("sc_client_config", new[] { "null" }),
            ("sc_client_config", new[] { "{\"logLevel\":\"no\"}" }),
            ("sc_subscribe_topic", new[] { "{\"subscribe\":true,\"topicName\":12345}" }),
            ("sc_init_session", new[] { "{\"code\":\"not a number\"}" }),
            ("sc_subscribe_topic", new[] { "{\"subscribe\":true,\"topicName\":" + JsonSerializer.Serialize(new string('x', 2_000_000)) + ",\"subscribe\":\"yes\"}" }),
            ("sc_remote_config", new[] { Nested(50) }),
            ("sc_format_disk", new[] { "{}" }),
            ("sc_x\nConnected", new[] { "{}" }),
        };
        // Connecting has logged lines already, so the counts below start from here.
        int before = _game.Logged.Lines.Count;
        foreach (var (name, args) in hostile) _server.Send(name, args);
        // A valid message sent last serves as a marker. Packets arrive in order, so once it is
        // logged the hostile ones before it have been handled.
        _server.Send("sc_ad_log", "{\"sessionId\":\"marker\"}");
        Assert.True(_game.Until(() => _game.Logged.Contains("\"sessionId\":\"marker\"")));

        var lines = _game.Logged.Lines.Skip(before).Select(l => l.Message).ToList();
        // One line for each of the 11 entries, so none is skipped silently or reported twice.
        Assert.Equal(hostile.Length, lines.Count(l => l.StartsWith("Telemetry: ignored", StringComparison.Ordinal)));
        // The event name with a line break must not come through as it is, or it could pass for a
        // separate Connected entry in the log.
        Assert.DoesNotContain(lines, l => l.StartsWith("Telemetry: ignored", StringComparison.Ordinal) && l.Contains('\n'));
        Assert.DoesNotContain(lines, l => l.Contains("main-thread callback"));
        // Still on, so none of the five configuration payloads was applied, not even in part.
        Assert.True(LogConfig.LogLevel);
        Assert.Empty(_server.Received("cs_subscribe_topic_rsp"));
        Assert.True(NetManager.Instance.IsOnline());

        // Nesting deeper than the socket library reads makes it drop the connection; the client comes back.
        _server.Send("sc_remote_config", Nested(200));
        Assert.True(_game.Until(() => _server.Received("cs_init_session").Count == 2, 12));
        Assert.True(_game.Until(() => NetManager.Instance.IsOnline()));
        Assert.DoesNotContain(_game.Logged.Lines, l => l.Message.Contains("main-thread callback"));
    }

    /// <summary>
    /// Builds valid JSON of a chosen depth. Nested(2) gives {"remoteConfigData":{"a":{"a":1}}}, so
    /// there is one object more than the argument says.
    /// </summary>
    private static string Nested(int depth) => "{\"remoteConfigData\":" + string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth) + "}";

    [Fact]
    public void The_push_token_reaches_the_server_but_no_log_line_on_either_side()
    {
        const string token = "push-secret-7f3a9c1e5b";
        Connect();
        new Stowaway.Engine.Scenes.SceneObject("Messaging").AddComponent<Stowaway.Game.Telemetry.PSDK.MessagingInitializer>();
        Assert.True(_game.Until(() => Stowaway.Game.Telemetry.PSDK.Notification.IsInitialized));
        _game.Fakes.Push.SimulateToken(token);
        // The token is adopted on a later frame, and the restart below must not happen before that
        // or the introduction would go out without it.
        Assert.True(_game.Until(() => AccountManager.Instance.FcmToken == token));
        Assert.Equal(AccountManager.Instance.Code.ToString(), _game.Fakes.Push.UserProperties["code"]);

        // The token travels in the introduction, and the first one was sent before the token
        // existed, so a new connection is needed to send it.
        NetManager.Instance.Restart();
        Assert.True(Online());
        // The server records a fingerprint of the token, which proves that the right token arrived
        // without writing it down.
        Assert.Equal(TelemetryServer.Fingerprint(token), _server.Received("cs_init_session")[^1].GetProperty("fcmToken").GetString());
        Assert.DoesNotContain(token, File.ReadAllText(_server.OutFile), StringComparison.Ordinal);
        Assert.DoesNotContain(_game.Logged.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
        // Shows that the client did log the message with the token masked; without this, the check
        // above would also pass if nothing had been logged.
        Assert.True(_game.Logged.Contains("<hidden token"));
    }
}
