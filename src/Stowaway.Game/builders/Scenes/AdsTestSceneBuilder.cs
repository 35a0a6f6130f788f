using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Ads;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Data;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>The scene "AdsTest": the ad test panel with its four buttons stacked down the screen and its label on top.</summary>
public static class AdsTestSceneBuilder
{
    public const string SceneName = "AdsTest";

    /// <summary>The buttons' captions, top to bottom.</summary>
    public static readonly string[] Captions = { "SHOW BANNER", "HIDE BANNER", "INTERSTITIAL", "REWARDED" };

    /// <summary>Centre height of button <paramref name="index"/> on the 1080 × 1920 layout, from the bottom.</summary>
    public static float ButtonHeight(int index) => 1400f - index * 260f;

    public static AdsTest Build()
    {
        ScreenBackdrop.Camera();
        // Opened on its own, the panel brings the ad manager the boot scene would have made.
        BootSceneBuilder.AddAdsManager(GameSettings.Current);
        var canvas = UiParts.Canvas("Canvas");
        var panel = new SceneObject("Ads Test", canvas.Transform);
        var test = panel.AddComponent<AdsTest>();
        var label = UiParts.Rect(canvas.Transform, "Result", new Vector2(0.5f, 0f), new Vector2(0f, 1700f), new Vector2(900f, 160f));
        test.text = UiParts.Label(label, "", 80f, Palette.Gold);

        Action[] actions = { test.ShowBanner, test.HideBanner, test.ShowInterstitial, test.ShowRewarded };
        for (int i = 0; i < actions.Length; i++)
        {
            var rect = UiParts.Rect(canvas.Transform, Captions[i], new Vector2(0.5f, 0f), new Vector2(0f, ButtonHeight(i)), new Vector2(700f, 200f));
            UiParts.Button(rect, "button", Palette.Accent, actions[i]);
            var caption = UiParts.Rect(rect.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 180f));
            UiParts.Label(caption, Captions[i], 64f, Palette.Text);
        }
        return test;
    }
}
