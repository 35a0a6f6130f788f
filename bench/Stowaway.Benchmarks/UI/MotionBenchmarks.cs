/*
 * Times interface motion in three separate headless hosts: decorated buttons and pick-ups, a
 * counting label, and a flight of icons. Setup fills each host straight after making it and runs
 * three frames before making the next. New scene objects name no host, so that order should be
 * kept. Each benchmark steps only its own host, which keeps the three costs apart.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.UI;

namespace Stowaway.Benchmarks.UI;

/// <summary>
/// Interface motion: a screen of beckoning buttons and bobbing pick-ups in steady state, a frame
/// while a label counts, and one burst of ten gem icons flown to the counter from spawn to landing.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    private HeadlessHost _decorated = null!;
    private HeadlessHost _counting = null!;
    private HeadlessHost _flying = null!;
    private ResourceFlyingManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _decorated = new HeadlessHost();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;
        for (int i = 0; i < 40; i++)
        {
            var button = Box("button", canvas, 200f);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            button.AddComponent<TweenButton>();
            new SceneObject("gem").AddComponent<TweenMoveYoyo>();
        }
        _decorated.RunFrames(3);

        _counting = new HeadlessHost();
        // The count below covers a thousand million in a million seconds, on average 1000 a second
        // or about 17 for each frame of 1/60 second, so it will not run out while measured.
        var label = Box("label", new SceneObject("Canvas").AddComponent<Canvas>().Transform, 300f).AddComponent<Label>();
        // A long count that still shows a new number every frame, so each frame writes the label.
        label.DOTextInt(0, 1_000_000_000, 1_000_000f, " <sprite=0>");
        _counting.RunFrames(3);

        _flying = new HeadlessHost();
        var flyingCanvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;
        _manager = new SceneObject("Flying").AddComponent<ResourceFlyingManager>();
        _manager.targetGem = Box("counter", flyingCanvas, 80f).AddComponent<Image>();
        _manager.targetGem.Transform.Position = new Vector3(900, 1800, 0);
        _manager.flyToMeters = new FlyToMeter[10];
        for (int i = 0; i < 10; i++)
        {
            var icon = Box("icon", flyingCanvas, 80f);
            icon.AddComponent<Image>();
            _manager.flyToMeters[i] = icon.AddComponent<FlyToMeter>();
            // Icons start inactive and wait in the manager's array, so the steady frames before a
            // flight do not show them.
            icon.SetActive(false);
        }
        _flying.RunFrames(3);
    }

    /// <summary>
    /// Makes a square box with a RectTransform under the given parent and returns its scene object,
    /// so callers can add the component they need.
    /// </summary>
    private static SceneObject Box(string name, Transform parent, float size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(size);
        return rect.SceneObject;
    }

    [Benchmark(Description = "frame with 40 beckoning buttons and 40 bobs")]
    public void Decorated() => _decorated.World.Step(1f / 60f);

    [Benchmark(Description = "frame while a label counts (new text every frame)")]
    public void Counting() => _counting.World.Step(1f / 60f);

    [Benchmark(Description = "ten gem icons from spawn to landing (40 frames)")]
    public void Flight()
    {
        _manager.SpawnFlyResources(500, new Vector3(540, 400, 0));
        // Forty frames make two thirds of a second of game time. A flight lasting longer would
        // still be in the air when the next call spawns its icons, and the calls would no longer
        // measure the same work.
        for (int i = 0; i < 40; i++) _flying.World.Step(1f / 60f);
    }
}
