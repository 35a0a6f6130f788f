using Stowaway.Benchmarks.Fixtures;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Storage;
using Stowaway.Game.Core;

namespace Stowaway.Benchmarks.Builders;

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
        _data = BenchStores.Open();
        _host = BenchLevels.Load(0);
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchStores.Close(_data);
    }

    [Benchmark]
    public void BuildLevel0() => _host.World.Scenes.LoadSceneNow(SceneNames.Level(0));

    [Benchmark]
    public void HomeScreenFrame() => _host.Step();
}
