using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The dark band the HUD's controls sit on. Above the HUD's bottom edge the level camera shows only
/// deck far ahead of the hunter, so that strip is shaded into a bar and play reads in the frame below.
/// </summary>
public static class TopBarBuilder
{
    /// <summary>The HUD's controls keep above this line, in reference pixels down from the top.</summary>
    public const float BottomEdge = 280f;
    private const float FadeHeight = 56f;

    public static void Build(Transform hud)
    {
        Band(hud, "Top Bar", "white", 0f, BottomEdge);
        Band(hud, "Top Bar Fade", "fade_down", BottomEdge, FadeHeight);
    }

    private static void Band(Transform hud, string name, string sprite, float top, float height)
    {
        var rect = UiParts.Rect(hud, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -top - height / 2f), new Vector2(0f, height));
        var image = UiParts.Image(rect, sprite, Palette.TopBar);
        image.PreserveAspect = false;
        image.RaycastTarget = false;
    }
}
