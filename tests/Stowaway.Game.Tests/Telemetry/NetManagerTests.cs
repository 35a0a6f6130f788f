/*
 * Drives NetManager by hand through the scripted socket: Connect, Drop and AnswerHandshake report
 * a connection event, and the next Step of the host lets the client act on it. A session counts as
 * online after the server has answered the introduction, not when the socket connects. Until then
 * ordinary logs are dropped, while messages sent with Send(true) are kept in the queue file and go
 * out after the answer. NetManager and AccountManager are reached through static instances, and
 * Relaunch stands for a new start of the game with the same files.
 */
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.Messages;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>The client's sending rules and connection events, over a scripted socket.</summary>
public sealed class NetManagerTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A message with fixed filler fields, so that tests can tell messages apart by their level.
    /// </summary>
    private static CSLevelLog Level(int level, string where = "win_in_game") => new(level, "normal", 5, "pass", where);

    [Fact]
    public void Before_the_handshake_is_answered_only_the_introduction_goes_out()
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Assert.True(_game.Scripted.Opened);
        Assert.Equal("/publish/", _game.Scripted.Server.AbsolutePath);

        // The socket is open but not connected. An ordinary log is dropped with a log line and
        // does not turn up later, as the exact list of emitted events below shows.
        LogManager.LogLevel(0, LevelDifficulty.Normal, 3, PassLevelStatus.Pass, "win_in_game");
        Assert.True(_game.Logged.Contains("PelmorSDK: Not online"));

        _game.Scripted.Connect();
        _game.Host.Step();
        Assert.Equal(new[] { "cs_init_session" }, _game.Scripted.EmittedEvents);
        Assert.False(NetManager.Instance.IsOnline());
        LogManager.LogLevel(0, LevelDifficulty.Normal, 3, PassLevelStatus.Pass, "win_in_game");
        // Connected is not enough: the level log just made was dropped too, and the introduction
        // remains the single emission.
        Assert.Single(_game.Scripted.Emitted);

        _game.Scripted.AnswerHandshake(42);
        _game.Host.Step();
        Assert.True(NetManager.Instance.IsOnline());
        // The code in the server's answer becomes the account's code.
        Assert.Equal(42, AccountManager.Instance.Code);
        LogManager.LogLevel(0, LevelDifficulty.Normal, 3, PassLevelStatus.Pass, "win_in_game");
        Assert.Equal("cs_level_log", _game.Scripted.Emitted[^1].Event);
    }

    [Fact]
    public void After_a_drop_the_session_waits_for_the_next_answer_and_the_query_keeps_only_the_latest_socket()
    {
        var socket = _game.Online();
        for (int i = 0; i < 2; i++)
        {
            socket.Drop();
            _game.Host.Step();
            // A drop ends the online state at once, and the new connection does not bring it back
            // until its own introduction is answered.
            Assert.False(NetManager.Instance.IsOnline());
            socket.Connect();
            _game.Host.Step();
            Assert.False(NetManager.Instance.IsOnline());
            socket.AnswerHandshake(7);
            _game.Host.Step();
            Assert.True(NetManager.Instance.IsOnline());
        }
        // The first handshake has no session key, for which GetValueOrDefault gives null. Each
        // later one names the socket before it: the second carries socket-1, the third socket-2.
        Assert.Equal(new[] { null, "socket-1", "socket-2" }, socket.Handshakes.Select(h => h.GetValueOrDefault("session")));
        // After two drops there is still one session pair, so a reconnect replaces the old value
        // instead of adding another.
        Assert.Single(socket.Query, p => p.Key == "session");
        Assert.Equal(new[] { "version", "platform", "timezone", "language", "code" }, socket.Handshakes[0].Keys);
        // One introduction for the first connection and one for each of the two reconnects.
        Assert.Equal(3, socket.EmittedEvents.Count(e => e == "cs_init_session"));
    }

    [Fact]
    public void Without_an_advertising_id_yet_the_introduction_waits_for_it()
    {
        Action<string, bool, string?>? answer = null;
        // This device keeps the callback and does not answer, so the test decides when the
        // advertising id arrives.
        var device = new LateDevice(callback => answer = callback);
        _game.Host.World.Services.Register<Stowaway.Engine.Services.IDeviceServices>(device);
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        _game.Scripted.Connect();
        _game.Host.Step();
        Assert.Empty(_game.Scripted.Emitted);

        // Answering the callback is what sends the introduction; no further Step is needed.
        answer!("ad-id-1", true, null);
        Assert.Equal("cs_init_session", Assert.Single(_game.Scripted.Emitted).Event);
        Assert.Contains("\"deviceId\":\"ad-id-1\"", _game.Scripted.Emitted[0].Json);
    }

    [Fact]
    public void A_platform_without_an_advertising_id_introduces_itself_as_unsupported()
    {
        _game.Fakes.Device.HasAdvertisingId = false;
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        // The device id is filled with a fixed marker during Start, before any connection, so the
        // introduction has nothing to wait for.
        Assert.Equal(AccountManager.UnSupported, AccountManager.Instance.DeviceId);
    }

    [Fact]
    public void Important_messages_queue_behind_the_saved_ones_and_drain_oldest_first()
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        // There is no connection yet, so both messages end up in the queue file.
        Level(1).Send(true);
        Level(2).Send(true);
        // A new launch: the in-memory queue is empty, the file holds two.
        _game.Relaunch();
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Level(3).Send(true);
        // The new message must be appended behind the two saved by the previous launch.
        // Overwriting the file with the in-memory queue would leave 3 alone.
        Assert.Equal(new[] { 1, 2, 3 }, new ImportantMessageFile(_game.Directory).Read()!.Cast<CSLevelLog>().Select(m => m.level));

        _game.Scripted.Connect();
        _game.Host.Step();
        _game.Scripted.AnswerHandshake(1);
        _game.Host.Step();
        Assert.Equal(new[] { "cs_init_session", "cs_level_log", "cs_level_log", "cs_level_log" }, _game.Scripted.EmittedEvents);
        Assert.Equal(new[] { 1, 2, 3 }, _game.Scripted.Emitted.Skip(1).Select(e => System.Text.Json.JsonDocument.Parse(e.Json).RootElement.GetProperty("level").GetInt32()));
        // Once the queue has been sent, the file is emptied too; otherwise the next launch would
        // send the same messages again.
        Assert.Empty(new ImportantMessageFile(_game.Directory).Read()!);
    }

    [Theory]
    [InlineData("Etc/GMT-14")]
    [InlineData("Etc/GMT+12")]
    [InlineData("UTC")]
    public void Client_time_is_local_wall_clock_milliseconds(string zone)
    {
        var tz = TimeZoneInfo.FindSystemTimeZoneById(zone);
        var local = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Unspecified);
        // The clock is pinned to the UTC instant at which the zone's wall clock shows 00:00:01 on
        // 1 January 1970, so the result must be 1000 whatever the offset. Etc/GMT-14 lies 14 hours
        // ahead of UTC despite its sign, so there the instant is 10:00:01 on 31 December 1969.
        TelemetryClock.Pin(() => TimeZoneInfo.ConvertTimeToUtc(local, tz), tz);
        Assert.Equal(1000, Level(0).clientTime);
    }

    [Theory]
    [InlineData(5, 45, "5")]
    [InlineData(-3, -30, "-3")]
    [InlineData(7, 0, "7")]
    public void The_handshake_carries_the_whole_hours_of_the_zone(int hours, int minutes, string expected)
    {
        // Hours and minutes carry the same sign, so -3 and -30 make -3:30. The handshake cuts
        // towards zero and sends -3, where rounding down would give -4; 5:45 likewise gives 5.
        var offset = new TimeSpan(hours, minutes, 0);
        TelemetryClock.Pin(null, TimeZoneInfo.CreateCustomTimeZone("zone", offset, "zone", "zone"));
        // A language name the client does not know is sent as Unknown.
        _game.Host.Platform.SystemLanguage = "Klingon";
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        _game.Scripted.Connect();
        Assert.Equal(expected, _game.Scripted.Handshakes[0]["timezone"]);
        Assert.Equal("Unknown", _game.Scripted.Handshakes[0]["language"]);
    }

    [Fact]
    public void Restart_closes_the_connection_and_starts_a_new_one()
    {
        var first = _game.Online();
        NetManager.Instance.Restart();
        Assert.True(first.Closed);
        // The fixture's Scripted property now returns a different socket, so the first one has to
        // be held in a variable to be checked.
        Assert.NotSame(first, _game.Scripted);
        Assert.False(NetManager.Instance.IsOnline());
        // A report from the closed connection is no longer heard.
        first.AnswerHandshake(99);
        _game.Host.Step();
        Assert.NotEqual(99, AccountManager.Instance.Code);
    }

    /// <summary>
    /// A device whose request for the advertising id is accepted but stays unanswered until the
    /// test calls the callback it was given.
    /// </summary>
    private sealed class LateDevice : Stowaway.Engine.Services.IDeviceServices
    {
        private readonly Action<Action<string, bool, string?>> _keep;

        public LateDevice(Action<Action<string, bool, string?>> keep) => _keep = keep;

        public string Model => "Late Phone";
        public string OperatingSystem => "Android";
        public string DeviceName => "late";
        public int MemoryMb => 1024;

        public bool RequestAdvertisingId(Action<string, bool, string?> callback)
        {
            _keep(callback);
            // True tells the caller that an answer will come, so it waits instead of treating the
            // id as unsupported.
            return true;
        }
    }
}
