using System.Numerics;

using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>
/// Sizes a canvas for the screen: at <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the canvas is
/// laid out at <see cref="ReferenceResolution"/> and scaled by a blend, in log space, of the width and
/// height ratios (<see cref="Match"/> 0 follows the width, 1 the height).
/// </summary>
public sealed class CanvasScaler : Component
{
    [SerializeField] private float _match;

    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Pixels per canvas unit at <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor = 1f;

    /// <summary>0 matches the width, 1 the height; clamped to [0, 1].</summary>
    public float Match
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per canvas unit on a screen of this size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        if (screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }
}
