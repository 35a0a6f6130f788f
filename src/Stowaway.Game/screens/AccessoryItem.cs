using System.Globalization;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Screens;

/// <summary>
/// One entry of an accessories tab: the accessory's icon and price, and one state at a time:
/// locked until its level (the lock and its level shown), for sale, owned (use), or equipped
/// (a hat or pet can be taken off, a skin or backpack shows as worn).
/// </summary>
public sealed class AccessoryItem : Component
{
    public const string LockText = "解锁在关卡 {0}";

    public Image? icon;
    public Label? textCost;
    public SceneObject? goBuyButton;
    public SceneObject? goUseButton;
    public SceneObject? goUsed;
    public SceneObject? goUnequip;
    public SceneObject? goLock;
    public Label? textLock;
    public Transform? lockTransform;
    public TabUI? tab;
    public ItemType accessory;

    private short _id;
    private int _price;
    private Action<ItemType, int>? _onItemChange;
    private bool _subscribed;
    private System.Numerics.Vector3 _iconRest;
    private bool _iconMoved;

    public int ID => _id;

    public int Price => _price;

    protected override void Awake() => _onItemChange = OnItemChange;

    protected override void Start()
    {
        GameDataHandler.OnItemChanged += _onItemChange;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) GameDataHandler.OnItemChanged -= _onItemChange;
    }

    public void SetInfo(ItemType kind, Sprite? sprite, int price, int id, int requiredLevel)
    {
        _price = price;
        _id = (short)id;
        accessory = kind;
        if (icon != null)
        {
            icon.Sprite = sprite;
            icon.SetNativeSize();
        }
        if (textCost != null) textCost.Text = price.ToString(CultureInfo.InvariantCulture) + " <sprite=0>";

        var data = GameDataHandler.Instance;
        bool owned = data.IsCollectItem(kind, id);
        if (data.CurrentLevel + 1 >= requiredLevel || owned)
        {
            if (id == data.GetEquipped(kind))
            {
                ActiveEquipped();
                tab?.OnEquip(this);
            }
            else ActiveUse(owned);
            return;
        }
        Show(goLock);
        if (textLock != null) textLock.Text = string.Format(CultureInfo.InvariantCulture, LockText, requiredLevel);
        if (icon != null && lockTransform != null)
        {
            _iconRest = icon.Transform.Position;
            _iconMoved = true;
            icon.Transform.Position = lockTransform.Position;
        }
    }

    /// <summary>The worn state: a hat or pet offers to be taken off, a skin or backpack shows as worn.</summary>
    public void ActiveEquipped() => Show(accessory is ItemType.Hat or ItemType.Pet ? goUnequip : goUsed);

    /// <summary>Owned (the use control) when bought, else for sale (the buy control).</summary>
    public void ActiveUse(bool bought) => Show(bought ? goUseButton : goBuyButton);

    /// <summary>The tap on the entry: an owned accessory is worn, any other is tried on.</summary>
    public void ShowPreview()
    {
        if (GameDataHandler.Instance.IsCollectItem(accessory, _id)) UseAccessory();
        else tab?.ShowPreview(this);
    }

    public void UseAccessory()
    {
        ActiveEquipped();
        tab?.OnEquip(this);
    }

    public void Buy()
    {
        var data = GameDataHandler.Instance;
        if (!data.MinusGem(_price))
        {
            InGameUIStack.Instance?.OpenPanel(GameConst.PANEL_NOT_ENOUGH);
            return;
        }
        data.CollectItem(accessory, _id);
        UseAccessory();
        ActiveEquipped();
    }

    /// <summary>Takes the hat or pet off until the screen closes; the stored outfit still names it.</summary>
    public void UnEquip()
    {
        tab?.PlayerRig?.UnEquip(accessory);
        ActiveUse(true);
    }

    /// <summary>A level prize lifted this entry's lock: it can be bought now.</summary>
    public void OnItemChange(ItemType kind, int id)
    {
        if (kind != accessory || id != _id) return;
        Log.Info("----------aaaaaaaaaaaaaaaaaaaaa----------");
        if (_iconMoved && icon != null)
        {
            icon.Transform.Position = _iconRest;
            _iconMoved = false;
        }
        // An entry already owned (won in the chest room) stays owned, so its price is never paid twice.
        if (GameDataHandler.Instance.IsCollectItem(kind, id))
        {
            if (tab?.EquippedItem == this) ActiveEquipped();
            else ActiveUse(true);
            return;
        }
        ActiveUse(false);
    }

    // Exactly one state's objects are shown; the lock only in the locked state.
    private void Show(SceneObject? state)
    {
        goBuyButton?.SetActive(state == goBuyButton);
        goUseButton?.SetActive(state == goUseButton);
        goUsed?.SetActive(state == goUsed);
        goUnequip?.SetActive(state == goUnequip);
        goLock?.SetActive(state == goLock);
    }
}
