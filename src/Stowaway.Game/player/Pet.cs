using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Player;

/// <summary>
/// A small companion that trails a point near its owner.
/// Minimal form: its target and the stun that stops it; walking after the target arrives with the
/// pet companion, so until then a pet moves only when it jumps to a new target.
/// </summary>
public sealed class Pet : Component
{
    public Transform? followTrans;

    private bool _canMove = true;

    /// <summary>Follows taget from now on; with initialTeleport the pet is put on it at once.</summary>
    public void SetTarget(Transform taget, bool initialTeleport)
    {
        followTrans = taget;
        if (initialTeleport) Transform.SetPositionAndRotation(taget.Position, taget.Rotation);
    }

    public void Stun(bool stun) => _canMove = !stun;
}
