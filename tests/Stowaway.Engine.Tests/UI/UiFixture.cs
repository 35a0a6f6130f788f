using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Engine.Tests.UI;

/// <summary>A headless world with one scaled overlay canvas and helpers to add rectangles and drive the pointer.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 540, int screenHeight = 960, float match = 0.5f)
    {
        Host = new HeadlessHost();
        Host.Platform.ScreenWidth = screenWidth;
        Host.Platform.ScreenHeight = screenHeight;
        var root = new SceneObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Scaler = root.AddComponent<CanvasScaler>();
        Scaler.ReferenceResolution = new Vector2(1080, 1920);
        Scaler.Match = match;
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }

    public static RectTransform AddRect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A centred rectangle of this size at this anchored position, in canvas units.</summary>
    public static RectTransform AddBox(string name, Transform parent, Vector2 anchoredPosition, Vector2 size) =>
        AddRect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), anchoredPosition, size);

    /// <summary>Runs one frame with the pointer at this screen position, held or not.</summary>
    public void Pointer(float x, float y, bool held)
    {
        Host.World.Input.BeginFrame();
        Host.World.Input.SetPointer(new Vector2(x, y), held);
        Host.Step();
    }
}
