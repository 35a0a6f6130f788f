using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The overlay over the eject pod after a loss, hidden until the level session shows it: "EJECTED",
/// the level that was lost, and the retry control that plays it again.
/// </summary>
public static class EjectViewBuilder
{
    public const string EjectedTitle = "EJECTED";
    public const string RetryCaption = "RETRY";

    public static SceneObject Build(Transform canvas, int levelIndex)
    {
        // No backdrop: the pod tumbling away behind the overlay is the point of the view.
        var root = UiParts.Fill(canvas, "Eject Scene");
        root.SceneObject.AddComponent<SafeAreaVerticle>();
        var content = UiParts.Fill(root.Transform, "Content");

        var banner = UiParts.Rect(content.Transform, "Banner", new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(820f, 340f));
        UiParts.Image(banner, "panel", Palette.PanelBack, ImageType.Sliced).RaycastTarget = false;
        UiParts.Text(banner.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(780f, 160f), EjectedTitle, 110f, Palette.Text);
        // Why the level was lost, so the player knows what to avoid on the retry.
        var reason = UiParts.Text(banner.Transform, "Reason", new Vector2(0.5f, 0.5f), new Vector2(0f, -35f), new Vector2(780f, 70f), "", 58f, Palette.Text);
        banner.SceneObject.AddComponent<LossReasonLabel>().label = reason;
        UiParts.Text(banner.Transform, "Level Text", new Vector2(0.5f, 0.5f), new Vector2(0f, -115f), new Vector2(600f, 70f), PausePanel.LevelLabel(levelIndex), 50f, Palette.Gold);
        // White and gold, so the hunter's red and the pod's orange band stay what the eye finds first.
        UiParts.CaptionedButton(content.Transform, "Retry", new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(600f, 190f), RetryCaption,
            Palette.Gold, Palette.Ink, Retry, beckon: true);
        root.SceneObject.AddComponent<TweenOpenPanel>().goContent = content.SceneObject;
        root.SceneObject.AddComponent<PanelEvents>();

        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    // The loss left the stored level where it was, so the reload is the same level again.
    private static void Retry() => GameController.Instance?.Retry();
}
