using Stowaway.Benchmarks.Fixtures;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Game.Core;

namespace Stowaway.Benchmarks.Crew;

/// <summary>
/// A frame of play in Level_3 crowded with 8 to 128 walking crewmates (its crew copied), the hunter
/// waiting in the dock out of reach and the camera following it: the cost per crewmate should stay
/// flat as the crew grows.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class CrewScalingBenchmarks
{
    private const int Level = 3;

    private HeadlessHost _host = null!;
    private GameController _level = null!;
    private string _data = null!;

    [Params(8, 32, 128)]
    public int Crewmates { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = BenchStores.Open();
        _host = CrowdedLevel.Load(Level, Crewmates);
        _host.Step();
        _level = GameController.Instance!;
        // The start control, then past the ship's entry, every crewmate's first path, cone build and station search.
        _level.StartGame();
        _host.RunFrames(600);
        _level.player!.Transform.Position = new Vector3(0f, 0f, -16f);
        _host.RunFrames(60);
        if (_level.GameEnded) throw new InvalidOperationException("The crew ended the level during warm-up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_level.GameEnded) throw new InvalidOperationException("The crew ended the level while measured");
        BenchStores.Close(_data);
    }

    [Benchmark]
    public void CrowdedLevelFrame() => _host.Step();
}
