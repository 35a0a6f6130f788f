using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;
using Stowaway.Game.Content.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Benchmarks.Content;

/// <summary>
/// The first level as the game builds it from its file: the time to build the whole scene (rooms,
/// navigation bake, hunter, interface, session), and one frame of it standing on the home screen.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private HeadlessHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Sink = new CapturingLogSink();
        _data = Path.Combine(Path.GetTempPath(), "stowaway-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        Stores.Open(_data);
        _host = new HeadlessHost();
        GameScenes.RegisterAll(_host.World, GameScenes.DefaultContentRoot);
        _host.World.Scenes.LoadSceneNow(SceneNames.Level(0));
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Stores.Close();
        Directory.Delete(_data, true);
    }

    [Benchmark]
    public void BuildLevel0() => _host.World.Scenes.LoadSceneNow(SceneNames.Level(0));

    [Benchmark]
    public void HomeScreenFrame() => _host.Step();
}
