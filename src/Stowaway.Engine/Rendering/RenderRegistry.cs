using Stowaway.Engine.Collections;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// What the host draws each frame: the enabled renderers, cameras and lights on shown objects, kept
/// up to date as they are shown and hidden, plus the scene-wide light settings. After LateUpdate it
/// lets the live virtual camera place the main camera.
/// </summary>
public sealed class RenderRegistry
{
    private readonly World _world;
    private readonly List<MeshRenderer> _meshRenderers = new(256);
    private readonly List<SkinnedMeshRenderer> _skinnedRenderers = new(64);
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Light> _lights = new(8);
    private readonly List<SeeThroughWalls> _seeThrough = new(16);
    // Kept in enable order: the latest enabled wins a priority tie.
    private readonly List<VirtualCamera> _virtualCameras = new(4);

    internal RenderRegistry(World world)
    {
        _world = world;
        world.AddHook(FrameStage.AfterLateUpdate, DriveMainCamera);
    }

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedRenderers => _skinnedRenderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<SeeThroughWalls> SeeThrough => _seeThrough;
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>Light that reaches every surface, whatever the lamps.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    /// <summary>Layers whose surfaces thin out in front of a see-through character; every layer unless a scene narrows it.</summary>
    public int SeeThroughLayers { get; set; } = ~0;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].CompareTag(Tags.MainCamera)) return _cameras[i];
            return null;
        }
    }

    /// <summary>The enabled virtual camera of highest priority, or null.</summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? live = null;
            for (int i = 0; i < _virtualCameras.Count; i++)
                if (live == null || _virtualCameras[i].Priority >= live.Priority) live = _virtualCameras[i];
            return live;
        }
    }

    internal void Add(Renderer renderer)
    {
        if (renderer is MeshRenderer mesh) RegisteredList.Add(_meshRenderers, mesh);
        else if (renderer is SkinnedMeshRenderer skinned) RegisteredList.Add(_skinnedRenderers, skinned);
    }

    internal void Remove(Renderer renderer)
    {
        if (renderer is MeshRenderer mesh) RegisteredList.Remove(_meshRenderers, mesh);
        else if (renderer is SkinnedMeshRenderer skinned) RegisteredList.Remove(_skinnedRenderers, skinned);
    }

    internal void Add(Camera camera) => RegisteredList.Add(_cameras, camera);
    internal void Remove(Camera camera) => RegisteredList.RemoveKeepingOrder(_cameras, camera);
    internal void Add(Light light) => RegisteredList.Add(_lights, light);
    internal void Remove(Light light) => RegisteredList.Remove(_lights, light);
    internal void Add(SeeThroughWalls target) => RegisteredList.Add(_seeThrough, target);
    internal void Remove(SeeThroughWalls target) => RegisteredList.Remove(_seeThrough, target);
    internal void Add(VirtualCamera rig) => RegisteredList.Add(_virtualCameras, rig);
    internal void Remove(VirtualCamera rig) => RegisteredList.RemoveKeepingOrder(_virtualCameras, rig);

    private void DriveMainCamera()
    {
        var live = LiveVirtualCamera;
        if (live == null) return;
        var camera = MainCamera;
        if (camera == null) return;
        live.Drive(camera.Transform, _world.Clock.FrameDeltaTime);
    }
}
