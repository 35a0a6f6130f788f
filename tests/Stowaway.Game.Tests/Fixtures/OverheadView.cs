using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// A main camera straight above the deck that shows all of it, for tests about what every crewmate's
/// fan shows: fans are only laid while the main camera can show them.
/// </summary>
public static class OverheadView
{
    private const float Height = 200f;
    private const float HalfSize = 150f;

    /// <summary>Takes the level's main camera from its virtual cameras, or makes one where a scene has none.</summary>
    public static Camera Show()
    {
        var rendering = World.Current.Rendering;
        // Disabled virtual cameras leave the list, so it is walked from its end.
        for (int i = rendering.VirtualCameras.Count - 1; i >= 0; i--) rendering.VirtualCameras[i].Enabled = false;
        var camera = Camera.Main ?? new SceneObject("Overhead Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, Height, 0f);
        camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        camera.Orthographic = true;
        camera.OrthographicSize = HalfSize;
        camera.Aspect = 1f;
        camera.FarClip = 2f * Height;
        return camera;
    }
}
