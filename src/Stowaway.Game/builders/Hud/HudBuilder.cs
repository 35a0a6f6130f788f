using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The in-level HUD along the top of the screen: the pause control, the level's number with the
/// count of crewmates still alive under it, and the chest key slots under the gem counter. Shown by
/// the level session once play starts.
/// </summary>
public static class HudBuilder
{
    public static SceneObject Build(Transform canvas, int levelIndex)
    {
        var hud = UiParts.Fill(canvas, "Game UI");
        hud.SceneObject.AddComponent<SafeAreaVerticle>();
        var top = new Vector2(0.5f, 1f);
        TopBarBuilder.Build(hud.Transform);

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
        CrewCounter(hud.Transform, top);

        hud.SceneObject.SetActive(false);
        return hud.SceneObject;
    }

    // A crewmate icon and the number still alive, in a panel like the gem counter's.
    private static CrewMateUpdate CrewCounter(Transform hud, Vector2 top)
    {
        var counter = UiParts.Rect(hud, "Crew Counter", top, new Vector2(-20f, -230f), new Vector2(170f, 84f));
        UiParts.Image(counter, "panel", Palette.PanelBack, ImageType.Sliced).RaycastTarget = false;
        var icon = UiParts.Rect(counter.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(92f, 92f));
        UiParts.Image(icon, "crewmate", Palette.Text).RaycastTarget = false;
        var amount = UiParts.Rect(counter.Transform, "Alive", new Vector2(0.5f, 0.5f), new Vector2(28f, 0f), new Vector2(90f, 76f));
        var update = counter.SceneObject.AddComponent<CrewMateUpdate>();
        update.quantity = UiParts.Label(amount, "0", 52f, Palette.Text);
        return update;
    }

    private static void OpenPause() => GameController.Instance?.OpenPausePanel();
}
