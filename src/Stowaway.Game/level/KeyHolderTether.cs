using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// While the hunter stands at a locked key-card door, a line runs from the door's card sign to the
/// card over the crewmate carrying it, so the player sees whom to hunt. It follows the holder as it
/// walks and goes away once the holder is dead or the door opens.
/// </summary>
public sealed class KeyHolderTether : Component
{
    public Barricade? barricade;
    /// <summary>Where the line starts: the door's card sign.</summary>
    public Transform? anchor;
    /// <summary>A pivot whose local +Z runs one unit along the line; stretched to the holder each frame.</summary>
    public SceneObject? line;
    /// <summary>Height over the holder's feet where the line ends: the card floating over it.</summary>
    public float holderHeight;

    private bool _hunterAtDoor;

    protected override void Start() => Show(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == GameTags.Player) _hunterAtDoor = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == GameTags.Player) _hunterAtDoor = false;
    }

    // After the crew has walked and the animations have posed, so the line meets the holder where it is drawn.
    protected override void LateUpdate()
    {
        var holder = barricade?.keyHolder;
        bool shown = _hunterAtDoor && anchor != null && holder != null && holder.IsAlive && !barricade!.IsOpen;
        Show(shown);
        if (!shown) return;
        var from = anchor!.Position;
        var span = holder!.Transform.Position + new Vector3(0f, holderHeight, 0f) - from;
        float length = span.Length();
        if (length < 1e-3f) return;
        var pivot = line!.Transform;
        pivot.SetPositionAndRotation(from, Rotations.LookRotation(span / length));
        pivot.LocalScale = new Vector3(1f, 1f, length);
    }

    private void Show(bool shown)
    {
        if (line != null && line.ActiveSelf != shown) line.SetActive(shown);
    }
}
