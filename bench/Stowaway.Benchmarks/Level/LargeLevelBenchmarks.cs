using BenchmarkDotNet.Attributes;
using Stowaway.Benchmarks.Fixtures;

namespace Stowaway.Benchmarks.Level;

/// <summary>
/// One frame of the largest decks' logic as the game builds them: every crewmate out on its round
/// (paths, cones refreshed, sight tests), drones and lasers running, and the hunter moving through the
/// hall each frame.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LargeLevelBenchmarks
{
    private PatrolledLevel _level = null!;

    // The three decks with the most crew and floor.
    [Params(27, 28, 29)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = PatrolledLevel.Start(Level);
        _level.WarmUp(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Close();

    [Benchmark]
    public void Frame()
    {
        _level.Walk();
        _level.Host.Step();
    }
}
