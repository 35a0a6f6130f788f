/*
 * Tests a parameter's value, held as a float, against a mode and threshold; the name is hashed
 * once on construction so a controller can look the parameter up by number.
 */
namespace Stowaway.Engine.Animation;

/// <summary>One test of a parameter that a transition needs: a mode and, for numbers, a threshold.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        ParameterHash = Animator.StringToHash(parameter);
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }

    public int ParameterHash { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }

    /// <summary>
    /// Greater and Less are strict: with a threshold of 5, a value of 5 fails both. The last arm
    /// serves NotEqual.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}
