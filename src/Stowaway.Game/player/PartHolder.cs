using Stowaway.Engine.Scenes;
using Stowaway.Game.Data;

namespace Stowaway.Game.Player;

/// <summary>
/// One accessory slot of a character: the part it wears now, if any.
/// Minimal form: the slot's kind and its worn part; equipping arrives with the outfit rig, so until
/// then every slot is empty.
/// </summary>
public sealed class PartHolder : Component
{
    public ItemType type;

    private Transform? _part = null;

    public Transform? Part => _part;
}
