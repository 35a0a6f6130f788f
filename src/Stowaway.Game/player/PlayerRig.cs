using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Player;

/// <summary>
/// The player character's four accessory slots, dressed from the stored outfit on the first frame
/// and changed by the accessories screen.
/// </summary>
public sealed class PlayerRig : Component
{
    public Transform? holderTrans;
    public Transform? hatHolderTrans;
    public Transform? petHolderTrans;
    public Transform? crewPetHolderTrans;
    public PartHolder? hatHolder;
    public PartHolder? skinHolder;
    public PartHolder? backPackHolder;
    public PartHolder? petHolder;

    /// <summary>The pet the character wears, or null when the pet slot is empty.</summary>
    public Pet? HeldPet => petHolder?.Part?.SceneObject.GetComponent<Pet>();

    protected override void Start() => Init();

    /// <summary>Wears the stored outfit.</summary>
    public void Init()
    {
        var data = GameDataHandler.Instance;
        // Hat 0 is a real hat (none is -1), so a player who wears it keeps it on the next level.
        int hat = data.GetEquipped(ItemType.Hat);
        if (hat >= 0) hatHolder?.Equip(hat, hatHolderTrans);
        else hatHolder?.EquipDefault(hatHolderTrans);

        WearSkinned(skinHolder, data.GetEquipped(ItemType.Skin));
        WearSkinned(backPackHolder, data.GetEquipped(ItemType.BackPack));

        int pet = data.GetEquipped(ItemType.Pet);
        if (pet < 0) petHolder?.EquipDefault(petHolderTrans);
        else WearPet(pet);
        Report(ItemType.Hat, hat);
        Report(ItemType.Skin, data.GetEquipped(ItemType.Skin));
        Report(ItemType.BackPack, data.GetEquipped(ItemType.BackPack));
        Report(ItemType.Pet, pet);
    }

    public void Equip(ItemType type, int id)
    {
        switch (type)
        {
            case ItemType.Hat: hatHolder?.Equip(id, hatHolderTrans); break;
            case ItemType.Skin: WearSkinned(skinHolder, id); break;
            case ItemType.BackPack: WearSkinned(backPackHolder, id); break;
            case ItemType.Pet: WearPet(id); break;
        }
        Report(type, id);
    }

    public void UnEquip(ItemType type)
    {
        switch (type)
        {
            case ItemType.Hat: hatHolder?.UnEquip(hatHolderTrans); break;
            case ItemType.Skin: skinHolder?.UnEquip(holderTrans); break;
            case ItemType.BackPack: backPackHolder?.UnEquip(holderTrans); break;
            case ItemType.Pet: petHolder?.UnEquip(petHolderTrans); break;
        }
    }

    // A slot that now holds a part tells automated play what the character wears.
    private void Report(ItemType type, int id)
    {
        var holder = type switch
        {
            ItemType.Hat => hatHolder,
            ItemType.Skin => skinHolder,
            ItemType.BackPack => backPackHolder,
            _ => petHolder,
        };
        if (holder?.Part == null) return;
        GameEvents.Report(GameEventNames.Equip, new Dictionary<string, object?> { ["kind"] = type.ToString(), ["id"] = id });
    }

    // Id 0 is the slot's default part, worn through the default path like a fresh player's.
    private void WearSkinned(PartHolder? holder, int id)
    {
        if (holder == null) return;
        if (id == 0) holder.EquipDefault(holderTrans);
        else holder.Equip(id, holderTrans);
    }

    private void WearPet(int id)
    {
        if (petHolder == null) return;
        petHolder.Equip(id, null);
        var pet = HeldPet;
        if (pet != null && petHolderTrans != null) pet.SetTarget(petHolderTrans, true);
    }
}
