using Stowaway.Benchmarks.Fixtures;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Scenes;

namespace Stowaway.Benchmarks.Engine;

[MemoryDiagnoser, MedianColumn]
public class NavigationBenchmarks
{
    private static readonly Vector3 From = new(-28f, 0f, -28f);
    private static readonly Vector3 To = new(27f, 0f, 26f);

    private NavPathfinder _finder = null!;
    private readonly NavPath _path = new();
    private HeadlessHost _host = null!;
    private NavAgent[] _agents = null!;
    private Vector3[] _targets = null!;
    private readonly NavPath _agentPath = new();
    private int _startIndex;

    [GlobalSetup]
    public void Setup()
    {
        _finder = new NavPathfinder(LevelFloor.Bake());
        _host = new HeadlessHost();
        var floor = new SceneObject("floor").AddComponent<NavSurface>();
        floor.CachedDestinations = 32;
        floor.SetGrid(LevelFloor.Bake());
        _agents = new NavAgent[12];
        _targets = new Vector3[12];
        for (int i = 0; i < _agents.Length; i++)
        {
            _agents[i] = new SceneObject("crew" + i).AddComponent<NavAgent>();
            _agents[i].Transform.Position = new Vector3(-26f + i * 4.5f, 0f, -27f);
            _targets[i] = new Vector3(26f - i * 4.5f, 0f, 27f);
            // The level settles its stations at load, as the game's level builder does.
            floor.Pathfinder!.Prepare(_targets[i]);
            floor.Pathfinder!.Prepare(-_targets[i]);
        }
        _host.Step();
        // Warm every destination once, as a level's first seconds do.
        for (int f = 0; f < 10; f++) WalkingFrame();
    }

    /// <summary>A query whose destination has no search kept: the full search across the level.</summary>
    [Benchmark]
    public bool PathAcrossLevelCold()
    {
        _finder.ForgetDestinations();
        return _finder.CalculatePath(From, To, _path);
    }

    /// <summary>A fresh query into the next room, the usual length of a crewmate's leg.</summary>
    [Benchmark]
    public bool PathToNextRoomCold()
    {
        _finder.ForgetDestinations();
        return _finder.CalculatePath(new Vector3(-5f, 0f, -10f), new Vector3(-5f, 0f, 12f), _path);
    }

    /// <summary>The same destination again from a start that moves a little each call, as a walking crewmate's does.</summary>
    [Benchmark]
    public bool PathAcrossLevelCachedDestination()
    {
        _startIndex = (_startIndex + 1) & 15;
        return _finder.CalculatePath(From + new Vector3(_startIndex * 0.07f, 0f, _startIndex * 0.05f), To, _path);
    }

    /// <summary>One frame of twelve crewmates re-planning and walking their paths.</summary>
    [Benchmark]
    public void TwelveWalkingAgentsFrame() => WalkingFrame();

    private void WalkingFrame()
    {
        for (int i = 0; i < _agents.Length; i++)
        {
            var agent = _agents[i];
            if (Vector3.Distance(agent.Transform.Position, _targets[i]) < 1f) _targets[i] = -_targets[i];
            agent.CalculatePath(_targets[i], _agentPath);
            agent.SetPath(_agentPath);
        }
        _host.Step(1f / 60f);
    }
}
