using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>
/// The frame every in-level panel shares: a full-screen object named as the panel stack knows it,
/// a dim backdrop, a rounded box that pops open, a title and a close control. The panel starts hidden.
/// </summary>
public sealed class PanelFrame
{
    private PanelFrame(SceneObject root, Image backdrop, RectTransform box)
    {
        Root = root;
        Backdrop = backdrop;
        Box = box;
    }

    public SceneObject Root { get; }
    public Image Backdrop { get; }
    /// <summary>The box the panel's content goes into.</summary>
    public RectTransform Box { get; }

    public static PanelFrame Build(Transform canvas, string name, string title, Vector2 boxSize)
    {
        var root = UiParts.Fill(canvas, name);
        var backdrop = UiParts.Backdrop(root.Transform);
        var box = UiParts.Box(root.Transform, "Box", Vector2.Zero, boxSize);
        UiParts.Text(box.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(boxSize.X - 200f, 130f), title, 78f, Palette.Gold);
        root.SceneObject.AddComponent<TweenOpenPanel>().goContent = box.SceneObject;
        root.SceneObject.AddComponent<PanelEvents>();
        root.SceneObject.SetActive(false);
        return new PanelFrame(root.SceneObject, backdrop, box);
    }

    /// <summary>The close control at the box's top right corner.</summary>
    public Button Close(Action onClick) =>
        UiParts.IconButton(Box.Transform, "Close", new Vector2(1f, 1f), new Vector2(-40f, -40f), 120f, "close", onClick);

    /// <summary>A tap on the dim around the box closes the panel directly.</summary>
    public PopupTerminator CloseOnBackdrop()
    {
        var terminator = Backdrop.SceneObject.AddComponent<PopupTerminator>();
        terminator.popupOwner = Root;
        return terminator;
    }
}
