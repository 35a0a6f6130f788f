namespace Stowaway.Engine.Animation;

/// <summary>A named value of a controller that code sets and transitions test, with its starting value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    public int Hash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The starting value; ints, bools (1 for true) and triggers are held as numbers too.</summary>
    public float DefaultValue { get; }
}
