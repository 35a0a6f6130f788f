/*
 * Calls the LogManager methods on an online session and inspects the JSON that the scripted socket
 * recorded. The switches in LogConfig and the ad session id are shared static state, so the order
 * of calls inside a test matters: a show sets the id that later closes carry. Switched-off kinds
 * are checked from two sides, by the warning in the log and by the absence of a new emission.
 */
using System.Text.Json;
using Stowaway.Game.Ads;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>The event log's conversions, switches and ad session ids, as they reach the socket.</summary>
public sealed class LogManagerTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the latest emission with that name and throws when there is none, so reading a field
    /// through it also proves that the message was sent.
    /// </summary>
    private JsonElement Last(string eventName) => JsonDocument.Parse(_game.Scripted.Emitted.Last(e => e.Event == eventName).Json).RootElement;

    [Fact]
    public void Enumerations_and_texts_travel_as_the_server_expects()
    {
        _game.Online();
        // The enumeration names are sent in lower case without separators, so FailAfterPassed
        // becomes failafterpassed.
        LogManager.LogLevel(4, LevelDifficulty.Normal, 33, PassLevelStatus.FailAfterPassed, "pause_replay");
        var level = Last("cs_level_log");
        Assert.Equal("normal", level.GetProperty("difficulty").GetString());
        Assert.Equal("failafterpassed", level.GetProperty("status").GetString());
        Assert.Equal(33, level.GetProperty("duration").GetInt32());

        // Flow type, item type and item id are lowered, while the currency and the keys and values
        // of the detail map keep their case: EARN arrives as earn, but GemCoin and From stay as
        // they are.
        LogManager.LogResource("EARN", "Gem", "Level_Reward", "GemCoin", 50, 4, 10, 60, new Dictionary<string, string> { ["From"] = "Win" });
        var resource = Last("cs_resource_log");
        Assert.Equal(("earn", "gem", "level_reward", "GemCoin"), (resource.GetProperty("flowType").GetString(), resource.GetProperty("itemType").GetString(), resource.GetProperty("itemId").GetString(), resource.GetProperty("currency").GetString()));
        Assert.Equal("Win", resource.GetProperty("detail").GetProperty("From").GetString());

        LogManager.LogTimeLoadGame(1234, 4);
        Assert.Equal(1234, Last("cs_load_game_log").GetProperty("timeLoadGame").GetInt64());
        LogManager.LogSessionMode("normal", 10, 20, 10, 4);
        Assert.Equal(4, Last("cs_session_mode_log").GetProperty("maxPassedLevel").GetInt32());
    }

    [Fact]
    public void Each_close_carries_the_id_of_the_latest_logged_show()
    {
        _game.Online();
        // A close before any show still goes out, with the empty Guid as its id.
        LogManager.UpdateLogAds(AdsStatus.Success);
        Assert.Equal("00000000-0000-0000-0000-000000000000", Last("cs_update_ad_log").GetProperty("sessionId").GetString());

        LogManager.LogAds(AdsType.RewardedVideo, "ad7", "sim", "RewardedVideo", "x3_gems", 2);
        var show = Last("cs_ad_log");
        string id = show.GetProperty("sessionId").GetString()!;
        // The id has the lower-case hyphenated form of Guid.ToString, in groups of 8, 4, 4, 4 and
        // 12 hexadecimal digits.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        Assert.Equal("RewardedVideo", show.GetProperty("type").GetString());

        // Switched off, neither shows nor closes go out, and the id stays that of the last logged show.
        LogConfig.LogAds = false;
        LogManager.LogAds(AdsType.Interstitial, "ad8", "sim", "Interstitial", "end_game", 2);
        LogManager.UpdateLogAds(AdsStatus.Fail);
        // The show and the close share one warning text, hence two lines for the two calls.
        Assert.Equal(2, _game.Logged.Lines.Count(l => l.Message == "Server Config Turn Off Log Ads"));
        Assert.Single(_game.Scripted.Emitted, e => e.Event == "cs_ad_log");

        LogConfig.LogAds = true;
        LogManager.UpdateLogAds(AdsStatus.Fail);
        var close = Last("cs_update_ad_log");
        // The suppressed ad8 show must not have replaced the id, or this close would be tied to a
        // show the server has not seen.
        Assert.Equal(id, close.GetProperty("sessionId").GetString());
        Assert.Equal("Fail", close.GetProperty("status").GetString());
    }

    [Fact]
    public void Every_switched_off_kind_writes_its_warning_and_sends_nothing()
    {
        var socket = _game.Online();
        // Going online has already emitted messages, so the test compares with this count and not
        // with zero.
        int sent = socket.Emitted.Count;
        LogConfig.LogLevel = LogConfig.LogResource = LogConfig.LogTimeLoadGame = LogConfig.LogSessionMode = false;
        LogManager.LogLevel(1, LevelDifficulty.Easy, 1, PassLevelStatus.Pass, "w");
        LogManager.LogResource("a", "b", "c", "d", 1, 1, 1, 1, new Dictionary<string, string>());
        LogManager.LogTimeLoadGame(1, 1);
        LogManager.LogSessionMode("m", 1, 2, 1, 1);
        Assert.Equal(sent, socket.Emitted.Count);
        foreach (var warning in new[] { "Server Config Turn Off Log Level", "Server Config Turn Off Log Resource", "Server Config Turn Off Log Time Load Game", "Server Config Turn Off Log Session Mode" })
            Assert.True(_game.Logged.Contains(warning), warning);
    }

    [Fact]
    public void The_servers_configuration_turns_off_every_kind_it_leaves_out_and_a_new_launch_turns_them_on()
    {
        var socket = _game.Online();
        // A packet is a JSON array of the event name and its payload. Deliver hands it over, and
        // the following Step lets the frame loop apply it.
        socket.Deliver("sc_client_config", "[\"sc_client_config\",{\"logAd\":true}]");
        _game.Host.Step();
        // A switch missing from the command counts as false. With logAd alone in the payload, the
        // five others go off.
        Assert.Equal((true, false, false, false, false, false), (LogConfig.LogAds, LogConfig.LogLevel, LogConfig.LogResource, LogConfig.LogTimeLoadGame, LogConfig.LogSessionMode, LogConfig.UpdateAccount));

        // The switches are not carried over from the last launch, so what the server turned off is
        // on again until it sends a new configuration.
        _game.Relaunch();
        Assert.True(LogConfig.LogLevel && LogConfig.LogResource && LogConfig.UpdateAccount);
    }
}
