using Stowaway.Benchmarks.Fixtures;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Game.Core;
using Stowaway.Game.Level;

namespace Stowaway.Benchmarks.Level;

/// <summary>
/// One frame of Level_5 as the game builds it with its crew put away: once with its three drones
/// looping (paths, light triangles, sensors) and its two laser gates on their timetables, once with
/// those put away too; the difference is the hazards' cost. A burst of ten gems from a warmed pool,
/// from spawn to the last gem home, shows what a kill's scatter costs.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class HazardBenchmarks
{
    private const int Level = 4;
    private const int BurstSize = 10;

    private HeadlessHost _quietHost = null!;
    private HeadlessHost _hazardHost = null!;
    private HeadlessHost _burstHost = null!;
    private GemSpawner _spawner = null!;
    private Transform _hunter = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = BenchStores.Open();

        _quietHost = LoadLevel(out var quiet);
        foreach (var drone in quiet.drones) drone.SceneObject.SetActive(false);
        foreach (var laser in SceneObject.FindObjectsOfType<Laser>()) laser.SceneObject.SetActive(false);
        _quietHost.RunFrames(60);

        _hazardHost = LoadLevel(out var hazards);
        hazards.StartDrones();
        _hazardHost.RunFrames(600);

        _burstHost = LoadLevel(out var burst);
        _spawner = GemSpawner.Instance!;
        _hunter = burst.player!.Transform;
        // A first burst fills the pool, so the measured ones reuse its gems.
        Burst();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchStores.Close(_data);
    }

    /// <summary>A frame of the level without hazards, to subtract from the one below.</summary>
    [Benchmark(Baseline = true)]
    public void LevelWithoutHazardsFrame() => _quietHost.Step();

    [Benchmark]
    public void LevelWithHazardsFrame() => _hazardHost.Step();

    [Benchmark]
    public int GemBurstFromPool() => Burst();

    private int Burst()
    {
        _spawner.SpawnGem(BurstSize, new Vector3(0f, 1f, -8f), _hunter);
        int frames = 0;
        while (_spawner.PoolCount < BurstSize && frames < 600)
        {
            _burstHost.Step();
            frames++;
        }
        if (_spawner.PoolCount < BurstSize) throw new InvalidOperationException("The burst's gems did not all come home");
        return frames;
    }

    private static HeadlessHost LoadLevel(out GameController controller)
    {
        var host = BenchLevels.Load(Level);
        host.Step();
        controller = GameController.Instance!;
        foreach (var crewmate in controller.crewmates) crewmate.SceneObject.SetActive(false);
        // The hunter waits in the dock, clear of every beam and light.
        controller.player!.Transform.Position = new Vector3(0f, 0f, -16f);
        return host;
    }
}
