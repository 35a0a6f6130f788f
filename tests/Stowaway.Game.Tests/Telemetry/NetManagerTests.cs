using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.Messages;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>The client's sending rules and connection events, over a scripted socket.</summary>
public sealed class NetManagerTests : TelemetryFixture
{
    private static CSLevelLog Level(int level, string where = "win_in_game") => new(level, "normal", 5, "pass", where);

    [Fact]
    public void BeforeTheHandshakeIsAnsweredOnlyTheIntroductionGoesOut()
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Assert.True(Scripted.Opened);
        Assert.Equal("/publish/", Scripted.Server.AbsolutePath);

        LogManager.LogLevel(0, LevelDifficulty.Normal, 3, PassLevelStatus.Pass, "win_in_game");
        Assert.True(Logged.Contains("PelmorSDK: Not online"));

        Scripted.Connect();
        Host.Step();
        Assert.Equal(new[] { "cs_init_session" }, Scripted.EmittedEvents);
        Assert.False(NetManager.Instance.IsOnline());
        LogManager.LogLevel(0, LevelDifficulty.Normal, 3, PassLevelStatus.Pass, "win_in_game");
        Assert.Single(Scripted.Emitted);

        Scripted.AnswerHandshake(42);
        Host.Step();
        Assert.True(NetManager.Instance.IsOnline());
        Assert.Equal(42, AccountManager.Instance.Code);
        LogManager.LogLevel(0, LevelDifficulty.Normal, 3, PassLevelStatus.Pass, "win_in_game");
        Assert.Equal("cs_level_log", Scripted.Emitted[^1].Event);
    }

    [Fact]
    public void AfterADropTheSessionWaitsForTheNextAnswerAndTheQueryKeepsOnlyTheLatestSocket()
    {
        var socket = Online();
        for (int i = 0; i < 2; i++)
        {
            socket.Drop();
            Host.Step();
            Assert.False(NetManager.Instance.IsOnline());
            socket.Connect();
            Host.Step();
            Assert.False(NetManager.Instance.IsOnline());
            socket.AnswerHandshake(7);
            Host.Step();
            Assert.True(NetManager.Instance.IsOnline());
        }
        Assert.Equal(new[] { null, "socket-1", "socket-2" }, socket.Handshakes.Select(h => h.GetValueOrDefault("session")));
        Assert.Single(socket.Query, p => p.Key == "session");
        Assert.Equal(new[] { "version", "platform", "timezone", "language", "code" }, socket.Handshakes[0].Keys);
        Assert.Equal(3, socket.EmittedEvents.Count(e => e == "cs_init_session"));
    }

    [Fact]
    public void WithoutAnAdvertisingIdYetTheIntroductionWaitsForIt()
    {
        Action<string, bool, string?>? answer = null;
        var device = new LateDevice(callback => answer = callback);
        Host.World.Services.Register<Stowaway.Engine.Services.IDeviceServices>(device);
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Scripted.Connect();
        Host.Step();
        Assert.Empty(Scripted.Emitted);

        answer!("ad-id-1", true, null);
        Assert.Equal("cs_init_session", Assert.Single(Scripted.Emitted).Event);
        Assert.Contains("\"deviceId\":\"ad-id-1\"", Scripted.Emitted[0].Json);
    }

    [Fact]
    public void APlatformWithoutAnAdvertisingIdIntroducesItselfAsUnsupported()
    {
        Fakes.Device.HasAdvertisingId = false;
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Assert.Equal(AccountManager.UnSupported, AccountManager.Instance.DeviceId);
    }

    [Fact]
    public void ImportantMessagesQueueBehindTheSavedOnesAndDrainOldestFirst()
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Level(1).Send(true);
        Level(2).Send(true);
        // A new launch: the in-memory queue is empty, the file holds two.
        Relaunch();
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Level(3).Send(true);
        Assert.Equal(new[] { 1, 2, 3 }, new ImportantMessageFile(Directory).Read()!.Cast<CSLevelLog>().Select(m => m.level));

        Scripted.Connect();
        Host.Step();
        Scripted.AnswerHandshake(1);
        Host.Step();
        Assert.Equal(new[] { "cs_init_session", "cs_level_log", "cs_level_log", "cs_level_log" }, Scripted.EmittedEvents);
        Assert.Equal(new[] { 1, 2, 3 }, Scripted.Emitted.Skip(1).Select(e => System.Text.Json.JsonDocument.Parse(e.Json).RootElement.GetProperty("level").GetInt32()));
        Assert.Empty(new ImportantMessageFile(Directory).Read()!);
    }

    [Theory]
    [InlineData("Etc/GMT-14")]
    [InlineData("Etc/GMT+12")]
    [InlineData("UTC")]
    public void ClientTimeIsLocalWallClockMilliseconds(string zone)
    {
        var tz = TimeZoneInfo.FindSystemTimeZoneById(zone);
        var local = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Unspecified);
        TelemetryClock.Pin(() => TimeZoneInfo.ConvertTimeToUtc(local, tz), tz);
        Assert.Equal(1000, Level(0).clientTime);
    }

    [Theory]
    [InlineData(5, 45, "5")]
    [InlineData(-3, -30, "-3")]
    [InlineData(7, 0, "7")]
    public void TheHandshakeCarriesTheWholeHoursOfTheZone(int hours, int minutes, string expected)
    {
        var offset = new TimeSpan(hours, minutes, 0);
        TelemetryClock.Pin(null, TimeZoneInfo.CreateCustomTimeZone("zone", offset, "zone", "zone"));
        Host.Platform.SystemLanguage = "Klingon";
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Scripted.Connect();
        Assert.Equal(expected, Scripted.Handshakes[0]["timezone"]);
        Assert.Equal("Unknown", Scripted.Handshakes[0]["language"]);
    }

    [Fact]
    public void RestartClosesTheConnectionAndStartsANewOne()
    {
        var first = Online();
        NetManager.Instance.Restart();
        Assert.True(first.Closed);
        Assert.NotSame(first, Scripted);
        Assert.False(NetManager.Instance.IsOnline());
        // A report from the closed connection is no longer heard.
        first.AnswerHandshake(99);
        Host.Step();
        Assert.NotEqual(99, AccountManager.Instance.Code);
    }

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
            return true;
        }
    }
}
