using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Tweens;

/// <summary>Colour and fade tweens for anything with a colour; each tween has the colour target as its target.</summary>
public static class ColorTargetTweenExtensions
{
    public static Tweener<Color> ColorTo(this IColorTarget target, Color to, float duration) =>
        World.Current.Tweens.To(() => target.Color, c => target.Color = c, to, duration, ColorMath.Instance, target);

    /// <summary>Tweens the alpha alone.</summary>
    public static Tweener<float> Fade(this IColorTarget target, float alpha, float duration) =>
        World.Current.Tweens.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration, FloatMath.Instance, target);
}
