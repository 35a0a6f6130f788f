namespace Stowaway.Engine.Tweens;

/// <summary>The fluent settings of every tween: each returns the tween itself for chaining.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween._ease = ease;
        return tween;
    }

    /// <summary>An ease with its overshoot (back eases; 1.70158 by default).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween._ease = ease;
        tween._overshoot = overshoot;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween._loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        tween._loopType = loopType;
        return tween;
    }

    /// <summary>Waits this many seconds before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween._started && tween._parent == null) tween._delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>With true the tween runs on real time, going on while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween._ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>The end value is taken as a change from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (!tween._started) tween._relative = relative;
        return tween;
    }

    /// <summary>With false a completed tween stays alive, to be restarted or killed by hand.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween._autoKill = autoKill;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        if (!tween._killed) tween._onStart = action;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        if (!tween._killed) tween._onUpdate = action;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        if (!tween._killed) tween._onComplete = action;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        if (!tween._killed) tween._onKill = action;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        if (!tween._killed) tween._onStepComplete = action;
        return tween;
    }
}
