using System.Numerics;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Tweens;

/// <summary>The running world's tweens, for game code: value tweens, sequences and kills by target.</summary>
public static class Tweens
{
    private static TweenEngine Engine => World.Current.Tweens;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration, FloatMath.Instance);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration, IntMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration, Vector3Math.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Engine.To(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>An empty sequence, playing from the next frame unless paused.</summary>
    public static Sequence Sequence() => Engine.Sequence();

    /// <summary>Kills every tween of the target (the object a shortcut drives or the one SetTarget named); the number killed.</summary>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    public static bool IsTweening(object target) => Engine.IsTweening(target);
}
