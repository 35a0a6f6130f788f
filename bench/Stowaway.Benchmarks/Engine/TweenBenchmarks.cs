/*
 * Measures tween updates in two hosts of 500 tweened objects each, one with a single kind of tween
 * and one with five kinds in equal shares. All the tweens loop without end, so the load stays the
 * same however many frames the benchmarks run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Benchmarks.Engine;

/// <summary>One frame of 500 running tweens: plain moves, and a mix of punches, shakes, paths and sequences.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _moves = null!;
    private HeadlessHost _mixed = null!;

    [GlobalSetup]
    public void Setup()
    {
        _moves = new HeadlessHost();
        for (int i = 0; i < 500; i++)
        {
            var t = new SceneObject("mover").Transform;
            // Durations run from 1 s to 1.499 s, so the tweens drift apart instead of all turning
            // round in the same frame.
            t.Move(new Vector3(i, 1, 0), 1f + i * 0.001f).SetLoops(-1, LoopType.Yoyo);
        }
        _moves.RunFrames(3);

        _mixed = new HeadlessHost();
        // The last point is the origin, where the objects start, so each loop begins where the
        // previous one ended.
        var path = new[] { new Vector3(4, 0, 0), new Vector3(4, 0, 4), new Vector3(0, 0, 4), Vector3.Zero };
        for (int i = 0; i < 500; i++)
        {
            var t = new SceneObject("mixed").Transform;
            // The remainder deals out 100 objects to each case.
            switch (i % 5)
            {
                case 0: t.PunchScale(new Vector3(0.2f), 0.5f, 10, 1f).SetLoops(-1); break;
                case 1: t.ShakePosition(0.5f, 1f, 20, 90f).SetLoops(-1); break;
                case 2: t.Path(path, 2f, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLookAhead(0.01f).SetLoops(-1); break;
                // Relative and incremental together make each loop add another full turn to the
                // last.
                case 3: t.LocalRotateTo(new Vector3(0, 360, 0), 1f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                default:
                    // The loop is set on the sequence, not on its parts. One pass lasts 0.3 + 0.1
                    // + 0.2 = 0.6 s, then plays backwards.
                    Stowaway.Engine.Tweens.Tweens.Sequence()
                        .Append(t.LocalMove(new Vector3(0, 1, 0), 0.3f).SetEase(Ease.OutBack))
                        .AppendInterval(0.1f)
                        .Append(t.Scale(1.2f, 0.2f))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        _mixed.RunFrames(3);
    }

    [Benchmark(Description = "frame with 500 move tweens")]
    public void Moves() => _moves.World.Step(1f / 60f);

    [Benchmark(Description = "frame with 500 mixed tweens")]
    public void Mixed() => _mixed.World.Step(1f / 60f);
}
