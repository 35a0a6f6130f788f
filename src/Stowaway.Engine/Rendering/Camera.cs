using System.Numerics;
using Stowaway.Engine.Collections;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// A view of the world from its object, looking along the object's +Z with +Y up. Screen points
/// are in pixels from the bottom-left corner, Y up; their Z is the distance in front of the camera.
/// Matrices are in the engine's left-handed frame for row vectors (v × View × Projection), with
/// depth mapped to [0, 1].
/// </summary>
public sealed class Camera : Component, IRegistered
{
    public CameraProjection Projection = CameraProjection.Perspective;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    /// <summary>Half the view's height in world units, for orthographic views.</summary>
    public float OrthographicSize = 5f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public Color ClearColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Cameras draw in ascending depth, later ones over earlier ones.</summary>
    public float Depth;
    /// <summary>Layers drawn, one bit per layer.</summary>
    public int CullingMask = -1;

    /// <summary>
    /// Added to where the view is seen from without moving the camera's object: a shake or a nudge
    /// that leaves the pose a rig keeps untouched. Zero at rest.
    /// </summary>
    public Vector3 ViewOffset;

    [SerializeField] private float _aspect;
    private int _registryIndex = -1;

    int IRegistered.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => World.Current.Rendering.MainCamera;

    public bool Orthographic
    {
        get => Projection == CameraProjection.Orthographic;
        set => Projection = value ? CameraProjection.Orthographic : CameraProjection.Perspective;
    }

    /// <summary>Width over height: the screen's unless set.</summary>
    public float Aspect
    {
        get => _aspect > 0f ? _aspect : Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = 0f;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Where the view is seen from: the camera's position plus its view offset.</summary>
    public Vector3 ViewPosition => Transform.Position + ViewOffset;

    /// <summary>The volume this camera sees from where it stands now.</summary>
    public ViewFrustum Frustum => Orthographic
        ? ViewFrustum.Orthographic(ViewPosition, Transform.Rotation, OrthographicSize, Aspect, NearClip, FarClip)
        : ViewFrustum.Perspective(ViewPosition, Transform.Rotation, FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>World to camera space: the camera at the origin looking along +Z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(ViewPosition);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float near = NearClip, far = FarClip, depth = far - near;
            if (Orthographic)
            {
                return new Matrix4x4(
                    1f / (OrthographicSize * Aspect), 0, 0, 0,
                    0, 1f / OrthographicSize, 0, 0,
                    0, 0, 1f / depth, 0,
                    0, 0, -near / depth, 1);
            }
            float f = 1f / MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, far / depth, 1,
                0, 0, -near * far / depth, 0);
        }
    }

    /// <summary>Pixels from the bottom left, and Z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }

    /// <summary>0 to 1 across the view from the bottom left, and Z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        Vector2 half = HalfExtentAt(local.Z);
        if (half.X == 0f || half.Y == 0f) return new Vector3(0.5f, 0.5f, local.Z);
        return new Vector3(0.5f + 0.5f * local.X / half.X, 0.5f + 0.5f * local.Y / half.Y, local.Z);
    }

    /// <summary>The world point at the screen pixel, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector2 half = HalfExtentAt(viewport.Z);
        var local = new Vector3((viewport.X * 2f - 1f) * half.X, (viewport.Y * 2f - 1f) * half.Y, viewport.Z);
        return ViewPosition + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through the screen pixel, with a unit direction.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        var direction = Orthographic ? Transform.Forward : near - ViewPosition;
        return new Ray(near, Vector3.Normalize(direction));
    }

    // Half the width and height of the view at this distance in front of the camera.
    private Vector2 HalfExtentAt(float distance)
    {
        float halfHeight = Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    internal override void EngineEnable() => World.Current.Rendering.Add(this);

    internal override void EngineDisable() => World.Current.Rendering.Remove(this);
}
