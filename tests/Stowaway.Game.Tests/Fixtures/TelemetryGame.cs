using System.Diagnostics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Game.Core;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.Transport;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// A test game with fake phone services and the telemetry client over scripted connections unless
/// the test turns on real sockets. Disposing it ends the connection and puts the clock back.
/// </summary>
public sealed class TelemetryGame : IDisposable
{
    private readonly TestGame _game = new();

    public TelemetryGame()
    {
        NetManager.ConnectionFactory = ScriptedConnection.Create;
        Fakes = Prepare();
    }

    public FakeServices Fakes { get; private set; }

    public HeadlessHost Host => _game.Host;

    public CapturingLogSink Logged => _game.Logged;

    /// <summary>The data folder: the store and the queue file.</summary>
    public string Directory => _game.Directory;

    public string QueuePath => Path.Combine(Directory, ImportantMessageFile.FileName);

    /// <summary>The latest scripted connection the client made.</summary>
    public ScriptedConnection Scripted => ScriptedConnection.Latest!;

    public void UseRealSockets() => NetManager.ConnectionFactory = SocketIoConnection.Create;

    public GameController LoadShippedLevel(int index) => _game.LoadShippedLevel(index);

    /// <summary>Quits and launches the game again on the same data folder; the connection kind stays.</summary>
    public void Relaunch()
    {
        NetManager.Destroy();
        _game.Restart();
        Fakes = Prepare();
    }

    /// <summary>Steps frames (letting the network run between them) until the condition holds; false after the wait.</summary>
    public bool Until(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(5);
        }
        return condition();
    }

    /// <summary>Connects the scripted socket and answers the handshake: the session begins.</summary>
    public ScriptedConnection Online(int code = 7)
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Scripted.Connect();
        Host.Step();
        Scripted.AnswerHandshake(code);
        Host.Step();
        Assert.True(NetManager.Instance.IsOnline());
        return Scripted;
    }

    public void Dispose()
    {
        NetManager.Destroy();
        NetManager.ConnectionFactory = ScriptedConnection.Create;
        TelemetryClock.Pin(null, null);
        _game.Dispose();
    }

    private FakeServices Prepare()
    {
        Host.Platform.DataDirectory = Directory;
        return FakeServices.Install(Host.World.Services);
    }
}
