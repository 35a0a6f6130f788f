using BenchmarkDotNet.Attributes;
using Stowaway.Benchmarks.Fixtures;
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

    private PatrolledLevel _level = null!;
    private FootstepDust _dust = null!;
    private KillShake _shake = null!;
    private GemUpdate _gems = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = PatrolledLevel.Start(Level);
        _dust = _level.Hunter.SceneObject.GetComponent<FootstepDust>()!;
        _shake = SceneObject.FindObjectOfType<KillShake>()!;
        _gems = SceneObject.FindObjectOfType<GemUpdate>(includeInactive: true)!;
        // The warm-up sets off every effect once as well.
        _level.WarmUp(FrameWithEffects);
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Close();

    [Benchmark(Baseline = true)]
    public void Frame()
    {
        _level.Walk();
        _level.Host.Step();
    }

    [Benchmark]
    public void FrameWithEffects()
    {
        int frame = _level.Frames;
        _level.Walk();
        if (frame % 9 == 0) _dust.OnAnimationEvent(nameof(PlayerCharacter.PlayerStepAudio));
        if (frame % 20 == 0) _shake.Shake(null!);
        if (frame % 25 == 0) _gems.pulse!.Punch();
        _level.Host.Step();
    }
}
