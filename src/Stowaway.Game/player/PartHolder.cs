using Stowaway.Engine.Scenes;
using Stowaway.Game.Data;

namespace Stowaway.Game.Player;

/// <summary>One accessory slot of a character: it wears at most one part, replacing it on every equip.</summary>
public sealed class PartHolder : Component
{
    public ItemType type;
    /// <summary>Set on the player's own slots only: what they wear is the player's stored outfit.</summary>
    public bool recordsEquips;

    private Transform? _part = null;

    public Transform? Part => _part;

    public void Equip(int id, Transform? holderTrans)
    {
        RemovePart();
        _part = EquipManager.Instance.Equip(type, id, holderTrans, recordsEquips);
    }

    public void EquipDefault(Transform? holderTrans)
    {
        RemovePart();
        _part = EquipManager.Instance.EquipDefault(type, holderTrans, recordsEquips);
    }

    public void UnEquip(Transform? holderTrans)
    {
        RemovePart();
        EquipDefault(holderTrans);
    }

    private void RemovePart()
    {
        if (_part == null) return;
        EquipManager.Instance.UnEquip(type, _part);
        _part = null;
    }
}
