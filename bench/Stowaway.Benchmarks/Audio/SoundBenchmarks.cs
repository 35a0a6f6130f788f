/*
 * Measures what three sound requests add to a headless frame. Setup fills one host's clip list and
 * leaves the other bare, and both benchmarks step by the same 1/60 s, so the difference between
 * them is the sound.
 */
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Hosting;
using Stowaway.Game.Audio;

namespace Stowaway.Benchmarks.Audio;

/// <summary>The sound requests a busy frame makes: a footstep, an effect and the alert guard, against a bare frame.</summary>
[MemoryDiagnoser, MedianColumn]
public class SoundBenchmarks
{
    private HeadlessHost _emptyHost = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _emptyHost = new HeadlessHost();
        _host = new HeadlessHost();
        // Clips are registered under the names SoundNames gives, before the first Frame asks for a
        // sound.
        foreach (var sfx in Enum.GetValues<SFX>()) _host.World.Audio.Clips.Add(new AudioClip(SoundNames.Effect(sfx), 0.3f));
        for (int i = 0; i < 3; i++) _host.World.Audio.Clips.Add(new AudioClip(SoundNames.Step(i), 0.2f));
        _host.World.Audio.Clips.Add(new AudioClip(SoundNames.ALERT, 1f));
        _ = AudioWrapper.Instance;
        // Sixty frames are one simulated second, the length of the alert clip.
        for (int f = 0; f < 60; f++) Frame();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _emptyHost.Step(1f / 60f);

    [Benchmark]
    public void FrameWithFootstepEffectAndAlert() => Frame();

    private void Frame()
    {
        AudioHandler.PlayStepSFX();
        AudioHandler.PlaySFX(SFX.Gem);
        AudioHandler.PlayAlertSFX();
        _host.Step(1f / 60f);
    }
}
