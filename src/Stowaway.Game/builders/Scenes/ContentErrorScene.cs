using System.Numerics;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>What a scene whose content file cannot be read shows instead (the boot's settings and data set, a level): its error, on an otherwise empty screen.</summary>
public static class ContentErrorScene
{
    public static Label Build(string message)
    {
        ScreenBackdrop.Camera();
        var canvas = UiParts.Canvas("Canvas");
        var text = UiParts.Rect(canvas.Transform, "Error", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 800f));
        var label = UiParts.Label(text, message, 48f, Palette.Danger);
        label.RichText = false;
        return label;
    }
}
