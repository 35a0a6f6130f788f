/*
 * Holds the tweens of one world in a single list and moves them on once per call to Advance. Add
 * puts every new tween there, including those that later join a sequence; IsTopLevel then hides
 * the joined ones, because their sequence drives them. Killing only flags a tween, and its slot
 * stays until Compact runs at the end of Advance. Callbacks may therefore add or kill tweens
 * during a pass without shifting the indices in use.
 */
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tweens;

/// <summary>Advances every running tween once per frame, after routines.</summary>
public sealed class TweenEngine
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new(512);

    internal TweenEngine(World world) => _world = world;

    /// <summary>Top-level tweens alive (playing or paused).</summary>
    public int ActiveCount
    {
        get
        {
            // Counted rather than read from the list size, since killed tweens and those inside a
            // sequence stay listed until the next Compact.
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (IsTopLevel(_tweens[i])) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    internal Tweener<T> To<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math, object? target = null) where T : struct
    {
        var tween = Add(new Tweener<T>(getter, setter, endValue, duration, math));
        tween.Target = target;
        return tween;
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (for a scene object, also those of its
    /// transform), completing them first if asked; the number killed.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        int killed = 0;
        // The count is read afresh on each turn, so a matching tween added by a completion or kill
        // callback is killed in this pass too.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween) || !Matches(tween, target)) continue;
            Guard(tween, complete);
            killed++;
        }
        return killed;
    }

    public int KillAll(bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween)) continue;
            Guard(tween, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether a live tween drives <paramref name="target"/> (paused ones count).</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (IsTopLevel(tween) && Matches(tween, target)) return true;
        }
        return false;
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Tweens made by callbacks during this pass first move next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsTopLevel(tween)) continue;
            if (IsGone(tween.Target))
            {
                // Checked before Tick, so the setter never runs against a destroyed target.
                tween.KillSilently();
                continue;
            }
            try
            {
                tween.Tick(tween._ignoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in a tween{Describe(tween)}");
                // A tween that throws is dropped, so it cannot fail again each frame, and the loop
                // goes on with the rest.
                tween.KillSilently();
            }
        }
        Compact();
    }

    private static bool Matches(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target) || (target is SceneObject obj && ReferenceEquals(tween.Target, obj.Transform));

    /// <summary>
    /// A tween with a parent is left out because its sequence sets its position; ticking it here as
    /// well would move it twice.
    /// </summary>
    private static bool IsTopLevel(Tween tween) => !tween._killed && tween._parent == null;

    // A tween of a destroyed object dies with it, without calling anything.
    private static bool IsGone(object? target) => target switch
    {
        EngineObject obj => obj._destroyed,
        Transform transform => transform.SceneObject._destroyed,
        _ => false,
    };

    private static void Guard(Tween tween, bool complete)
    {
        try
        {
            tween.Kill(complete);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"while killing a tween{Describe(tween)}");
            // If OnComplete throws, Kill stops before its own KillSilently, so the tween is ended
            // here; OnKill is then not called.
            tween.KillSilently();
        }
    }

    private static string Describe(Tween tween) => tween.Target is null ? "" : $" of '{tween.Target}'";

    private void Compact()
    {
        // Keeps the survivors in their order: with A, a killed B and C, C moves to slot 1, write
        // ends at 2 and one trailing slot is removed.
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (IsTopLevel(tween)) _tweens[write++] = tween;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
