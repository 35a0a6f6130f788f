using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The in-level HUD along the top of the screen: the pause control, the level's number and the chest
/// key slots under the gem counter. Shown by the level session once play starts.
/// </summary>
public static class HudBuilder
{
    public static SceneObject Build(Transform canvas, int levelIndex)
    {
        var hud = UiParts.Fill(canvas, "Game UI");
        hud.SceneObject.AddComponent<SafeAreaVerticle>();
        var top = new Vector2(0.5f, 1f);

        var pause = UiParts.Rect(hud.Transform, "Pause", new Vector2(0f, 1f), new Vector2(110f, -120f), new Vector2(130f, 130f));
        // A dark disc under the white bars keeps the control readable over a light floor.
        UiParts.Button(pause, "circle", Palette.PanelBack, OpenPause);
        var bars = UiParts.Rect(pause.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        UiParts.Image(bars, "pause", Palette.Text).RaycastTarget = false;

        var level = UiParts.Rect(hud.Transform, "Level", top, new Vector2(-20f, -120f), new Vector2(340f, 110f));
        UiParts.Image(level, "panel", Palette.PanelBack, ImageType.Sliced).RaycastTarget = false;
        var levelText = UiParts.Rect(level.Transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 100f));
        UiParts.Label(levelText, UiParts.LevelText(levelIndex), 60f, Palette.Text);

        KeySlotsBuilder.Build(hud.Transform);

        hud.SceneObject.SetActive(false);
        return hud.SceneObject;
    }

    private static void OpenPause() => GameController.Instance?.OpenPausePanel();
}
