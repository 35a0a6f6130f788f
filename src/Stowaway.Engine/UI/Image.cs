using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Engine.UI;

/// <summary>
/// A sprite drawn in its rectangle: stretched, nine-sliced, or filled part way (progress bars, timers).
/// Fill origins: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = bottom,
/// 1 = right, 2 = top, 3 = left.
/// </summary>
public sealed class Image : Graphic, IFillTarget
{
    [SerializeField] private float _fillAmount = 1f;

    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    public int FillOrigin;

    public bool FillClockwise = true;

    /// <summary>Keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>The shown part of a filled image, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size;
    }

    /// <summary>Where the sprite is drawn, in the rectangle's own units (the rect, or its aspect-kept fit).</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = RectTransform.Rect;
            if (!PreserveAspect || Sprite == null || Sprite.Width <= 0f || Sprite.Height <= 0f || rect.Width <= 0f || rect.Height <= 0f)
                return rect;
            float spriteAspect = Sprite.Width / Sprite.Height;
            float rectAspect = rect.Width / rect.Height;
            if (spriteAspect > rectAspect)
            {
                float height = rect.Width / spriteAspect;
                return new Rect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
            }
            float width = rect.Height * spriteAspect;
            return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }
    }

    /// <summary>For a horizontal or vertical fill, the shown part of <see cref="DrawRect"/>; the whole of it otherwise.</summary>
    public Rect FilledRect
    {
        get
        {
            var rect = DrawRect;
            if (Type != ImageType.Filled) return rect;
            float amount = _fillAmount;
            switch (FillMethod)
            {
                case FillMethod.Horizontal:
                {
                    float width = rect.Width * amount;
                    float x = FillOrigin == 1 ? rect.XMax - width : rect.X;
                    return new Rect(x, rect.Y, width, rect.Height);
                }
                case FillMethod.Vertical:
                {
                    float height = rect.Height * amount;
                    float y = FillOrigin == 1 ? rect.YMax - height : rect.Y;
                    return new Rect(rect.X, y, rect.Width, height);
                }
                default:
                    return rect;
            }
        }
    }

    /// <summary>
    /// For a radial fill, the sector to draw: the start angle in degrees (0 = right, counter-clockwise
    /// positive, as on a Y-up screen) and the signed sweep (negative = clockwise).
    /// </summary>
    public void GetRadialSector(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = (FillOrigin & 3) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        float sweep = 360f * _fillAmount;
        sweepDegrees = FillClockwise ? -sweep : sweep;
    }
}
