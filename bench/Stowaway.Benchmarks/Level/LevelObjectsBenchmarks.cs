/*
 * Measures a frame of a small hand-built scene, with the pointer left alone or toggled over one
 * vent arrow. Setup loads the scene through Build, starts the arrows and the pod, and works out
 * the screen point that TapFrame later presses. Both benchmarks step the same host, so the world
 * carries on from one measured call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Objects;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;

namespace Stowaway.Benchmarks.Level;

/// <summary>
/// Frames among the fixed level objects as the builders make them: eight vents with their arrows
/// bouncing, four key-card doors watching their holders, the eject pod tumbling, and the tap
/// handler for the world buttons, idle or seeing a press and release on a dead arrow.
/// </summary>
[MemoryDiagnoser]
public class LevelObjectsBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;

    private HeadlessHost _host = null!;
    private Vector2 _deadArrow;
    private bool _held;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Platform.ScreenWidth = Width;
        _host.Platform.ScreenHeight = Height;
        var vents = new Vent[8];
        // Build fills this array when the scene loads, so its entries are null until LoadSceneNow
        // has run; the loop and the arrow lookup below depend on that order.
        _host.World.Scenes.Register("Level_bench", _ => Build(vents));
        _host.World.Scenes.LoadSceneNow("Level_bench");
        _host.RunFrames(3);
        foreach (var vent in vents) vent.ShowNavigation(true);
        SceneObject.FindObjectOfType<AccessoryRoom>()!.ShowDeathScene(SceneObject.FindObjectOfType<PlayerCharacter>()!);
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(vents[0].goLeftNavi!.Transform.Position);
        _deadArrow = new Vector2(screen.X, screen.Y);
        _host.RunFrames(3);
        // The measured frames must do the work they name: bounces running, the tap ray finding the arrow.
        if (_host.World.Tweens.ActiveCount < 8) throw new InvalidOperationException("the arrows are not bouncing");
        // The mask keeps the ray to the world button layer, and the hit must be the arrow itself,
        // so another button in front of it also fails the setup.
        if (!Stowaway.Engine.Physics.Physics.Raycast(camera.ScreenPointToRay(_deadArrow), out var hit, WorldButtonTapper.RayLength, 1 << GameLayers.WorldButton)
            || hit.SceneObject != vents[0].goLeftNavi!.SceneObject)
            throw new InvalidOperationException("the tap does not reach the dead arrow");
    }

    private static void Build(Vent[] vents)
    {
        var eye = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        eye.Transform.SetPositionAndRotation(new Vector3(0f, 14f, -14.5f), Rotations.Euler(43f, 0f, 0f));
        eye.AddComponent<Camera>();
        var level = new SceneObject("Level").Transform;
        for (int i = 0; i < vents.Length; i++) vents[i] = VentBuilder.Build(level, "v" + i, new Vector2(-6f + 2f * i, 0f));
        // Links vent 0 to 1 and so on up to 6 to 7; no left neighbour is assigned here, which
        // leaves vent 0's left arrow as the dead one.
        for (int i = 0; i + 1 < vents.Length; i++) vents[i].rightVent = vents[i + 1];
        for (int i = 0; i < 4; i++)
        {
            var holder = new SceneObject("Holder" + i).AddComponent<Crewmate>();
            // Holders stand at x 30 to 33, far from their doors at x -6 to 6.
            holder.Transform.Position = new Vector3(30f + i, 0f, 0f);
            DoorBuilder.Build(level, "Door " + i, new DoorSpec(new Vector2(-6f + 4f * i, 8f), 0f, 3f, BarricadeState.Closed, true, i), holder, Array.Empty<WallSegment>());
        }
        level.SceneObject.AddComponent<WorldButtonTapper>();
        new SceneObject("Player").AddComponent<PlayerCharacter>();
        EjectPodBuilder.Build(new Vector3(0f, 60f, 0f));
    }

    [Benchmark(Description = "level objects frame: 8 vents bouncing, 4 key-card doors, tumbling pod, idle taps")]
    public void Frame() => _host.World.Step(1f / 60f);

    [Benchmark(Description = "level objects frame with a press or release on a dead vent arrow")]
    public void TapFrame()
    {
        // Flipped before use, so the first call sends a press and the next a release; the reported
        // time averages the two.
        _held = !_held;
        _host.World.Input.BeginFrame();
        _host.World.Input.SetPointer(_deadArrow, _held);
        _host.World.Step(1f / 60f);
    }
}
