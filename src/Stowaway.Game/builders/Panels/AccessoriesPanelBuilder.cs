/*
 * Builds the accessories panel as a tree of UI objects, wires its controls to their handlers and
 * returns the manager with the panel switched off. Build lays out the turn area, header and shop
 * box, then calls TabGroup once per row of Tabs and TabBar once. TabGroup makes an Entry tile for
 * each accessory of its kind. The order of Tabs links the groups, the bar buttons and the
 * manager's fields, which are filled by fixed index. The RotationMaker has to exist before the
 * tabs, because each of them is handed the same one.
 */
using System.Globalization;
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Level;
using Stowaway.Game.Screens;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>
/// The accessories screen, hidden until the home screen opens it: the top left open on the hunter in
/// the accessory room (a drag there turns it), the back control and the ad offer above; below, a
/// shop box with one grid of entries per kind and the tab bar under it.
/// </summary>
public static class AccessoriesPanelBuilder
{
    public const string Title = "ACCESSORIES";
    public const string UseCaption = "USE";
    public const string UsedCaption = "IN USE";
    public const string UnequipCaption = "REMOVE";
    private const float ShopHeight = 1180f;
    // What the shop holds stays above a phone's gesture bar; its box goes on down to the edge.
    private const float SafeBottom = 110f;
    private const float BarHeight = 220f;
    /// <summary>
    /// Five of these with four gaps of 14 make a row 5 * 200 + 4 * 14 = 1056 wide, so a wider cell
    /// has to be checked against the shop's width.
    /// </summary>
    private static readonly Vector2 Cell = new(200f, 262f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Row order matters: Build gives index 0 to the hat fields, 1 to skin, 2 to backpack and 3 to
    /// pet, for groups and bar buttons alike. Reordering rows without those assignments would put
    /// the wrong group behind a field, and a fifth row would be built but reach no manager field.
    /// </summary>
    private static readonly (ItemType Kind, string Name, string Caption, string Icon)[] Tabs =
    {
        (ItemType.Hat, "Hat", "HATS", "icon_hat"),
        (ItemType.Skin, "Skin", "SKINS", "icon_skin"),
        (ItemType.BackPack, "Backpack", "BACKPACKS", "icon_backpack"),
        (ItemType.Pet, "Pet", "PETS", "icon_pet"),
    };

    public static AccessoriesManager Build(Transform canvas, int levelIndex)
    {
        var root = UiParts.Fill(canvas, GameConst.PANEL_ACCESSORIES);
        var manager = root.SceneObject.AddComponent<AccessoriesManager>();
        root.SceneObject.AddComponent<SafeAreaVerticle>();
        root.SceneObject.AddComponent<PanelEvents>();

        // The area is centred 480 below the top and is 680 high, so it runs from 140 to 820 down.
        // The header, added later, overlaps its first 100 units but has raycasts off, so it does
        // not take the drag there.
        var turn = UiParts.Rect(root.Transform, "Turn Area", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -480f), new Vector2(0f, 680f));
        UiParts.Image(turn, "white", UiParts.Clear);
        var rotation = turn.SceneObject.AddComponent<RotationMaker>();

        var header = UiParts.Rect(root.Transform, "Header", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -120f), new Vector2(0f, 240f));
        UiParts.Image(header, "white", Palette.Ink.WithAlpha(0.6f), ImageType.Sliced).RaycastTarget = false;
        UiParts.IconButton(root.Transform, "Back", new Vector2(0f, 1f), new Vector2(110f, -120f), 120f, "arrow_left", manager.Back);
        UiParts.Text(root.Transform, "Title", Top, new Vector2(-60f, -120f), new Vector2(520f, 110f), Title, 64f, Palette.Gold);
        // A level without a sheet counts as a reward of 0, so the offer then reads "+0" and the
        // panel still builds.
        int reward = LevelSheet.Get(levelIndex)?.gemReward ?? 0;
        manager.adsButton = UiParts.CaptionedButton(root.Transform, "Watch Ads", new Vector2(1f, 1f), new Vector2(-200f, -320f), new Vector2(340f, 120f),
            "+" + reward.ToString(CultureInfo.InvariantCulture) + WinScene.GemSuffix, Palette.Gem, Palette.Ink, manager.WatchAds, "ad_video");
        UiParts.WithGemSprite(manager.adsButton.GetComponentInChildren<Label>()!);

        // Anchored to the bottom edge with its centre at half its height, the box spans 0 to 1180
        // upwards and stretches over the full width.
        var shop = UiParts.Rect(root.Transform, "Shop", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, ShopHeight / 2f), new Vector2(0f, ShopHeight));
        UiParts.Image(shop, "panel", Palette.PanelBack.WithAlpha(0.98f), ImageType.Sliced);
        var groups = new SceneObject[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++) groups[i] = TabGroup(shop.Transform, Tabs[i].Kind, Tabs[i].Name, rotation);
        manager.goHatTab = groups[0];
        manager.goSkin = groups[1];
        manager.goBackpack = groups[2];
        manager.goPet = groups[3];

        var buttons = TabBar(shop.Transform);
        manager.hatButton = buttons[0];
        manager.skinbutton = buttons[1];
        manager.backpackButton = buttons[2];
        manager.petButton = buttons[3];

        // The tab groups are off as well, so activating the root alone shows the shop without a
        // grid until one of the groups is switched on.
        root.SceneObject.SetActive(false);
        return manager;
    }

    private static SceneObject TabGroup(Transform shop, ItemType kind, string name, RotationMaker rotation)
    {
        // Centred 430 below the shop's top and 820 high, the group runs from 20 to 840 down. That
        // leaves 340 of the shop's 1180 below it, and the tab bar's top edge is at 330, so 10
        // units stay between them.
        var group = UiParts.Rect(shop, name + " Tab", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -430f), new Vector2(-20f, 820f));
        var layout = group.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = Cell;
        layout.Spacing = new Vector2(14f, 18f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var tab = group.SceneObject.AddComponent<TabUI>();
        tab.accessory = kind;
        tab.accessoryList = AccessoryIcons.List(kind);
        tab.rotationMaker = rotation;
        // One slot per accessory in the list, so the index doubles as the id that names the tile
        // and picks its icon sprite. An empty list simply gives an empty grid.
        tab.items = new AccessoryItem?[tab.accessoryList.accessory.Length];
        for (int id = 0; id < tab.items.Length; id++) tab.items[id] = Entry(group.Transform, tab, kind, id);
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    private static AccessoryItem Entry(Transform group, TabUI tab, ItemType kind, int id)
    {
        var tile = UiParts.Rect(group, kind + " " + id.ToString(CultureInfo.InvariantCulture), Middle, Vector2.Zero, Cell);
        var item = tile.SceneObject.AddComponent<AccessoryItem>();
        item.tab = tab;
        item.accessory = kind;
        // The whole tile is the preview button. The icon, lock and padlock images have raycasts
        // off so that a tap on them still reaches it.
        UiParts.Button(tile, "panel", Palette.WallBase, item.ShowPreview);

        var icon = UiParts.Rect(tile.Transform, "Icon", Middle, new Vector2(0f, 36f), new Vector2(AccessoryIcons.Size, AccessoryIcons.Size));
        item.icon = UiParts.Image(icon, AccessoryIcons.SpriteName(kind, id), Palette.Text);
        item.icon.RaycastTarget = false;
        item.lockTransform = UiParts.Rect(tile.Transform, "Lock Spot", Middle, new Vector2(0f, 56f), new Vector2(10f, 10f)).Transform;

        // Buy, Use and Unequip get the same spot from StateButton, and the in-use mark is centred
        // there too, 46 above the tile's bottom. Two of them shown together would overlap, so at
        // most one should be on at a time.
        var buy = StateButton(tile.Transform, "Buy", "0" + WinScene.GemSuffix, Palette.Gem, Palette.Ink, item.Buy);
        item.goBuyButton = buy.SceneObject;
        item.textCost = UiParts.WithGemSprite(buy.GetComponentInChildren<Label>()!);
        item.goUseButton = StateButton(tile.Transform, "Use", UseCaption, Palette.Accent, Palette.Text, item.UseAccessory).SceneObject;
        item.goUnequip = StateButton(tile.Transform, "Unequip", UnequipCaption, Palette.Danger, Palette.Text, item.UnEquip).SceneObject;

        var used = UiParts.Rect(tile.Transform, "Used", Bottom, new Vector2(0f, 46f), new Vector2(184f, 64f));
        var check = UiParts.Rect(used.Transform, "Check", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(52f, 52f));
        UiParts.Image(check, "check", Palette.Gem).RaycastTarget = false;
        UiParts.Text(used.Transform, "Caption", Middle, new Vector2(24f, 0f), new Vector2(130f, 60f), UsedCaption, 34f, Palette.Gem);
        item.goUsed = used.SceneObject;

        var locked = UiParts.Fill(tile.Transform, "Lock");
        UiParts.Image(locked, "panel", Palette.Ink.WithAlpha(0.55f), ImageType.Sliced).RaycastTarget = false;
        var padlock = UiParts.Rect(locked.Transform, "Padlock", Bottom, new Vector2(0f, 92f), new Vector2(64f, 64f));
        UiParts.Image(padlock, "lock", Palette.Text).RaycastTarget = false;
        item.textLock = UiParts.Text(locked.Transform, "Lock Text", Bottom, new Vector2(0f, 36f), new Vector2(196f, 50f), AccessoryItem.LockText, 30f, Palette.Text);
        item.goLock = locked.SceneObject;

        // With all five states off, a new tile shows only its back and icon until a state is
        // switched on.
        foreach (var state in new[] { item.goBuyButton, item.goUseButton, item.goUnequip, item.goUsed, item.goLock }) state!.SetActive(false);
        return item;
    }

    private static Button StateButton(Transform tile, string name, string caption, Engine.Mathematics.Color color, Engine.Mathematics.Color text, Action onClick) =>
        UiParts.CaptionedButton(tile, name, Bottom, new Vector2(0f, 46f), new Vector2(184f, 70f), caption, color, text, onClick);

    private static BasicBottomBarButton[] TabBar(Transform shop)
    {
        // The centre lies 220 / 2 + 110 = 220 above the shop's bottom, so the bar spans 110 to 330
        // and stays out of the strip kept by SafeBottom.
        var bar = UiParts.Rect(shop, "Bottom Bar", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, BarHeight / 2f + SafeBottom), new Vector2(-40f, BarHeight));
        var menu = bar.SceneObject.AddComponent<BasicMenuBottomBar>();
        var buttons = new BasicBottomBarButton[Tabs.Length];
        // The same 40 that the bar is narrower than the shop comes off before the split into equal
        // slots. Slot i is centred at width * (i + 0.5), half a slot in for the first and three
        // and a half for the fourth, and the 16 taken off each button becomes the gap between
        // neighbours.
        float width = (UiParts.ReferenceResolution.X - 40f) / Tabs.Length;
        for (int i = 0; i < Tabs.Length; i++)
        {
            // The lambda captures the variable, not its value. Using i directly would make each
            // button report Tabs.Length once the loop has ended.
            int index = i;
            var rect = UiParts.Rect(bar.Transform, Tabs[i].Name + " Button", new Vector2(0f, 0.5f), new Vector2(width * (i + 0.5f), 0f), new Vector2(width - 16f, BarHeight - 20f));
            UiParts.Button(rect, "white", UiParts.Clear, () => menu.ButtonOnClick(index));
            var button = rect.SceneObject.AddComponent<BasicBottomBarButton>();
            // Main is added before Selected, so the selected back covers it when switched on, and
            // both lie behind the icon and caption added after them.
            button.mainImage = BarBack(rect.Transform, "Main", Palette.WallBase);
            button.selectedImage = BarBack(rect.Transform, "Selected", Palette.Gem);
            var icon = UiParts.Rect(rect.Transform, "Icon", Middle, new Vector2(0f, 0f), new Vector2(110f, 110f));
            UiParts.Image(icon, Tabs[i].Icon, Palette.Text).RaycastTarget = false;
            button.imageTrans = icon.Transform;
            UiParts.Text(rect.Transform, "Caption", Bottom, new Vector2(0f, 26f), new Vector2(width - 20f, 44f), Tabs[i].Caption, 32f, Palette.Text);
            button.selectedImage.SceneObject.SetActive(false);
            buttons[i] = button;
        }
        // The menu and the caller get the same array instance, so replacing an element through one
        // is seen by the other. The click handlers use the menu only on a tap, after this
        // assignment.
        menu.bottomBarButtons = buttons;
        return buttons;
    }

    /// <summary>
    /// Raycasts are off so that a tap passes through to the clear image on the button itself.
    /// </summary>
    private static Image BarBack(Transform button, string name, Engine.Mathematics.Color color)
    {
        var image = UiParts.Image(UiParts.Fill(button, name), "panel", color, ImageType.Sliced);
        image.RaycastTarget = false;
        return image;
    }
}
