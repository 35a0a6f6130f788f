using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;
using Stowaway.Game.Audio;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// The game as a test meets it: a fresh store file in its own folder, a fresh headless world, the
/// shipped data set and a captured log. A test holds one and disposes it, which puts the log back,
/// closes the store and removes the folder.
/// </summary>
public sealed class TestGame : IDisposable
{
    public TestGame(float? fixedDelta = null)
    {
        Directory = Path.Combine(Path.GetTempPath(), "stowaway-test-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        Stores.Open(Directory);
        Host = NewHost(fixedDelta);
        // A booted game quiets info lines outside a development run; each test starts hearing them again.
        Log.InfoShown = true;
        Deserializer.Deserialize(DataSetLoader.Load(DataSetLoader.DefaultPath));
        // The sound and vibration switches are kept for the whole process: a new game reads them from its new store.
        AudioHandler.LoadSettings();
        VibrateHandler.LoadSettings();
    }

    public string Directory { get; }

    public HeadlessHost Host { get; private set; }

    public CapturingLogSink Logged { get; } = CapturingLogSink.Install();

    /// <summary>The progress store as the game starts it: made on demand, loaded on its first frame.</summary>
    public GameDataHandler StartHandler()
    {
        var handler = GameDataHandler.Instance;
        Host.Step();
        return handler;
    }

    /// <summary>Starts the progress store, loads the shipped level with this index and runs its first frame; its controller.</summary>
    public GameController LoadShippedLevel(int index)
    {
        StartHandler();
        GameScenes.RegisterAll(Host.World, GameScenes.DefaultContentRoot);
        Host.World.Scenes.LoadSceneNow(SceneNames.Level(index));
        Host.Step();
        return Assert.IsType<GameController>(GameController.Instance);
    }

    /// <summary>Starts the progress store, builds this level as the game builds a level file, loads it and runs its first frame; its controller.</summary>
    public GameController LoadLevel(string sceneName, LevelDefinition level)
    {
        StartHandler();
        Host.World.Scenes.Register(sceneName, _ => LevelSceneBuilder.Build(level));
        Host.World.Scenes.LoadSceneNow(sceneName);
        Host.Step();
        return Assert.IsType<GameController>(GameController.Instance);
    }

    /// <summary>Closes the store and opens it again from the same file in a new world, as a restart of the game does.</summary>
    public GameDataHandler Restart()
    {
        NewRun();
        return StartHandler();
    }

    /// <summary>Closes the store and opens it again from the same file in a new world, with nothing started yet.</summary>
    public void NewRun()
    {
        Stores.Close();
        Stores.Open(Directory);
        Host = NewHost(Host.FixedDelta);
    }

    public void Dispose()
    {
        Logged.Dispose();
        Stores.Close();
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }

    private static HeadlessHost NewHost(float? fixedDelta)
    {
        var host = new HeadlessHost();
        if (fixedDelta is float delta) host.FixedDelta = delta;
        return host;
    }
}
