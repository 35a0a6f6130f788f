using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.Screens;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The views that end a level, both hidden until the level session shows one: the win screen
/// ("LEVEL COMPLETE", the level won, a continue control) and the overlay over the eject pod after a
/// loss ("EJECTED" and a retry control).
/// </summary>
public static class EndViewsBuilder
{
    public const string ContinueCaption = "CONTINUE";
    public const string EjectedTitle = "EJECTED";
    public const string RetryCaption = "RETRY";
    private const int StarCount = 3;

    public static SceneObject BuildWin(Transform canvas)
    {
        var root = UiParts.Fill(canvas, "Win Scene");
        // The dim backdrop also keeps taps off the level behind the panel.
        UiParts.Image(root, "white", Palette.Ink.WithAlpha(0.7f), ImageType.Sliced);

        var content = UiParts.Rect(root.Transform, "Content", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 1000f));
        UiParts.Image(content, "panel", Palette.PanelBack, ImageType.Sliced).RaycastTarget = false;
        var title = UiParts.Rect(content.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(860f, 160f));
        UiParts.Label(title, WinScene.Title, 96f, Palette.Gold);
        Stars(content.Transform);
        var level = UiParts.Rect(content.Transform, "Level Text", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(700f, 120f));
        var levelLabel = UiParts.Label(level, "", 72f, Palette.Text);

        var win = root.SceneObject.AddComponent<WinScene>();
        win.prizeScene = content.SceneObject;
        win.textLevel = levelLabel;
        CaptionedButton(content.Transform, "Continue", new Vector2(0f, 190f), ContinueCaption, Palette.Accent, Palette.Text, win.Continue);
        root.SceneObject.AddComponent<TweenOpenPanel>().goContent = content.SceneObject;

        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    public static SceneObject BuildEject(Transform canvas)
    {
        // No backdrop: the pod tumbling away behind the overlay is the point of the view.
        var root = UiParts.Fill(canvas, "Eject Scene");
        var content = UiParts.Fill(root.Transform, "Content");

        var banner = UiParts.Rect(content.Transform, "Banner", new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(820f, 200f));
        UiParts.Image(banner, "panel", Palette.PanelBack, ImageType.Sliced).RaycastTarget = false;
        var title = UiParts.Rect(banner.Transform, "Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780f, 180f));
        UiParts.Label(title, EjectedTitle, 110f, Palette.Text);
        // White and gold, so the hunter's red and the pod's orange band stay what the eye finds first.
        CaptionedButton(content.Transform, "Retry", new Vector2(0f, 380f), RetryCaption, Palette.Gold, Palette.Ink, Retry);
        root.SceneObject.AddComponent<TweenOpenPanel>().goContent = content.SceneObject;

        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    // The stored level was not advanced by the loss, so going on loads the same level again.
    private static void Retry() => GameController.Instance?.NextLevel();

    private static void Stars(Transform content)
    {
        const float size = 150f;
        for (int i = 0; i < StarCount; i++)
        {
            float x = (i - (StarCount - 1) / 2f) * (size + 30f);
            // The middle star stands higher, as on a podium.
            float y = i == StarCount / 2 ? 110f : 80f;
            var star = UiParts.Rect(content, "Star " + i, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
            UiParts.Image(star, "star", Palette.Text).RaycastTarget = false;
        }
    }

    private static void CaptionedButton(Transform parent, string name, Vector2 fromBottom, string text, Color color, Color textColor, Action onClick)
    {
        var rect = UiParts.Rect(parent, name, new Vector2(0.5f, 0f), fromBottom, new Vector2(600f, 190f));
        UiParts.Button(rect, "button", color, onClick);
        rect.SceneObject.AddComponent<TweenButton>();
        var caption = UiParts.Rect(rect.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 170f));
        UiParts.Label(caption, text, 84f, textColor);
    }
}
