using System.Globalization;
using System.Numerics;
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

        int reward = LevelSheet.Get(levelIndex)?.gemReward ?? 0;
        ui.buttonAds = UiParts.CaptionedButton(home.Transform, "Watch Ads", new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(480f, 150f),
            "+" + reward.ToString(CultureInfo.InvariantCulture) + WinScene.GemSuffix, Palette.Gem, Palette.Ink, ui.WatchAds, "ad_video");
        UiParts.WithGemSprite(ui.buttonAds.GetComponentInChildren<Label>()!);
        ui.buttonAds.SceneObject.SetActive(false);

        UiParts.CaptionedButton(home.Transform, "Start", new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(640f, 200f), StartCaption,
            Palette.Accent, Palette.Text, controller.StartGame, beckon: true);
        return ui;
    }

    // A square at the right edge beside the hunter: the hat icon over its caption.
    private static void AccessoriesButton(Transform home)
    {
        var rect = UiParts.Rect(home, "Accessories", new Vector2(1f, 0.5f), new Vector2(-120f, -60f), new Vector2(190f, 200f));
        UiParts.Button(rect, "button", Palette.WallBase, OpenAccessories);
        var icon = UiParts.Rect(rect.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(120f, 120f));
        UiParts.Image(icon, "icon_hat", Palette.Text).RaycastTarget = false;
        UiParts.Text(rect.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(180f, 50f), AccessoriesCaption, 34f, Palette.Text);
    }

    private static void OpenAccessories() => InGameUIStack.Instance?.OpenPanel(GameConst.PANEL_ACCESSORIES);

    private static void OpenSettings() => InGameUIStack.Instance?.OpenPanel(GameConst.PANEL_SETTING);
}
