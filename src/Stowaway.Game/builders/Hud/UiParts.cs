using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// Small makers for interface objects: a portrait canvas, rectangles placed by anchors, images by
/// sprite name and bold labels, so the screens read as layout rather than plumbing.
/// </summary>
public static class UiParts
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>A screen-space canvas laid out at 1080 × 1920, scaled to follow the screen's width.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.Match = 0f;
        return canvas;
    }

    /// <summary>A rectangle anchored at one point of its parent (0..1 each way), with its own size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, position, size);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public static Image Image(RectTransform rect, string sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Current.Get(sprite);
        image.Color = color;
        image.Type = type;
        image.PreserveAspect = type == ImageType.Simple;
        return image;
    }

    public static Label Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A pressable image: the button's picture, its caption and the call made when it is tapped.</summary>
    public static Button Button(RectTransform rect, string sprite, Color color, Action onClick)
    {
        var image = Image(rect, sprite, color, sprite == "button" || sprite == "panel" ? ImageType.Sliced : ImageType.Simple);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The text of a level's number as the game shows it: index 0 is "LEVEL 1".</summary>
    public static string LevelText(int levelIndex) => "LEVEL " + (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Color Clear => Palette.Text.WithAlpha(0f);
}
