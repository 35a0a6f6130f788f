/*
 * Build makes the canvas and strip first, then adds the SaveProblemNotice component and hands it
 * the strip object and label it works on. The caller gets that component back, already wired.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hud;

/// <summary>The save-problem strip along the top edge, above the gem counter, on a canvas of its own that lives for the whole run.</summary>
public static class SaveProblemNoticeBuilder
{
    private const int AboveEveryScreen = 100;

    public static SaveProblemNotice Build()
    {
        var canvas = UiParts.Canvas("Save Problem Canvas", AboveEveryScreen);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        // The anchors stretch the strip across the full width at the top edge. A height of 100
        // with an offset of -50 puts its top flush with the screen when the pivot is centred.
        var strip = UiParts.Rect(canvas.Transform, "Save Problem", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -50f), new Vector2(0f, 100f));
        UiParts.Image(strip, "white", Palette.Danger.WithAlpha(0.85f), ImageType.Sliced).RaycastTarget = false;
        var text = UiParts.Rect(strip.Transform, "Message", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40f, 0f));
        var label = UiParts.Label(text, SaveProblemNotice.Heading, 26f, Palette.Text);
        // With rich text off, any markup characters in a message show as plain text.
        label.RichText = false;
        var notice = canvas.SceneObject.AddComponent<SaveProblemNotice>();
        notice.strip = strip.SceneObject;
        notice.message = label;
        return notice;
    }
}
