using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Data;
using Stowaway.Game.Level;
using Stowaway.Game.Player;

namespace Stowaway.Game.Screens;

/// <summary>
/// One tab of the accessories screen: the entries of one kind, filled from its table once, and the
/// character turned to show that kind (backpacks from behind). It puts previews and equips on the
/// character's outfit rig and keeps the equipped entry's state in step.
/// </summary>
public sealed class TabUI : Component
{
    private const float TurnSeconds = 0.1f;
    private const float BackpackAngle = -45f;
    private const float FrontAngle = 180f;

    public AccessoryItem?[] items = Array.Empty<AccessoryItem?>();
    public ItemType accessory;
    public AccessoryList? accessoryList;
    public RotationMaker? rotationMaker;

    private AccessoryItem? _equippedItem;
    private PlayerRig? _playerRig;

    public AccessoryItem? EquippedItem => _equippedItem;

    protected override void OnEnable()
    {
        var player = PlayerCharacter.Instance;
        if (player == null) return;
        var angle = new Vector3(0f, accessory == ItemType.BackPack ? BackpackAngle : FrontAngle, 0f);
        player.Transform.LocalRotateTo(angle, TurnSeconds);
        if (rotationMaker != null) rotationMaker.rotate = angle;
    }

    protected override void Start()
    {
        _playerRig = PlayerCharacter.Instance?.GetComponent<PlayerRig>();
        int icons = accessoryList?.accessory.Length ?? 0;
        for (int id = 0; id < icons && id < items.Length; id++)
        {
            var row = Row(id);
            if (row == null) continue;
            items[id]?.SetInfo(accessory, accessoryList!.accessory[id], row.Price, id, row.RequiredLevel);
        }
    }

    private IShopSheet? Row(int id) => accessory switch
    {
        ItemType.Hat => ShopHatSheet.Get(id),
        ItemType.Skin => ShopBodySheet.Get(id),
        ItemType.BackPack => ShopBackpackSheet.Get(id),
        _ => ShopPetSheet.Get(id),
    };

    /// <summary>Wears the entry's accessory for good: shown and stored; the entry worn before goes back to owned.</summary>
    public void OnEquip(AccessoryItem item)
    {
        if (_equippedItem != null && _equippedItem != item) _equippedItem.ActiveUse(true);
        _equippedItem = item;
        Rig?.Equip(accessory, item.ID);
        if (accessory == ItemType.Pet) ConstaitPet();
    }

    /// <summary>Puts an accessory not owned on the character to look at; the store keeps the outfit as it was.</summary>
    public void ShowPreview(AccessoryItem item)
    {
        Log.Info("Preview " + accessory + " " + item.ID);
        Rig?.Equip(accessory, item.ID);
        if (accessory == ItemType.Pet) ConstaitPet();
    }

    /// <summary>The pet on show stands at its holder point instead of walking about the room.</summary>
    public void ConstaitPet()
    {
        var rig = Rig;
        var pet = rig?.HeldPet;
        if (pet == null || rig!.petHolderTrans == null) return;
        pet.SetTarget(rig.petHolderTrans, true);
        pet.Stun(true);
    }

    // Entries fill before the tab's own first frame when they start first, so the rig is found on demand too.
    private PlayerRig? Rig => _playerRig ??= PlayerCharacter.Instance?.GetComponent<PlayerRig>();

    /// <summary>The rig the tab dresses; entries reach it to take an accessory off.</summary>
    public PlayerRig? PlayerRig => Rig;
}
