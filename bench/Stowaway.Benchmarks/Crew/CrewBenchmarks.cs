using Stowaway.Benchmarks.Fixtures;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Storage;
using Stowaway.Game.Core;

namespace Stowaway.Benchmarks.Crew;

/// <summary>
/// One frame of Level_3 as the game builds it, with its eight crewmates out on their rounds (paths
/// every frame, cones refreshed every frame, sight and body tests against the hunter in the dock),
/// against the same level with its crew put away: the difference is the crew's cost.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class CrewBenchmarks
{
    private const int Level = 3;

    private HeadlessHost _crewHost = null!;
    private HeadlessHost _emptyHost = null!;
    private GameController _crewLevel = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = BenchStores.Open();

        _emptyHost = LoadLevel(out var empty);
        foreach (var crewmate in empty.crewmates) crewmate.SceneObject.SetActive(false);
        _emptyHost.RunFrames(60);

        _crewHost = LoadLevel(out _crewLevel);
        _crewLevel.StartCrewmates();
        // Past every crewmate's first path, cone build and station search.
        _crewHost.RunFrames(600);
        if (_crewLevel.GameEnded) throw new InvalidOperationException("The crew ended the level during warm-up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_crewLevel.GameEnded) throw new InvalidOperationException("The crew ended the level while measured");
        BenchStores.Close(_data);
    }

    /// <summary>A frame of the level without its crew, to subtract from the one below.</summary>
    [Benchmark(Baseline = true)]
    public void LevelWithoutCrewFrame() => _emptyHost.Step();

    [Benchmark]
    public void LevelWithCrewFrame() => _crewHost.Step();

    private static HeadlessHost LoadLevel(out GameController controller)
    {
        var host = BenchLevels.Load(Level);
        host.Step();
        controller = GameController.Instance!;
        // The hunter waits in the dock: in the level, out of every crewmate's reach.
        controller.player!.Transform.Position = new Vector3(0f, 0f, -16f);
        return host;
    }
}
