/*
 * Lays out the loading screen on a single canvas, then puts the loading component on that canvas
 * and hands it the percentage label. The component comes last because it needs the finished label.
 */
using System.Numerics;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>The loading screen: the title over the dark of space and the loading percentage below it.</summary>
public static class LoadingSceneBuilder
{
    public static LevelLoading Build()
    {
        ScreenBackdrop.Camera();
        var canvas = UiParts.Canvas("Canvas");
        var title = UiParts.Rect(canvas.Transform, "Title", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 200f));
        UiParts.Label(title, HomeOverlayBuilder.Title, 150f, Palette.Text);
        // Shares the title's anchor, so it stays 110 below the title wherever that anchor falls on
        // the screen.
        var bar = UiParts.Rect(canvas.Transform, "Title Bar", new Vector2(0.5f, 0.6f), new Vector2(0f, -110f), new Vector2(520f, 16f));
        UiParts.Image(bar, "white", Palette.HunterVisor, ImageType.Sliced).RaycastTarget = false;
        var text = UiParts.Rect(canvas.Transform, "Loading Text", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600f, 140f));
        // Starts at zero so the screen reads correctly before the component first writes to it.
        var label = UiParts.Label(text, "0%", 90f, Palette.Gold);

        var loading = canvas.SceneObject.AddComponent<LevelLoading>();
        loading.loadingText = label;
        loading.fakeTimeLoad = 0.5f;
        return loading;
    }
}
