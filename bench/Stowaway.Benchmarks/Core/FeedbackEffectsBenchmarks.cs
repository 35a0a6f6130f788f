using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Benchmarks.Fixtures;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Player;

namespace Stowaway.Benchmarks.Core;

/// <summary>
/// Frames of the heaviest deck's logic (its crew out on their rounds, the hunter moving through the
/// dock) with the look-and-feel effects idle, and the same frames with them kept busy the way play
/// sets them off: a footstep puff every few frames, a kill jolt of the view and a gem counter swell
/// started again and again. The two should cost the same and neither allocate.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class FeedbackEffectsBenchmarks
{
    private const int Level = 29;

    private HeadlessHost _host = null!;
    private GameController _level = null!;
    private Transform _hunter = null!;
    private FootstepDust _dust = null!;
    private KillShake _shake = null!;
    private GemUpdate _gems = null!;
    private int _frame;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = BenchStores.Open();
        _host = BenchLevels.Load(Level);
        _host.Step();
        _level = GameController.Instance!;
        _hunter = _level.player!.Transform;
        _dust = _hunter.SceneObject.GetComponent<FootstepDust>()!;
        _shake = SceneObject.FindObjectOfType<KillShake>()!;
        _gems = SceneObject.FindObjectOfType<GemUpdate>(includeInactive: true)!;
        _level.StartCrewmates();
        // Past every crewmate's first path, cone build and station search, and every effect once.
        for (int i = 0; i < 600; i++) FrameWithEffects();
        if (_level.GameEnded) throw new InvalidOperationException("The crew ended the level during warm-up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_level.GameEnded) throw new InvalidOperationException("The crew ended the level while measured");
        BenchStores.Close(_data);
    }

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        Walk();
        _host.Step();
    }

    [Benchmark]
    public void FrameWithEffects()
    {
        Walk();
        if (_frame % 9 == 0) _dust.OnAnimationEvent(nameof(PlayerCharacter.PlayerStepAudio));
        if (_frame % 20 == 0) _shake.Shake(null!);
        if (_frame % 25 == 0) _gems.pulse!.Punch();
        _host.Step();
    }

    // Up and down the dock, a step a frame at walking pace.
    private void Walk()
    {
        float phase = (_frame++ % 240) / 240f * MathF.Tau;
        _hunter.Position = new Vector3(MathF.Sin(phase), 0f, -16f + 3f * MathF.Cos(phase));
    }
}
