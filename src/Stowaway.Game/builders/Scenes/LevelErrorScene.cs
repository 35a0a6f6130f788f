using System.Numerics;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>What a level that cannot be built shows instead: its error, on an otherwise empty screen.</summary>
public static class LevelErrorScene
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
