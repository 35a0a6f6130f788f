using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>The body clean-up popup: hide the body for one gem, or for free; the level stands still meanwhile.</summary>
public static class CleanUpPopupBuilder
{
    public const string Title = "CLEAN UP?";
    public const string Explanation = "Hide the body before the crew finds it";
    public const string GemCaption = "1";
    public const string FreeCaption = "FREE";

    public static CleanUpPopup Build(Transform canvas)
    {
        var frame = PanelFrame.Build(canvas, GameConst.PANEL_CLEAUP, Title, new Vector2(900f, 760f));
        var popup = frame.Root.AddComponent<CleanUpPopup>();
        var box = frame.Box.Transform;
        UiParts.Text(box, "Explanation", new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(780f, 140f), Explanation, 50f, Palette.Text);
        var bottom = new Vector2(0.5f, 0f);
        // The listeners are set each time the popup opens, for the body it was opened on.
        popup.gemCleanupButton = UiParts.CaptionedButton(box, "Gem Cleanup", bottom, new Vector2(-200f, 150f), new Vector2(360f, 170f), GemCaption,
            Palette.Gem, Palette.Ink, static () => { }, "gem");
        popup.adCleanupButton = UiParts.CaptionedButton(box, "Ad Cleanup", bottom, new Vector2(200f, 150f), new Vector2(360f, 170f), FreeCaption,
            Palette.Accent, Palette.Text, static () => { }, "ad_video");
        frame.Close(popup.ClosePopup);
        return popup;
    }
}
