namespace Stowaway.Engine.Tweens;

/// <summary>The fill tween of a filled image; the tween has the image as its target.</summary>
public static class FillTargetTweenExtensions
{
    public static Tweener<float> Fill(this IFillTarget target, float amount, float duration) =>
        World.Current.Tweens.To(() => target.FillAmount, f => target.FillAmount = f, amount, duration, FloatMath.Instance, target);
}
