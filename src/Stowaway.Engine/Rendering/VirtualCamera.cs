using System.Numerics;
using Stowaway.Engine.Collections;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// A camera rig that steers the main camera while it is the live one (enabled, highest priority,
/// the latest enabled on a tie). With a follow target it keeps the camera at target + offset; with
/// a look-at target it turns the camera to face it. Without a follow target it leaves the camera
/// where it stands, so the camera can be parked at a viewpoint.
/// </summary>
public sealed class VirtualCamera : Component, IRegistered
{
    public Transform? Follow;
    public Transform? LookAt;
    public int Priority = 10;
    public FollowOffsetBody Body = new();

    private int _registryIndex = -1;
    private Transform? _lastFollow;
    private bool _hasState;

    int IRegistered.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>This rig drives the main camera now.</summary>
    public bool IsLive => World.Current.Rendering.LiveVirtualCamera == this;

    /// <summary>Moves the camera to its place at once, skipping damping (after a cut or teleport).</summary>
    public void Snap() => _hasState = false;

    internal void Drive(Transform camera, float deltaTime)
    {
        var follow = Follow;
        if (follow != null && !EngineObject.IsGone(follow.SceneObject))
        {
            var goal = Body.FramedPoint(follow.Position) + Body.FollowOffset;
            if (!_hasState || follow != _lastFollow) camera.Position = goal;
            else camera.Position = Damp(camera.Position, goal, Body.Damping, deltaTime);
            _hasState = true;
        }
        else _hasState = false;
        _lastFollow = follow;

        var lookAt = LookAt;
        if (lookAt != null && !EngineObject.IsGone(lookAt.SceneObject))
        {
            var direction = lookAt.Position - camera.Position;
            if (direction.LengthSquared() > 1e-10f) camera.Rotation = Rotations.LookRotation(direction);
        }
    }

    private static Vector3 Damp(Vector3 current, Vector3 goal, Vector3 damping, float deltaTime) =>
        new(Damp(current.X, goal.X, damping.X, deltaTime), Damp(current.Y, goal.Y, damping.Y, deltaTime), Damp(current.Z, goal.Z, damping.Z, deltaTime));

    // Exponential approach: about 99% of the gap is closed after `damping` seconds, at any frame rate.
    private static float Damp(float current, float goal, float damping, float deltaTime)
    {
        if (damping <= 0f) return goal;
        return goal + (current - goal) * MathF.Exp(-4.6f * deltaTime / damping);
    }

    internal override void EngineEnable()
    {
        _hasState = false;
        World.Current.Rendering.Add(this);
    }

    internal override void EngineDisable() => World.Current.Rendering.Remove(this);
}
