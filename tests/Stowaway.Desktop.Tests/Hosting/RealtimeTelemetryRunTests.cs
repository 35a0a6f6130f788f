/*
 * Plays the game headless at wall-clock pace against a telemetry server started inside the test,
 * then checks what that server recorded. Each test has its own server and temporary data
 * directory, so the single-message assertions count one run only. The first test blocks until the
 * run ends and then reads the messages; the second keeps the run on a background task so that it
 * can send a command while the game is still playing.
 */
using System.Diagnostics;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Game.Core;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Hosting;

/// <summary>A scripted headless run paced to the wall clock against the development telemetry server.</summary>
[Collection(WallClockCollection.Name)]
public sealed class RealtimeTelemetryRunTests
{
    [Fact]
    public void A_won_level_reaches_the_server_after_the_handshake()
    {
        using var server = TelemetryServer.Start();
        var dir = StowawayProcess.TempDirectory();
        var events = Path.Combine(dir, "events.jsonl");
        // Started before the launch, so start-up time counts too: the check below can only catch a
        // run that finished too fast, such as about 960 steps of 1/60 s played unpaced.
        var clock = Stopwatch.StartNew();
        // The first level's solution wins at 15 s, the quickest win shipped.
        var (code, output) = StowawayProcess.Run(false, "--headless", "--realtime", "--fixed-dt", "0.0166667", "--seed", "1", "--telemetry-url", server.Url,
            "--script", ShippedScripts.SolutionOf(0), "--events", events, "--seconds", "16", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, output);
        // Paced: 16 s of frames take at least 16 s.
        Assert.True(clock.Elapsed.TotalSeconds >= 16, "the run took only " + clock.Elapsed);
        Assert.Single(EventLog.Read(events), e => e.Event == GameEventNames.Win);

        var query = Assert.Single(server.Connects());
        Assert.Equal("android", query.GetProperty("platform").GetString());
        Assert.Equal("-1", query.GetProperty("code").GetString());
        var hello = Assert.Single(server.Received("cs_init_session"));
        Assert.Equal("UnSupported", hello.GetProperty("deviceId").GetString());
        var level = Assert.Single(server.Received("cs_level_log"));
        Assert.Equal(0, level.GetProperty("level").GetInt32());
        Assert.Equal("pass", level.GetProperty("status").GetString());
        Assert.Equal("win_in_game", level.GetProperty("where").GetString());
    }

    [Fact]
    public async Task The_servers_force_close_ends_the_game()
    {
        using var server = TelemetryServer.Start();
        var dir = StowawayProcess.TempDirectory();
        var clock = Stopwatch.StartNew();
        // Run returns only once the game has exited, so it goes on another thread while this one
        // waits for the handshake.
        var run = Task.Run(() => StowawayProcess.Run(false, "--headless", "--realtime", "--telemetry-url", server.Url, "--seconds", "60", "--data-dir", Path.Combine(dir, "data")));
        while (server.Received("cs_init_session").Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(30) && !run.IsCompleted) await Task.Delay(50);
        Assert.Single(server.Received("cs_init_session"));

        server.Send("sc_force_close", "{}");
        var (code, output) = await run.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.True(code == 0, output);
        // A paced run left alone would last its full 60 s, so ending under 50 s shows that the
        // message cut it short.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(50), "the game ran to its end instead: " + clock.Elapsed);
    }

}
