using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Player;

/// <summary>
/// A small companion that trails a point near its owner: it walks there on each physics step,
/// turning only about the vertical, and rests once close enough or while stunned.
/// </summary>
public sealed class Pet : Component
{
    // 0.08 is about 0.28 units squared; 0.06 per 0.02 s step is 3 units a second.
    private const float RestDistanceSquared = 0.08f;
    private const float StepDistance = 0.06f;

    public Transform? followTrans;

    private bool _canMove = true;

    /// <summary>Follows taget from now on; with initialTeleport the pet is put on it at once.</summary>
    public void SetTarget(Transform taget, bool initialTeleport)
    {
        followTrans = taget;
        if (initialTeleport) Transform.SetPositionAndRotation(taget.Position, taget.Rotation);
    }

    public void Stun(bool stun) => _canMove = !stun;

    protected override void FixedUpdate()
    {
        if (followTrans == null) return;
        var position = Transform.Position;
        var target = followTrans.Position;
        if ((position - target).LengthSquared() <= RestDistanceSquared || !_canMove) return;

        position = Vectors.MoveTowards(position, target, StepDistance);
        var look = new Vector3(target.X, position.Y, target.Z) - position;
        if (look.LengthSquared() > 1e-8f) Transform.SetPositionAndRotation(position, Rotations.LookRotation(look));
        else Transform.Position = position;
    }
}
