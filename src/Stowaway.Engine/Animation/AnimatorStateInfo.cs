namespace Stowaway.Engine.Animation;

/// <summary>What a state is doing on one animator: its clip length and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float time, float speed)
    {
        State = state;
        Time = time;
        Speed = speed;
    }

    public AnimatorState State { get; }

    public int NameHash => State.Hash;

    /// <summary>Clip length in seconds.</summary>
    public float Length => State.Clip.Length;

    /// <summary>Seconds of clip played since the state was entered.</summary>
    public float Time { get; }

    /// <summary>Clips played: 0.5 is halfway through the first pass; it goes past 1 as a state keeps playing.</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 0f;

    public float Speed { get; }

    public bool Loop => State.Clip.Loop;

    public bool IsName(string name) => State.Hash == Animator.StringToHash(name);
}
