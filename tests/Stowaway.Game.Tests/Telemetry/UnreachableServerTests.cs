/*
 * Starts the telemetry client over real sockets against five bad addresses and checks that frames
 * keep running, that an ordinary report is dropped and that an important one reaches the queue
 * file. The constructor switches the game to real sockets and opens a listener before any address
 * is built, because the "silent" row needs the listener's port. Clean-up stops the listener and
 * then disposes the game.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>A server that refuses, never answers, or is no address at all: the game plays on.</summary>
public sealed class UnreachableServerTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    /// <summary>
    /// Port 0 lets the system pick a free port, which the "silent" row reads back from
    /// LocalEndpoint.
    /// </summary>
    private readonly TcpListener _silent = new(IPAddress.Loopback, 0);

    public UnreachableServerTests()
    {
        _game.UseRealSockets();
        _silent.Start();
    }

    public void Dispose()
    {
        _silent.Stop();
        _game.Dispose();
    }

    public static TheoryData<string> Addresses => new()
    {
        "refused",
        "silent",
        "not a url",
        "http://",
        "ftp://127.0.0.1/publish/",
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Ordinary_reports_are_dropped_and_important_ones_kept(string address)
    {
        string url = address switch
        {
            "refused" => "http://127.0.0.1:" + FreePort() + "/publish/",
            // Accepts the connection and never says a word: the handshake waits for its timeout.
            "silent" => "http://127.0.0.1:" + ((IPEndPoint)_silent.LocalEndpoint).Port + "/publish/",
            _ => address,
        };
        NetManager.Instance.Start(url);

        var clock = Stopwatch.StartNew();
        _game.Host.RunFrames(120);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "frames waited on the network: " + clock.Elapsed);

        LogManager.LogLevel(3, LevelDifficulty.Normal, 12, PassLevelStatus.Pass, "win_in_game");
        Assert.True(_game.Logged.Contains("<color=#0092cc>PelmorSDK: Not online</color>"));
        new Stowaway.Game.Telemetry.Messages.CSLevelLog(3, "normal", 12, "pass", "kept").Send(true);
        Assert.False(NetManager.Instance.IsOnline());
        // Single proves two things at once: the important report was written, and the ordinary one
        // sent before it was not.
        var kept = Assert.Single(new ImportantMessageFile(_game.Directory).Read()!);
        Assert.Equal("kept", ((Stowaway.Game.Telemetry.Messages.CSLevelLog)kept).where);
        // Only the three malformed or non-http rows must log the address complaint; the two
        // well-formed URLs must not.
        bool garbage = address is not ("refused" or "silent");
        Assert.Equal(garbage, _game.Logged.Contains("is not an http(s) server address"));
    }

    /// <summary>
    /// Binds a system-chosen port, notes its number and closes it again, so a connection to it
    /// finds no listener and is refused.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
