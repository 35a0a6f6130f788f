/*
 * Times the desktop renderer on a generated grid of primitives and prints the figures to the
 * console. Run opens the window, registers Build as the scene, draws one frame for the start-up
 * time, then steps and draws until the time is up or the window stops polling. Stepping and
 * drawing have their own stopwatches, so the report can tell engine cost from drawing cost.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stowaway.Desktop.Drawing;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Sprites;
using Stowaway.Desktop.Text;
using Stowaway.Desktop.Window;
using Stowaway.Engine;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using EngineCamera = Stowaway.Engine.Rendering.Camera;
using EngineColor = Stowaway.Engine.Mathematics.Color;
using Material = Stowaway.Engine.Rendering.Material;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Bench;

/// <summary>
/// `stowaway bench`: opens the 540 × 960 window unpaced, fills a deck with lit primitives, and
/// reports the time from process start to the first drawn frame and the frames per second.
/// </summary>
public static class BenchRunner
{
    public const string SceneName = "Bench";

    public static int Run(int count, float seconds, bool boxesOnly)
    {
        var started = Stopwatch.StartNew();
        // Holds milliseconds, not ticks: the process's age on reaching this line. The stopwatch
        // started just above adds the rest, so an age of 180 ms and 420 ms on the watch report 600
        // ms.
        long processStartTicks = (long)((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var platform = new DesktopPlatform(Path.GetTempPath(), "bench", new UrlOpener(), 540, 960);
        var world = World.Create(platform);
        world.Clock.TargetFrameRate = -1;
        var ads = new SimulatedAdNetwork(false);
        var haptics = new CameraNudgeHaptics();
        var caption = SceneObject.CreateTemplate("Ad Caption").AddComponent<Label>();
        FontSet? fonts = null;
        FrameDrawer? drawer = null;
        // The callback assigns fonts and drawer, so both stay null until the window calls it; the
        // report's use of drawer relies on that having happened.
        using var window = new DesktopWindow(world, platform, 540, 960, () =>
        {
            fonts = new FontSet(ContentCodepoints.Gather());
            drawer = new FrameDrawer(world, platform, fonts, ads, haptics, caption);
            return drawer;
        });
        using var sprites = new SpriteFactory();
        sprites.DefineAll(SpriteLibrary.Current);
        world.Scenes.Register(SceneName, _ => Build(count, boxesOnly));
        world.Scenes.LoadScene(SceneName);

        window.PollEvents();
        world.Step(1f / 60f);
        window.Draw();
        double firstFrameMs = processStartTicks + started.Elapsed.TotalMilliseconds;

        int frames = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var stepping = new Stopwatch();
        var drawing = new Stopwatch();
        // Each pass advances the world by a fixed 1/60 s whatever the real speed, so at 240 fps
        // the scene runs four times faster than the clock.
        while (clock.Elapsed.TotalSeconds < seconds && window.PollEvents())
        {
            stepping.Start();
            world.Step(1f / 60f);
            stepping.Stop();
            drawing.Start();
            window.Draw();
            drawing.Stop();
            frames++;
        }
        double elapsed = clock.Elapsed.TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"primitives: {count} ({(boxesOnly ? "boxes" : "boxes, spheres, capsules, cylinders")})");
        Console.WriteLine($"window: 540x960, renderer: {Rlgl.GetVersion()}");
        Console.WriteLine($"first frame after process start: {firstFrameMs:F0} ms");
        Console.WriteLine($"frames: {frames} in {elapsed:F2} s = {frames / elapsed:F1} fps");
        Console.WriteLine($"opaque triangles per frame: {drawer!.Stats.OpaqueTriangles}, draw calls: {drawer.Stats.OpaqueDrawCalls}");
        // Event polling falls in neither stopwatch, so these two averages add up to less than the
        // whole frame time. Math.Max covers a run with no frames.
        Console.WriteLine($"per frame: engine step {stepping.Elapsed.TotalMilliseconds / Math.Max(1, frames):F2} ms, drawing and swap {drawing.Elapsed.TotalMilliseconds / Math.Max(1, frames):F2} ms");
        // Whole-number division rounds down: 999 bytes over 1000 frames prints 0. Only this
        // thread's allocations are counted.
        Console.WriteLine($"managed allocation per frame: {(frames > 0 ? allocated / frames : 0)} bytes");
        // Released while the window is still open; the using locals follow at the return in
        // reverse order, sprites before window.
        fonts?.Dispose();
        return 0;
    }

    private static void Build(int count, bool boxesOnly)
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        LevelCameraPose.Apply(camera.Transform);
        camera.AddComponent<EngineCamera>().FieldOfView = 50f;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);
        sun.AddComponent<Light>();
        var shapes = boxesOnly ? new[] { PrimitiveMeshes.Box } : new[] { PrimitiveMeshes.Box, PrimitiveMeshes.Sphere, PrimitiveMeshes.Capsule, PrimitiveMeshes.Cylinder };
        var materials = new Material[8];
        // The last index, 7, gives bytes 220, 95 and 190; an index of 9 would take the first to
        // 260, past a byte's range.
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new Material("Bench " + i, EngineColor.FromBytes((byte)(80 + i * 20), (byte)(200 - i * 15), (byte)(120 + i * 10)));
        // Smallest square grid that holds the count: 1000 gives side 32, so primitive 999 lands in
        // column 7, row 31, at x -5.4 and z 13. A count of 0 gives side 0, but the loop that
        // divides by it never runs.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Primitive");
            float x = (i % side - side / 2f) * 0.6f, z = (i / side - side / 2f) * 0.6f;
            o.Transform.Position = new Vector3(x, 0.25f, z + 4f);
            o.Transform.LocalScale = new Vector3(0.4f);
            var r = o.AddComponent<MeshRenderer>();
            // Eight materials are a multiple of the four shapes, so each material stays with one
            // shape and the mixed scene has eight pairings.
            r.Mesh = shapes[i % shapes.Length];
            r.SharedMaterial = materials[i % materials.Length];
        }
    }
}
