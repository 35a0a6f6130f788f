/*
 * Times four kinds of per-frame work in one shared world: refilling a mesh, hiding and showing an
 * object, projecting a point to the screen and back, and a whole frame. Setup makes 300 boxes with
 * one mesh and material, twenty looping speakers and a camera rig. The first box is the object
 * toggled, moved and followed by the rig, so the benchmarks must leave it active.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Benchmarks.Rendering;

/// <summary>The per-frame costs of rendering and sound data: mesh refills, registry churn, camera maths, a busy frame.</summary>
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    private HeadlessHost _host = null!;
    private Mesh _cone = null!;
    private List<Vector3> _coneVertices = null!;
    private SceneObject _toggled = null!;
    private Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _cone = new Mesh("cone");
        _coneVertices = new List<Vector3>(120);
        // The radius alternates between 1 for even and 2 for odd i, with i as the angle in
        // radians: i = 0 gives (1, 0, 0) and i = 1 about (1.08, 0, 1.68).
        for (int i = 0; i < 120; i++) _coneVertices.Add(new Vector3(MathF.Cos(i), 0, MathF.Sin(i)) * (1 + i % 2));
        _cone.SetVertices(_coneVertices);

        var material = new Material("Hull", Color.Gray);
        for (int i = 0; i < 300; i++)
        {
            var obj = new SceneObject("prop" + i);
            // Integer division lays the boxes out in 15 rows of 20; box 45 stands at (5, 0, 2).
            obj.Transform.Position = new Vector3(i % 20, 0, i / 20);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMeshes.Box;
            renderer.SharedMaterial = material;
            if (i == 0) _toggled = obj;
        }
        var step = new AudioClip("step", 0.2f);
        for (int i = 0; i < 20; i++)
        {
            var source = new SceneObject("speaker" + i).AddComponent<AudioSource>();
            source.Clip = new AudioClip("hum" + i, 1f);
            source.Loop = true;
            source.Play();
            source.PlayOneShot(step);
        }
        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        _camera = cameraObject.AddComponent<Camera>();
        var rig = new SceneObject("Rig").AddComponent<VirtualCamera>();
        rig.Follow = _toggled.Transform;
        rig.Body.FollowOffset = new Vector3(0, 14, -14.5f);
        rig.Body.Damping = new Vector3(0.3f);
        _host.RunFrames(3);
    }

    [Benchmark]
    public void RefillConeMesh()
    {
        _cone.SetVertices(_coneVertices);
        _cone.RecalculateBounds();
    }

    [Benchmark]
    public void HideAndShowRenderer()
    {
        // Switching off and on within one call leaves the object active as it was found, so every
        // call does the same work.
        _toggled.SetActive(false);
        _toggled.SetActive(true);
    }

    [Benchmark]
    public Ray CameraScreenRoundTrip()
    {
        var screen = _camera.WorldToScreenPoint(new Vector3(3, 0, 2));
        // Returning the ray hands it to BenchmarkDotNet, which keeps the calculation from being
        // optimised away.
        return _camera.ScreenPointToRay(screen);
    }

    [Benchmark]
    public void FrameWithRenderersSoundsAndRig()
    {
        // The move adds up over calls, so the rig's target never comes to rest and its damping has
        // work in each frame.
        _toggled.Transform.Position += new Vector3(0.01f, 0, 0);
        _host.Step();
    }
}
