/*
 * Measures the loop's cost per component and per routine in two separate hosts, so neither load
 * shows up in the other's frame. Setup fills both and runs a few frames first, which keeps
 * start-up work out of the figures.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;

namespace Stowaway.Benchmarks.Engine;

/// <summary>One frame of the loop: many components with an Update, and many waiting routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += 1f;
    }

    private HeadlessHost _updates = null!;
    private HeadlessHost _routines = null!;

    [GlobalSetup]
    public void Setup()
    {
        _updates = new HeadlessHost();
        // Spinners name no host, so they are made before the second host exists.
        for (int i = 0; i < 2000; i++) new SceneObject("spinner").AddComponent<Spinner>();
        _updates.RunFrames(3);

        _routines = new HeadlessHost();
        // Even indexes wait between 0.05 s and 0.1498 s, about 3 to 9 frames, so they do not all
        // wake together; odd ones resume each frame.
        for (int i = 0; i < 1000; i++) _routines.World.Routines.Start(i % 2 == 0 ? Waiting(0.05f + i * 0.0001f) : EveryFrame());
        _routines.RunFrames(3);
    }

    private static IEnumerator Waiting(float seconds)
    {
        // One wait object serves all the loops of this routine, so yielding it allocates nothing.
        var wait = new WaitSeconds(seconds);
        while (true) yield return wait;
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    [Benchmark(Description = "frame with 2000 components updating")]
    public void Updates() => _updates.World.Step(1f / 60f);

    [Benchmark(Description = "frame with 500 routines on cached waits and 500 on frame waits")]
    public void Routines() => _routines.World.Step(1f / 60f);
}
