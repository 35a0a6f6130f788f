/*
 * Times the frame in which a held finger drags the on-screen stick and the hunter moves in answer.
 * Setup loads a scene with a floor, a physics-driven player and a joystick, precomputes a ring of
 * screen points, and presses the pointer down. DragFrame then feeds the next point of the ring and
 * never releases, so the press made in Setup must last through the whole run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Player;

namespace Stowaway.Benchmarks.Player;

/// <summary>
/// Frames of the hunter being steered: the finger circles on the floating stick (a drag event, the
/// stick's input, the movement step and the body's move each frame), or the keys hold a direction.
/// </summary>
[MemoryDiagnoser]
public class SteeringBenchmarks
{
    private const int Positions = 16;

    private HeadlessHost _host = null!;
    private readonly Vector2[] _circle = new Vector2[Positions];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FixedDelta = 1f / 50f };
        _host.Platform.ScreenWidth = 1080;
        _host.Platform.ScreenHeight = 1920;
        _host.World.Scenes.Register("Level_bench", _ => Build());
        _host.World.Scenes.LoadSceneNow("Level_bench");
        _host.RunFrames(3);
        for (int i = 0; i < Positions; i++)
        {
            // Sixteen points lie 22.5 degrees apart on a ring of radius 80 around (540, 700); i =
            // 4 gives (540, 780). Neighbours are about 31 pixels apart, so each frame brings a
            // real movement of the finger.
            float angle = i * MathF.Tau / Positions;
            _circle[i] = new Vector2(540f + 80f * MathF.Cos(angle), 700f + 80f * MathF.Sin(angle));
        }
        // Grab the stick once; every measured frame then drags it.
        Pointer(new Vector2(520f, 700f), true);
        // The second call keeps the finger down and moves it 20 pixels to the right, so a drag is
        // already under way before measuring starts.
        Pointer(new Vector2(540f, 700f), true);
    }

    private static void Build()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is one unit high and centred at y = -0.5, which puts its top face at y = 0.
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        var hunter = new SceneObject("Player") { Layer = GameLayers.Player };
        var capsule = hunter.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        var body = hunter.AddComponent<Rigidbody>();
        var marker = new SceneObject("DirectionalPoint", hunter.Transform);
        var movement = hunter.AddComponent<PlayerMovementController>();
        movement.rigidBody = body;
        movement.directionalPoint = marker.Transform;
        hunter.AddComponent<PlayerCharacter>().controller = movement;

        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        var area = new SceneObject("Joystick", canvas.Transform).AddComponent<RectTransform>();
        // Anchors at opposite corners with no extra size stretch the area over its whole parent,
        // so the ring of finger positions falls inside it.
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var background = new SceneObject("Background", area.Transform).AddComponent<RectTransform>();
        background.SizeDelta = new Vector2(200f, 200f);
        var handle = new SceneObject("Handle", background.Transform).AddComponent<RectTransform>();
        handle.SizeDelta = new Vector2(100f, 100f);
        var joystick = area.SceneObject.AddComponent<DynamicJoystick>();
        joystick.background = background;
        joystick.handle = handle;
        // The movement component was made before the HUD existed, so its stick can only be
        // connected here, once the joystick has its background and handle.
        movement.joystick = joystick;
    }

    private void Pointer(Vector2 position, bool held)
    {
        // The input frame opens first, then receives the pointer state, and only then does the
        // world step and read it. The step of 1/50 second matches the host's FixedDelta.
        _host.World.Input.BeginFrame();
        _host.World.Input.SetPointer(position, held);
        _host.World.Step(1f / 50f);
    }

    [Benchmark(Description = "steering frame: finger circling on the stick")]
    public void DragFrame()
    {
        Pointer(_circle[_next], true);
        _next = (_next + 1) % Positions;
    }
}
