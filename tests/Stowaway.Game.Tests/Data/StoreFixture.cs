using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Tests.Data;

/// <summary>A fresh store file in its own folder, a fresh world, the shipped data set and a captured log.</summary>
public abstract class StoreFixture : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    protected StoreFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "stowaway-data-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        Stores.Open(Directory);
        Host = new HeadlessHost();
        Log.Sink = Logged;
        Deserializer.Deserialize(DataSetLoader.Load(DataSetLoader.DefaultPath));
    }

    protected string Directory { get; }

    protected HeadlessHost Host { get; private set; }

    protected CapturingLogSink Logged { get; } = new();

    /// <summary>The progress store as the game starts it: made on demand, loaded on its first frame.</summary>
    protected GameDataHandler StartHandler()
    {
        var handler = GameDataHandler.Instance;
        Host.Step();
        return handler;
    }

    /// <summary>Starts the progress store, loads the shipped level with this index and runs its first frame; its controller.</summary>
    protected GameController LoadShippedLevel(int index)
    {
        StartHandler();
        GameScenes.RegisterAll(Host.World, GameScenes.DefaultContentRoot);
        Host.World.Scenes.LoadSceneNow(SceneNames.Level(index));
        Host.Step();
        return Assert.IsType<GameController>(GameController.Instance);
    }

    /// <summary>Closes the store and opens it again from the same file in a new world, as a restart of the game does.</summary>
    protected GameDataHandler Restart()
    {
        NewRun();
        return StartHandler();
    }

    /// <summary>Closes the store and opens it again from the same file in a new world, with nothing started yet.</summary>
    protected void NewRun()
    {
        Stores.Close();
        Stores.Open(Directory);
        Host = new HeadlessHost();
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        Stores.Close();
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }
}
