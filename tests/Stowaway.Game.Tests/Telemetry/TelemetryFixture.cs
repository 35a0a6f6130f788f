using System.Diagnostics;
using Stowaway.Engine.Services.Fakes;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.Transport;
using Stowaway.Game.Tests.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Telemetry;

/// <summary>
/// A game with its own data folder (store and queue file), fake phone services, and the telemetry
/// client over scripted connections unless a test turns on real sockets.
/// </summary>
public abstract class TelemetryFixture : StoreFixture, IDisposable
{
    protected TelemetryFixture()
    {
        NetManager.ConnectionFactory = ScriptedConnection.Create;
        Fakes = Prepare();
    }

    protected FakeServices Fakes { get; private set; }

    protected string QueuePath => Path.Combine(Directory, ImportantMessageFile.FileName);

    protected static ScriptedConnection Scripted => ScriptedConnection.Latest!;

    protected static void UseRealSockets() => NetManager.ConnectionFactory = SocketIoConnection.Create;

    /// <summary>Quits and launches the game again on the same data folder.</summary>
    protected void Relaunch()
    {
        NetManager.Destroy();
        Restart();
        Fakes = Prepare();
    }

    /// <summary>Steps frames (letting the network run between them) until the condition holds; false after the wait.</summary>
    protected bool Until(Func<bool> condition, double seconds = 10)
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
    protected ScriptedConnection Online(int code = 7)
    {
        NetManager.Instance.Start("http://127.0.0.1:1/publish/");
        Scripted.Connect();
        Host.Step();
        Scripted.AnswerHandshake(code);
        Host.Step();
        Assert.True(NetManager.Instance.IsOnline());
        return Scripted;
    }

    /// <summary>A test's own clean-up, before the game and its store go.</summary>
    protected virtual void TearDown()
    {
    }

    void IDisposable.Dispose()
    {
        TearDown();
        NetManager.Destroy();
        NetManager.ConnectionFactory = ScriptedConnection.Create;
        TelemetryClock.Pin(null, null);
        Dispose();
    }

    private FakeServices Prepare()
    {
        Host.Platform.DataDirectory = Directory;
        return FakeServices.Install(Host.World.Services);
    }
}
