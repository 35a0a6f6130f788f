namespace Stowaway.Engine.Animation;

/// <summary>Advances every shown animator once per frame, after tweens.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<Animator?> _animators = new();
    private bool _advancing;
    private bool _hasGaps;

    internal AnimationSystem(World world) => _world = world;

    public int Count => _animators.Count;

    internal void Register(Animator animator)
    {
        if (IndexOf(animator) < 0) _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int index = IndexOf(animator);
        if (index < 0) return;
        // A behaviour or event may hide an animator mid-frame; leave a gap and close it afterwards.
        if (_advancing)
        {
            _animators[index] = null;
            _hasGaps = true;
        }
        else _animators.RemoveAt(index);
    }

    // By reference: a destroyed engine object compares equal to null and to other destroyed ones.
    private int IndexOf(Animator animator)
    {
        for (int i = 0; i < _animators.Count; i++)
            if (ReferenceEquals(_animators[i], animator)) return i;
        return -1;
    }

    internal void Advance(float deltaTime)
    {
        _advancing = true;
        try
        {
            for (int i = 0; i < _animators.Count; i++)
            {
                var animator = _animators[i];
                if (animator is not null && animator.IsActiveAndEnabled) animator.Advance(deltaTime);
            }
        }
        finally
        {
            _advancing = false;
        }
        if (_hasGaps)
        {
            _animators.RemoveAll(static a => a is null);
            _hasGaps = false;
        }
    }
}
