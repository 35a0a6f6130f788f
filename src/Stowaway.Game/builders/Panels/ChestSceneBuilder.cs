/*
 * Builds the chest room as a tree of UI objects and hands the parts that change during play to the
 * ChestScene component, then returns it with the room switched off. Build creates that component
 * early, because the helpers TopPrize, Chests, Keys and BestPrizePanel each store their objects in
 * its fields or bind its methods to buttons. Several objects share one place on the screen, and
 * the later of them starts hidden. Creation order is also drawing order, which is why the
 * won-prize panel is built last.
 */
using System.Globalization;
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Core;
using Stowaway.Game.Screens;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>
/// The chest room, hidden until the win screen opens it: the best prize at the top (or a note that
/// nothing is left to win), nine chests in a three by three grid, the room keys with the ad offer
/// for more in their place, the continue control, and the presentation of a won prize over it all.
/// </summary>
public static class ChestSceneBuilder
{
    public const string Title = "CHEST ROOM";
    public const string BestPrizeCaption = "BEST PRIZE";
    public const string FullCaption = "ALL COLLECTED!";
    public const string MoreKeysCaption = "+3 KEYS";
    public const string ContinueCaption = "CONTINUE";
    public const string WonCaption = "YOU WON!";
    public const string CloseCaption = "GREAT!";
    /// <summary>
    /// The grid has three columns and is sized for three rows, so a count above 9 would start a
    /// fourth row outside it.
    /// </summary>
    public const int ChestCount = 9;
    private const float ChestCell = 280f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static ChestScene Build(Transform canvas)
    {
        var root = UiParts.Fill(canvas, GameConst.PANEL_CHEST);
        root.SceneObject.AddComponent<PanelEvents>();
        root.SceneObject.AddComponent<SafeAreaVerticle>();
        UiParts.Image(UiParts.Fill(root.Transform, "Backdrop"), "white", Palette.Space.WithAlpha(0.94f), ImageType.Sliced);
        var room = root.SceneObject.AddComponent<ChestScene>();
        room.accessoryIcons = AccessoryIcons.ByKind();

        // Below the gem counter at the top right.
        UiParts.Text(root.Transform, "Title", Top, new Vector2(0f, -190f), new Vector2(900f, 130f), Title, 92f, Palette.Gold);
        TopPrize(root.Transform, room);
        // This note is centred at the same height as the top prize, 400 below the top edge, so
        // only one of the two should be visible. The prize starts on and the note off.
        var full = UiParts.Text(root.Transform, "Full Skin", Top, new Vector2(0f, -400f), new Vector2(900f, 120f), FullCaption, 70f, Palette.Gem);
        full.SceneObject.SetActive(false);
        room.goFullSkin = full.SceneObject;

        Chests(root.Transform, room);
        Keys(root.Transform, room);
        // Above the banner strip, wide enough for the last words on one line.
        var continueButton = UiParts.CaptionedButton(root.Transform, "Continue", Bottom, new Vector2(0f, 230f), new Vector2(860f, 150f), ContinueCaption,
            Palette.Accent, Palette.Text, room.Continue, beckon: true);
        room.goContinue = continueButton.SceneObject;
        room.textContinue = continueButton.GetComponentInChildren<Label>();
        continueButton.SceneObject.SetActive(false);

        // Built after everything else in the room so that its backdrop and prize draw over the
        // chests, keys and buttons.
        BestPrizePanel(root.Transform, room);
        root.SceneObject.SetActive(false);
        return room;
    }

    private static void TopPrize(Transform parent, ChestScene room)
    {
        var top = UiParts.Rect(parent, "Top Prize", Top, new Vector2(0f, -400f), new Vector2(520f, 280f));
        room.goTopPrize = top.SceneObject;
        UiParts.Text(top.Transform, "Caption", Top, new Vector2(0f, -25f), new Vector2(520f, 60f), BestPrizeCaption, 48f, Palette.Text);
        // Only the icon image is kept in the room, so a new prize changes the picture while the
        // rim and inner disc stay as built.
        room.imageTopPrize = Disc(top.Transform, "Image Top Prize", new Vector2(0f, -40f), 200f);
    }

    // A gold-rimmed disc with an accessory icon on it; the icon image.
    private static Image Disc(Transform parent, string name, Vector2 position, float size)
    {
        var rim = UiParts.Rect(parent, name + " Disc", Middle, position, new Vector2(size, size));
        UiParts.Image(rim, "circle", Palette.Gold).RaycastTarget = false;
        // Taking 16 off the diameter leaves a rim 8 wide all round; a size of 200 gives an inner
        // disc of 184. The icon does not follow the size argument but uses the fixed icon size.
        var disc = UiParts.Rect(rim.Transform, "Inner", Middle, Vector2.Zero, new Vector2(size - 16f, size - 16f));
        UiParts.Image(disc, "circle", Palette.WallBase).RaycastTarget = false;
        var icon = UiParts.Rect(rim.Transform, name, Middle, Vector2.Zero, new Vector2(AccessoryIcons.Size, AccessoryIcons.Size));
        var image = UiParts.Image(icon, "white", Palette.Text);
        image.RaycastTarget = false;
        return image;
    }

    private static void Chests(Transform parent, ChestScene room)
    {
        // Three cells and two gaps of 30 make 3 * 280 + 60 = 900, so the square fits the grid
        // exactly. Changing the spacing below means changing the 60 here.
        var grid = UiParts.Rect(parent, "Chests", Middle, new Vector2(0f, -10f), new Vector2(ChestCell * 3f + 60f, ChestCell * 3f + 60f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(ChestCell, ChestCell);
        layout.Spacing = new Vector2(30f, 30f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        for (int i = 0; i < ChestCount; i++) Chest(grid.Transform, room, i);
    }

    /// <summary>
    /// Builds one slot with two layers, the closed chest and the content behind its opening, and
    /// gives the GachaItem a reference to each part it switches. The chest points to the room,
    /// while the room is given no list of chests here.
    /// </summary>
    private static void Chest(Transform grid, ChestScene room, int index)
    {
        // Names count from 1 while the index counts from 0, so index 0 becomes "Chest 1" inside
        // "Chest Slot 1".
        string number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var cell = UiParts.Rect(grid, "Chest Slot " + number, Middle, Vector2.Zero, new Vector2(ChestCell, ChestCell));
        var chest = cell.SceneObject.AddComponent<GachaItem>();
        chest.chestScene = room;

        var closed = UiParts.Fill(cell.Transform, "Closed");
        chest.goChest = closed.SceneObject;
        // The chest's control bears its number, so a script can tap one by name.
        var shaking = UiParts.Rect(closed.Transform, "Chest " + number, Middle, Vector2.Zero, new Vector2(250f, 250f));
        var button = UiParts.Button(shaking, "chest", Palette.Text, chest.Open);
        // The closed layer and the picture inside it are stored separately, so the picture can be
        // moved or animated without touching the layer that fills the cell.
        chest.goChestUI = shaking.SceneObject;
        // The cast relies on the button's target graphic being an Image; another kind of graphic
        // would throw here while the room is being built.
        chest.imageChest = (Image)button.TargetGraphic!;

        var content = UiParts.Fill(cell.Transform, "Content");
        chest.goContentPrize = content.SceneObject;
        // The star, at 290, is larger than the glow at 230 and is added first, so its points show
        // around whatever is drawn on top.
        var effect = UiParts.Rect(content.Transform, "Effect", Middle, Vector2.Zero, new Vector2(290f, 290f));
        UiParts.Image(effect, "star", Palette.Gold.WithAlpha(0.55f)).RaycastTarget = false;
        chest.goEffect = effect.SceneObject;
        var glow = UiParts.Rect(content.Transform, "Open Effect", Middle, Vector2.Zero, new Vector2(230f, 230f));
        UiParts.Image(glow, "circle", Palette.Gold.WithAlpha(0.35f)).RaycastTarget = false;
        chest.goOpenEffect = glow.SceneObject;

        var prize = UiParts.Fill(content.Transform, "Prize");
        chest.goPrize = prize.SceneObject;
        var icon = UiParts.Rect(prize.Transform, "Image Best Prize", Middle, Vector2.Zero, new Vector2(AccessoryIcons.Size, AccessoryIcons.Size));
        chest.imageBestPrize = UiParts.Image(icon, "white", Palette.Text);
        chest.imageBestPrize.RaycastTarget = false;

        var gem = UiParts.Fill(content.Transform, "Gem");
        chest.goGem = gem.SceneObject;
        // Fully opaque and 250 wide, this back hides the 230 glow completely, and only the outer
        // part of the 290 star remains visible around a gem prize.
        var back = UiParts.Rect(gem.Transform, "Back", Middle, Vector2.Zero, new Vector2(250f, 250f));
        UiParts.Image(back, "panel", Palette.PanelBack.WithAlpha(1f), ImageType.Sliced).RaycastTarget = false;
        var gemIcon = UiParts.Rect(gem.Transform, "Gem Icon", Middle, new Vector2(0f, 35f), new Vector2(130f, 130f));
        UiParts.Image(gemIcon, "gem", Palette.Text).RaycastTarget = false;
        chest.textGemQuantity = UiParts.Text(gem.Transform, "Gem Quantity", Middle, new Vector2(0f, -80f), new Vector2(240f, 80f), "0", 64f, Palette.Gem);

        // Content is switched off and so is each part inside it. Activating content alone
        // therefore shows nothing; the effect, glow, prize or gem wanted must be activated too.
        foreach (var part in new[] { content.SceneObject, effect.SceneObject, glow.SceneObject, prize.SceneObject, gem.SceneObject }) part.SetActive(false);
    }

    private static void Keys(Transform parent, ChestScene room)
    {
        var bar = UiParts.Rect(parent, "Key Bar", Bottom, new Vector2(0f, 400f), new Vector2(600f, 150f));
        UiParts.Image(bar, "panel", Palette.PanelBack.WithAlpha(1f), ImageType.Sliced).RaycastTarget = false;
        room.goKeyBar = bar.SceneObject;
        room.goKeys = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // The offsets are -170, 0 and 170, so keys 120 wide stand 50 apart, and index 0 in
            // goKeys is the leftmost.
            var key = UiParts.Rect(bar.Transform, "Key " + (i + 1).ToString(CultureInfo.InvariantCulture), Middle, new Vector2((i - 1) * 170f, 0f), new Vector2(120f, 120f));
            UiParts.Image(key, "chest_key", Palette.Text).RaycastTarget = false;
            room.goKeys[i] = key.SceneObject;
        }
        // The offer takes the key bar's place, with the same centre and height and 20 more in
        // width, so it covers the bar when shown. It is a child of the room and not of the bar, so
        // hiding the bar does not hide it.
        var more = UiParts.CaptionedButton(parent, "More Keys", Bottom, new Vector2(0f, 400f), new Vector2(620f, 150f), MoreKeysCaption,
            Palette.Gem, Palette.Ink, room.WatchAdsForKey, "ad_video", beckon: true);
        more.SceneObject.SetActive(false);
        room.goMoreKey = more.SceneObject;
    }

    private static void BestPrizePanel(Transform parent, ChestScene room)
    {
        var panel = UiParts.Fill(parent, "Best Prize Panel");
        UiParts.Backdrop(panel.Transform);
        room.goBestPrizePanel = panel.SceneObject;
        UiParts.Text(panel.Transform, "Title", Middle, new Vector2(0f, 420f), new Vector2(900f, 140f), WonCaption, 110f, Palette.Gold);
        // A small object with no image that marks where the prize belongs. The prize below starts
        // at the same point, but the mark keeps the position when the prize itself is moved.
        var spot = UiParts.Rect(panel.Transform, "Best Prize Spot", Middle, new Vector2(0f, 60f), new Vector2(10f, 10f));
        room.bestPrizeTrans = spot.Transform;
        var prize = UiParts.Rect(panel.Transform, "Best Prize", Middle, new Vector2(0f, 60f), new Vector2(260f, 260f));
        room.goBestPrize = prize.SceneObject;
        room.imageBestPrize = Disc(prize.Transform, "Image Best Prize", Vector2.Zero, 260f);
        var close = UiParts.CaptionedButton(panel.Transform, "Close", Bottom, new Vector2(0f, 420f), new Vector2(560f, 160f), CloseCaption,
            Palette.Accent, Palette.Text, room.CloseBestPrizePanel);
        room.goCloseButton = close.SceneObject;
        // Hidden on its own as well as through the panel, so opening the panel does not bring up
        // the close button until it is activated separately.
        close.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
    }
}
