using System.Numerics;

namespace Stowaway.Engine.Tweens;

/// <summary>A motion that swings a vector value around its start and puts it back exactly there at the end.</summary>
internal abstract class OffsetTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;

    protected OffsetTween(Func<Vector3> getter, Action<Vector3> setter, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
    }

    private protected sealed override void Startup()
    {
        _start = _getter();
        Prepare();
    }

    private protected sealed override void Apply(float progress, int loopIndex)
    {
        if (progress <= 0f || progress >= 1f) _setter(_start);
        else _setter(_start + OffsetAt(progress));
    }

    private protected virtual void Prepare() { }

    private protected abstract Vector3 OffsetAt(float progress);
}
