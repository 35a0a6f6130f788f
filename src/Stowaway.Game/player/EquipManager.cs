using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Player;

/// <summary>
/// Holds the accessory templates for the whole run and makes the worn copies: hats rigid on a head
/// bone, skins and backpacks rebound to the wearer's skeleton, pets free in the world.
/// </summary>
public sealed class EquipManager : PersistentSingleton<EquipManager>
{
    public PartPrefabs? hatPrefabs;
    public PartPrefabs? skinPrefabs;
    public PartPrefabs? backpackPrefabs;
    public PartPrefabs? petPrefabs;

    /// <summary>
    /// A copy of template id of the kind under parent (pets: unparented at the origin); null when there
    /// is none. With <paramref name="record"/> the choice goes to the progress store as the player's.
    /// </summary>
    public Transform? Equip(ItemType type, int id, Transform? parent, bool record = true)
    {
        var prefabs = PrefabsOf(type);
        if (prefabs == null) return null;
        if (id < 0 || id >= prefabs.Count) return null;
        var template = prefabs.prefabTrans[id];
        if (template == null) return null;

        if (record) GameDataHandler.Instance.Equip(type, id);
        SceneObject copy;
        if (parent != null)
        {
            copy = SceneObject.Instantiate(template.SceneObject, parent);
            copy.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            if (type == ItemType.Skin || type == ItemType.BackPack) RigHelper.ApplyRig(copy.Transform, parent, true);
        }
        else
        {
            copy = SceneObject.Instantiate(template.SceneObject, Vector3.Zero, Quaternion.Identity);
        }
        Log.Info($"Equipped {type} {id}: {copy.Name}");
        return copy.Transform;
    }

    /// <summary>Skins and backpacks fall back to template 0; hats and pets have no default part.</summary>
    public Transform? EquipDefault(ItemType type, Transform? parent, bool record = true) =>
        type == ItemType.Skin || type == ItemType.BackPack ? Equip(type, 0, parent, record) : null;

    public void UnEquip(ItemType type, SceneObject? part)
    {
        if (part != null) SceneObject.Destroy(part);
    }

    public void UnEquip(ItemType type, Transform? part) => UnEquip(type, part?.SceneObject);

    private PartPrefabs? PrefabsOf(ItemType type) => type switch
    {
        ItemType.Hat => hatPrefabs,
        ItemType.Skin => skinPrefabs,
        ItemType.BackPack => backpackPrefabs,
        ItemType.Pet => petPrefabs,
        _ => null,
    };
}
