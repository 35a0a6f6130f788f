using System.Globalization;
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Screens;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The home screen over the level before play: the game's title, the level about to be played
/// ("关卡" and its number), the offer of the level's gems for an ad, the settings control, the way to
/// the accessories screen and the big start control that runs the level's start sequence.
/// </summary>
public static class HomeOverlayBuilder
{
    public const string Title = "STOWAWAY";
    public const string StartCaption = "PLAY";
    public const string AccessoriesCaption = "OUTFITS";

    public static HomeUI Build(Transform canvas, int levelIndex, GameController controller)
    {
        var home = UiParts.Fill(canvas, "Home UI");
        home.SceneObject.AddComponent<SafeAreaVerticle>();
        var ui = home.SceneObject.AddComponent<HomeUI>();

        var title = UiParts.Rect(home.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(1000f, 200f));
        UiParts.Label(title, Title, 150f, Palette.Text);
        var underline = UiParts.Rect(home.Transform, "Title Bar", new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(520f, 16f));
        UiParts.Image(underline, "white", Palette.HunterVisor, ImageType.Sliced).RaycastTarget = false;
        ui.textLevel = UiParts.Text(home.Transform, "Level Text", new Vector2(0.5f, 1f), new Vector2(0f, -530f), new Vector2(700f, 120f),
            PausePanel.LevelLabel(levelIndex), 84f, Palette.Gold);

        UiParts.IconButton(home.Transform, "Settings", new Vector2(0f, 1f), new Vector2(110f, -120f), 120f, "settings", OpenSettings);
        AccessoriesButton(home.Transform);

        ui.buttonAds = AdOfferButton(home.Transform, LevelSheet.Get(levelIndex)?.gemReward ?? 0, ui.WatchAds);
        ui.buttonAds.SceneObject.SetActive(false);

        UiParts.CaptionedButton(home.Transform, "Start", new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(640f, 200f), StartCaption,
            Palette.Accent, Palette.Text, controller.StartGame, beckon: true);
        return ui;
    }

    // A square at the right edge beside the hunter: the hat icon over its caption.
    private static void AccessoriesButton(Transform home)
    {
        var rect = SideTile(home, "Accessories", new Vector2(1f, 0.5f), new Vector2(-120f, -60f), "icon_hat", Palette.WallBase, OpenAccessories);
        UiParts.Text(rect.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(180f, 50f), AccessoriesCaption, 34f, Palette.Text);
    }

    // Its twin at the left edge, so the offer never covers the hunter: the ad mark over the gems it pays.
    private static Button AdOfferButton(Transform home, int reward, Action watch)
    {
        var rect = SideTile(home, "Watch Ads", new Vector2(0f, 0.5f), new Vector2(120f, -60f), "ad_video", Palette.Gem, watch);
        var caption = UiParts.Text(rect.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(180f, 56f),
            "+" + reward.ToString(CultureInfo.InvariantCulture) + WinScene.GemSuffix, 40f, Palette.Ink);
        UiParts.WithGemSprite(caption);
        return rect.GetComponent<Button>()!;
    }

    private static RectTransform SideTile(Transform home, string name, Vector2 anchor, Vector2 position, string icon, Color color, Action onClick)
    {
        var rect = UiParts.Rect(home, name, anchor, position, new Vector2(190f, 200f));
        UiParts.Button(rect, "button", color, onClick);
        var mark = UiParts.Rect(rect.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(120f, 120f));
        UiParts.Image(mark, icon, Palette.Text).RaycastTarget = false;
        return rect;
    }

    private static void OpenAccessories() => InGameUIStack.Instance?.OpenPanel(GameConst.PANEL_ACCESSORIES);

    private static void OpenSettings() => InGameUIStack.Instance?.OpenPanel(GameConst.PANEL_SETTING);
}
