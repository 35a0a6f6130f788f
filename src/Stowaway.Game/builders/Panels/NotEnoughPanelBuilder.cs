/*
 * Builds the not-enough-gems panel on the shared PanelFrame, which already supplies the title and
 * the hidden root, and adds the gem picture, the explanation and the ad button. The NotEnoughPanel
 * component sits on the frame's root and handles both the ad button and the close control.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>The not-enough-gems panel: a gem, a line of explanation and the offer of gems for an ad.</summary>
public static class NotEnoughPanelBuilder
{
    public const string Title = "NOT ENOUGH GEMS";
    public const string Explanation = "Watch an ad for free gems";
    public const string WatchCaption = "FREE GEMS";

    public static NotEnoughPanel Build(Transform canvas)
    {
        var frame = PanelFrame.Build(canvas, GameConst.PANEL_NOT_ENOUGH, Title, new Vector2(900f, 860f));
        var panel = frame.Root.AddComponent<NotEnoughPanel>();
        var box = frame.Box.Transform;
        // The picture spans -10 to 190 around the box's middle and the explanation -110 to -30, so
        // 20 units stay between them.
        var gem = UiParts.Rect(box, "Gem", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(200f, 200f));
        UiParts.Image(gem, "gem", Palette.Text).RaycastTarget = false;
        UiParts.Text(box, "Explanation", new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(780f, 80f), Explanation, 48f, Palette.Text);
        panel.buttonWatchAds = UiParts.CaptionedButton(box, "Watch Ads", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(620f, 170f), WatchCaption,
            Palette.Accent, Palette.Text, panel.WatchAds, "ad_video");
        frame.Close(panel.Back);
        // This gives a second way out: a tap on the dim acts on the root directly, while the close
        // control goes through panel.Back.
        frame.CloseOnBackdrop();
        return panel;
    }
}
