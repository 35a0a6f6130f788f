using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.UI;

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

    /// <summary>
    /// A pressable image: the button's picture, its colour and the call made when it is tapped. A press
    /// darkens it and shrinks it with a click; a beckoning button squashes now and then instead.
    /// </summary>
    public static Button Button(RectTransform rect, string sprite, Color color, Action onClick, bool beckon = false)
    {
        var image = Image(rect, sprite, color, sprite == "button" || sprite == "panel" ? ImageType.Sliced : ImageType.Simple);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = PressedTint;
        button.DisabledColor = DisabledTint;
        button.OnClick.AddListener(onClick);
        if (beckon) rect.SceneObject.AddComponent<TweenButton>();
        else rect.SceneObject.AddComponent<ButtonPress>();
        return button;
    }

    /// <summary>A rounded button with a bold caption across it; an icon, when named, sits left of the caption.</summary>
    public static Button CaptionedButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        Color color, Color textColor, Action onClick, string? icon = null, bool beckon = false)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var button = Button(rect, "button", color, onClick, beckon);
        float iconSize = size.Y * 0.6f;
        // With an icon, the icon takes the left end and the caption centres in what is left.
        float iconSpace = icon == null ? 0f : iconSize + 30f;
        var caption = Rect(rect.Transform, "Caption", new Vector2(0.5f, 0.5f), new Vector2(iconSpace / 2f, 6f), new Vector2(size.X - 40f - iconSpace, size.Y - 20f));
        var label = Label(caption, text, size.Y * 0.42f, textColor);
        label.RichText = true;
        Image? image = null;
        if (icon != null)
        {
            var mark = Rect(rect.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(30f + iconSize / 2f, 6f), new Vector2(iconSize, iconSize));
            image = Image(mark, icon, Palette.Text);
            image.RaycastTarget = false;
        }
        rect.SceneObject.AddComponent<DisabledLook>().graphics = image == null ? new Graphic[] { label } : new Graphic[] { label, image };
        return button;
    }

    /// <summary>Lets the label show the gem wherever its text says " &lt;sprite=0&gt;".</summary>
    public static Label WithGemSprite(Label label)
    {
        label.RichText = true;
        label.InlineSprites = new[] { SpriteLibrary.Current.Get("gem") };
        return label;
    }

    /// <summary>A round icon button (close, pause, settings).</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, string icon, Action onClick)
    {
        var rect = Rect(parent, name, anchor, position, new Vector2(size, size));
        return Button(rect, icon, Palette.Text, onClick);
    }

    /// <summary>The dim over everything behind a panel; it also keeps taps off what lies behind.</summary>
    public static Image Backdrop(Transform parent) => Image(Fill(parent, "Backdrop"), "white", Palette.Ink.WithAlpha(0.72f), ImageType.Sliced);

    /// <summary>A rounded box of the panel colour holding a panel's content.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var box = Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var image = Image(box, "panel", Palette.PanelBack.WithAlpha(0.97f), ImageType.Sliced);
        // The box takes the taps that land on it, so a backdrop behind it only hears taps outside.
        image.RaycastTarget = true;
        return box;
    }

    /// <summary>A label placed by anchor and position, in one call.</summary>
    public static Label Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var rect = Rect(parent, name, anchor, position, size);
        return Label(rect, text, fontSize, color);
    }

    /// <summary>The text of a level's number as the game shows it: index 0 is "LEVEL 1".</summary>
    public static string LevelText(int levelIndex) => "LEVEL " + (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Color Clear => Palette.Text.WithAlpha(0f);

    private static readonly Color PressedTint = new(0.66f, 0.66f, 0.7f);
    private static readonly Color DisabledTint = new(0.5f, 0.5f, 0.55f, 0.6f);
}
