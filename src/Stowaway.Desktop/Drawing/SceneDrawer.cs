using System.Numerics;
using Raylib_cs;
using Stowaway.Engine;
using Stowaway.Engine.Rendering;
using EngineCamera = Stowaway.Engine.Rendering.Camera;
using EngineMaterial = Stowaway.Engine.Rendering.Material;
using EngineMesh = Stowaway.Engine.Rendering.Mesh;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Draws the main camera's view of every shown renderer: opaque surfaces first with depth writes,
/// then blended ones in sorting order and back to front without depth writes (neighbours that share
/// the shader's state in one draw, see <see cref="TransparentBatcher"/>), all lit by the
/// first directional light through <see cref="LitShader"/>.
/// </summary>
public sealed class SceneDrawer : IDisposable
{
    private World _world;
    private readonly GpuMeshCache _meshes = new();
    private readonly LitShaders _shaders = new();
    private readonly OpaqueBatcher _opaque = new();
    private readonly TransparentBatcher _blended = new();
    private readonly WallCutaway _cutaway = new();
    private TransparentDraw[] _transparent = new TransparentDraw[64];
    private int _transparentCount;
    private Vector3 _viewPosition;
    // Pixels across per world unit at distance 1 from the camera, for choosing distant meshes.
    private float _pixelsPerUnitAtOne;
    private ViewFrustum _frustum;

    public SceneDrawer(World world) => _world = world;

    /// <summary>Draws another world from now on, keeping the shaders and the meshes already on the GPU.</summary>
    public void Show(World world) => _world = world;

    /// <summary>An extra offset on the camera this frame (the haptic nudge).</summary>
    public Vector3 CameraNudge { get; set; }

    /// <summary>Times the gather, opaque and blended stages when the bench asks.</summary>
    public DrawStageClock? Stages { get; set; }

    /// <summary>Triangles and draw calls of the last frame, for the bench.</summary>
    public DrawStats Stats => new(_opaque.Triangles, _opaque.DrawCalls, _blended.Triangles, _blended.DrawCalls, 
        _blended.MovedRuns, _blended.MovedRunUpdates, _blended.RearrangedRuns, _blended.RearrangedRunUpdates);

    /// <summary>The raylib camera of the last frame, for world-space canvases.</summary>
    public Camera3D LastCamera { get; private set; }

    /// <summary>The engine camera of the last frame, or null when there was none.</summary>
    public EngineCamera? LastEngineCamera { get; private set; }

    /// <summary>Draws the view into the current surface of <paramref name="viewWidth"/> by <paramref name="viewHeight"/> pixels.</summary>
    public void Draw(int viewWidth, int viewHeight)
    {
        DrawView(viewWidth, viewHeight);
        _meshes.EndFrame();
    }

    private void DrawView(int viewWidth, int viewHeight)
    {
        var rendering = _world.Rendering;
        var camera = rendering.MainCamera;
        LastEngineCamera = camera;
        if (camera == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(12, 16, 26, 255));
            return;
        }
        Raylib.ClearBackground(EngineToRaylib.Color(camera.ClearColor with { A = 1f }));
        var rl = ToRaylib(camera);
        LastCamera = rl;
        _viewPosition = camera.ViewPosition;
        _pixelsPerUnitAtOne = camera.Orthographic
            ? viewHeight / (2f * camera.OrthographicSize)
            : viewHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        float aspect = (float)viewWidth / Math.Max(1, viewHeight);
        var eye = camera.ViewPosition + CameraNudge;
        _frustum = camera.Orthographic
            ? ViewFrustum.Orthographic(eye, camera.Transform.Rotation, camera.OrthographicSize, aspect, camera.NearClip, camera.FarClip)
            : ViewFrustum.Perspective(eye, camera.Transform.Rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        SetLighting(rendering, rl.Position);
        _cutaway.Gather(rendering.SeeThrough, _frustum, rl, eye, viewWidth, viewHeight, _pixelsPerUnitAtOne, camera.Orthographic);
        _shaders.SetCuts(_cutaway.Cuts, _cutaway.Count);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(rl);
        // Mirroring X turns the engine's outward faces clockwise, so GL's front faces are our backs.
        Rlgl.SetCullFace(0);
        _transparentCount = 0;
        DrawMeshRenderers(rendering.MeshRenderers, camera);
        DrawSkinnedRenderers(rendering.SkinnedRenderers, camera);
        Stages?.Mark(DrawStage.Gather);
        _opaque.Flush(_shaders);
        Stages?.Mark(DrawStage.Opaque);
        DrawTransparent();
        Raylib.EndMode3D();
        Stages?.Mark(DrawStage.Blended);
        Rlgl.SetCullFace(1);
    }

    private void SetLighting(RenderRegistry rendering, Vector3 rlViewPosition)
    {
        var direction = new Vector3(0.3f, -1f, 0.4f);
        var color = Vector3.Zero;
        var lights = rendering.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Type != LightType.Directional) continue;
            direction = lights[i].Direction;
            color = EngineToRaylib.Rgb(lights[i].Color) * lights[i].Intensity;
            break;
        }
        var rlDirection = Vector3.Normalize(EngineToRaylib.Point(direction));
        var ambient = EngineToRaylib.Rgb(rendering.AmbientColor);
        _shaders.SetFrame(rlDirection, color, ambient, rlViewPosition);
    }

    private Camera3D ToRaylib(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = camera.ViewPosition + CameraNudge;
        return new Camera3D
        {
            Position = EngineToRaylib.Point(position),
            Target = EngineToRaylib.Point(position + t.Forward),
            Up = EngineToRaylib.Point(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
    }

    private void DrawMeshRenderers(IReadOnlyList<MeshRenderer> renderers, EngineCamera camera)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || !camera.DrawsLayer(r.SceneObject.Layer)) continue;
            Submit(r, r.Mesh, r.SharedMaterial, r.Transform.LocalToWorld);
        }
    }

    private void DrawSkinnedRenderers(IReadOnlyList<SkinnedMeshRenderer> renderers, EngineCamera camera)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!camera.DrawsLayer(r.SceneObject.Layer)) continue;
            if (r.Mesh != null) Submit(r, r.Mesh, r.SharedMaterial, r.MeshMatrix);
            var parts = r.Parts;
            for (int p = 0; p < parts.Length; p++)
            {
                if (!r.TryGetPartMatrix(p, out var model)) continue;
                Submit(r, parts[p].Mesh, parts[p].Material ?? r.SharedMaterial, model);
            }
        }
    }

    private void Submit(Renderer renderer, EngineMesh mesh, EngineMaterial? material, in Matrix4x4 model)
    {
        float scale = LongestAxis(model);
        // Only frozen meshes are culled: a writable one's bounds are whatever its owner last computed.
        bool bounded = mesh.IsReadOnly;
        Vector3 centre = default;
        float radius = 0f;
        if (bounded)
        {
            var bounds = mesh.Bounds;
            centre = Vector3.Transform(bounds.Center, model);
            radius = bounds.Extents.Length() * scale;
            if (!_frustum.Sees(centre, radius)) return;
        }
        // A surface no see-through circle can reach is drawn by the plain shader, which keeps the early depth test.
        bool thinned = Thinned(renderer) && (!bounded || _cutaway.Reaches(centre, radius));
        bool transparent = renderer.EffectiveTransparent || (material != null && material.Transparent && !renderer.HasPropertyBlock);
        if (!transparent)
        {
            mesh = Detail(mesh, model, scale);
            if (!_meshes.TryGet(mesh, out var gpu)) return;
            SurfaceOf(renderer, material, out var color, out var emission, out bool unlit);
            var near = bounded ? centre : model.Translation;
            _opaque.Add(gpu, color, emission, unlit, EngineToRaylib.Model(model), Vector3.DistanceSquared(near, _viewPosition), thinned);
            return;
        }
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        ref var entry = ref _transparent[_transparentCount++];
        entry.Mesh = mesh;
        entry.Material = material;
        entry.Renderer = renderer;
        entry.Model = model;
        entry.Thinned = thinned;
        entry.SortingOrder = renderer.SortingOrder;
        entry.Distance = Vector3.DistanceSquared(model.Translation, _viewPosition);
        entry.Sequence = _transparentCount;
    }

    private static float LongestAxis(in Matrix4x4 model) =>
        MathF.Sqrt(MathF.Max(new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));

    private EngineMesh Detail(EngineMesh mesh, in Matrix4x4 model, float scale)
    {
        // The longest axis of the model matrix and the distance give the pixels per unit of the mesh on screen.
        float distance = MathF.Max(0.01f, Vector3.Distance(model.Translation, _viewPosition));
        return DistantMeshes.For(mesh, scale * _pixelsPerUnitAtOne / distance);
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0)
        {
            _blended.Flush(_shaders);
            return;
        }
        Array.Sort(_transparent, 0, _transparentCount);
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var entry = ref _transparent[i];
            SurfaceOf(entry.Renderer, entry.Material, out var color, out var emission, out bool unlit);
            _blended.Add(entry.Mesh, entry.Model, color, emission, unlit, entry.Thinned);
            entry.Renderer = null!;
            entry.Mesh = null!;
            entry.Material = null;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Cones and beams are single sheets seen from either side.
        Rlgl.DisableBackfaceCulling();
        _blended.Flush(_shaders);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private bool Thinned(Renderer renderer) => (_world.Rendering.SeeThroughLayers & (1 << renderer.SceneObject.Layer)) != 0;

    // A part with its own material keeps its colour; otherwise the renderer's overrides apply.
    private static void SurfaceOf(Renderer renderer, EngineMaterial? material, out Raylib_cs.Color color, out Vector3 emission, out bool unlit)
    {
        var engineColor = material != null && !ReferenceEquals(material, renderer.SharedMaterial) ? material.Color : renderer.EffectiveColor;
        color = EngineToRaylib.Color(engineColor);
        emission = material == null ? Vector3.Zero : EngineToRaylib.Rgb(material.Emission);
        unlit = material?.Unlit ?? false;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _blended.Dispose();
        _shaders.Dispose();
    }
}
