namespace Stowaway.Engine.Animation;

/// <summary>
/// A motion over a skeleton: a pose function of time, its length, whether it loops, and the events
/// marked on it. Clips are definitions shared by every character that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly PoseSampler _sampler;
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, Skeleton skeleton, float length, bool loop, PoseSampler sampler)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a positive length");
        Name = name;
        Skeleton = skeleton ?? throw new ArgumentNullException(nameof(skeleton));
        Length = length;
        Loop = loop;
        _sampler = sampler ?? throw new ArgumentNullException(nameof(sampler));
    }

    public string Name { get; }

    public Skeleton Skeleton { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(float time, string name)
    {
        var mark = new AnimationEvent(Math.Clamp(time, 0f, Length), name);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > mark.Time) at--;
        _events.Insert(at, mark);
        return this;
    }

    /// <summary>The pose at a time since the clip began: wrapped when looping, held at the end otherwise.</summary>
    public void Sample(float time, Span<BonePose> pose)
    {
        for (int i = 0; i < pose.Length; i++) pose[i] = BonePose.Rest;
        _sampler(ClipTime(time), pose);
    }

    internal float ClipTime(float time)
    {
        if (time <= 0f) return 0f;
        if (!Loop) return Math.Min(time, Length);
        float wrapped = time % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }
}
