using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>
/// Sits on the main camera and chooses what the view shows: the player character followed at the
/// level's offset while playing, or a parked viewpoint (home screen, eject scene).
/// </summary>
public sealed class CameraFollow : Component
{
    public VirtualCamera? virtualCam;
    public Transform? player;

    private FollowOffsetBody? _body;

    // Callers may park the camera before its first frame (the home screen placement), so the body is fetched on first need too.
    private FollowOffsetBody? Body => _body ??= virtualCam?.Body;

    protected override void Start() => _body = virtualCam?.Body;

    public void ActiveFollowPlayer() => SetFollow(player);

    public void FollowObj(Transform target) => SetFollow(target);

    /// <summary>Stops following and keeps the view at this height and distance behind; sideways offset is never used.</summary>
    public void BlinkTo(Vector3 des)
    {
        SetFollow(null);
        var body = Body;
        if (body != null) body.FollowOffset = new Vector3(0f, des.Y, des.Z);
    }

    /// <summary>Stops following and parks the camera at the viewpoint.</summary>
    public void BlinkTo(Transform des)
    {
        SetFollow(null);
        Transform.Position = des.Position;
        SetRotation(Rotations.ToEuler(des.Rotation));
    }

    public void SetRotation(Vector3 des) => Transform.Rotation = Rotations.Euler(des);

    private void SetFollow(Transform? target)
    {
        if (virtualCam != null) virtualCam.Follow = target;
    }
}
