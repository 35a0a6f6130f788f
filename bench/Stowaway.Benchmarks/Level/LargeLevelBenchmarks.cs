using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Benchmarks.Fixtures;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Benchmarks.Level;

/// <summary>
/// One frame of the largest decks' logic as the game builds them: every crewmate out on its round
/// (paths, cones refreshed, sight tests), drones and lasers running, and the hunter moving through the
/// hall each frame, out of every cone so no kill or sighting ends the level.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LargeLevelBenchmarks
{
    private HeadlessHost _host = null!;
    private GameController _level = null!;
    private Transform _hunter = null!;
    private int _frame;
    private string _data = null!;

    // The three decks with the most crew and floor.
    [Params(27, 28, 29)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = BenchStores.Open();
        _host = BenchLevels.Load(Level);
        _host.Step();
        _level = GameController.Instance!;
        _hunter = _level.player!.Transform;
        _level.StartCrewmates();
        // Past every crewmate's first path, cone build and station search.
        for (int i = 0; i < 600; i++) Frame();
        if (_level.GameEnded) throw new InvalidOperationException("The crew ended the level during warm-up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_level.GameEnded) throw new InvalidOperationException("The crew ended the level while measured");
        BenchStores.Close(_data);
    }

    [Benchmark]
    public void Frame()
    {
        // Up and down the dock, a step a frame at walking pace.
        float phase = (_frame++ % 240) / 240f * MathF.Tau;
        _hunter.Position = new Vector3(MathF.Sin(phase), 0f, -16f + 3f * MathF.Cos(phase));
        _host.Step();
    }
}
