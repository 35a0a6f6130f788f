using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Benchmarks.Fixtures;

/// <summary>
/// A shipped level in play for frame benchmarks: its crew out on their rounds and the hunter walking
/// up and down the dock, a step a frame, out of every cone so no kill or sighting ends the level.
/// </summary>
public sealed class PatrolledLevel
{
    // Past every crewmate's first path, cone build and station search.
    private const int WarmUpFrames = 600;

    private readonly string _data;
    private int _frame;

    private PatrolledLevel(string data, HeadlessHost host)
    {
        _data = data;
        Host = host;
        Level = GameController.Instance!;
        Hunter = Level.player!.Transform;
    }

    public HeadlessHost Host { get; }

    public GameController Level { get; }

    public Transform Hunter { get; }

    /// <summary>Builds the level and sends its crew out.</summary>
    public static PatrolledLevel Start(int index)
    {
        var data = BenchStores.Open();
        var host = BenchLevels.Load(index);
        host.Step();
        var level = new PatrolledLevel(data, host);
        level.Level.StartCrewmates();
        return level;
    }

    /// <summary>Plays <paramref name="frame"/> through the warm-up, the frames a benchmark will time.</summary>
    public void WarmUp(Action frame)
    {
        for (int i = 0; i < WarmUpFrames; i++) frame();
        if (Level.GameEnded) throw new InvalidOperationException("The crew ended the level during warm-up");
    }

    /// <summary>Moves the hunter one step along the dock.</summary>
    public void Walk()
    {
        float phase = (_frame++ % 240) / 240f * MathF.Tau;
        Hunter.Position = new Vector3(MathF.Sin(phase), 0f, -16f + 3f * MathF.Cos(phase));
    }

    /// <summary>Frames counted since the start, the warm-up included.</summary>
    public int Frames => _frame;

    public void Close()
    {
        if (Level.GameEnded) throw new InvalidOperationException("The crew ended the level while measured");
        BenchStores.Close(_data);
    }
}
