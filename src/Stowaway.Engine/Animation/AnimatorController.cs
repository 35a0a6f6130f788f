/*
 * Builds and checks the graph of states that an animator plays. AddParameter and AddState append
 * to lists and record each item's position under its name hash, so FindState and ParameterIndex go
 * from hash to entry without searching. Transitions hold their destination state directly but
 * refer to parameters by name and hash, which are not checked when a condition is added. Validate
 * checks them over the whole graph, so call it once the parameters, states and transitions are in
 * place.
 */
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Animation;

/// <summary>
/// The definition of a character's animation, shared by every character that uses it: parameters
/// with their starting values, states playing clips over one skeleton, and the transitions between them.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    /// <summary>
    /// Parameter hash to position in _parameters; positions stay valid because entries are only
    /// ever appended.
    /// </summary>
    private readonly Dictionary<int, int> _parameterIndex = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<int, int> _stateIndex = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorController(string name, Skeleton skeleton)
    {
        Name = name;
        Skeleton = skeleton ?? throw new ArgumentNullException(nameof(skeleton));
    }

    public string Name { get; }

    public Skeleton Skeleton { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state entered first; the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var parameter = new AnimatorParameter(name, type, defaultValue);
        // Compares hashes, not names, so a different name that hashes to the same number is
        // refused too.
        if (_parameterIndex.ContainsKey(parameter.Hash))
            throw new ArgumentException($"Controller {Name} already has a parameter {name}", nameof(name));
        _parameterIndex[parameter.Hash] = _parameters.Count;
        _parameters.Add(parameter);
        return parameter;
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        // Compares by reference: a second skeleton with identical bones is still refused.
        if (clip.Skeleton != Skeleton)
            throw new ArgumentException($"Clip {clip.Name} is made for another skeleton than controller {Name}", nameof(clip));
        // The index is the count before adding, so the first state gets 0 and _states[state.Index]
        // is that state.
        var state = new AnimatorState(name, clip, _states.Count);
        if (_stateIndex.ContainsKey(state.Hash))
            throw new ArgumentException($"Controller {Name} already has a state {name}", nameof(name));
        _stateIndex[state.Hash] = _states.Count;
        _states.Add(state);
        // Fills only a null default, so one set earlier is kept.
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination ?? throw new ArgumentNullException(nameof(destination)));
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name) => FindState(Animator.StringToHash(name));

    public AnimatorState? FindState(int hash) => _stateIndex.TryGetValue(hash, out int i) ? _states[i] : null;

    /// <summary>
    /// Returns -1 for an unknown hash; the checks below test for a negative result, since real
    /// positions start at 0.
    /// </summary>
    internal int ParameterIndex(int hash) => _parameterIndex.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>Checks that every transition names a known parameter; logs and returns false otherwise.</summary>
    public bool Validate()
    {
        bool valid = true;
        for (int s = 0; s < _states.Count; s++)
        {
            // &= still runs the check when valid is already false, so one call logs the problems
            // of all states.
            valid &= CheckTransitions(_states[s].Transitions);
            var speed = _states[s].SpeedParameter;
            if (speed != null && ParameterIndex(_states[s].SpeedParameterHash) < 0)
            {
                Log.Error($"Controller {Name}: state {_states[s].Name} uses an unknown speed parameter {speed}");
                valid = false;
            }
        }
        // The call stands left of && so that any-state transitions are checked, and their errors
        // logged, even after a state has failed.
        return CheckTransitions(_anyStateTransitions) && valid;
    }

    private bool CheckTransitions(IReadOnlyList<AnimatorTransition> transitions)
    {
        bool valid = true;
        for (int t = 0; t < transitions.Count; t++)
        {
            var conditions = transitions[t].Conditions;
            for (int c = 0; c < conditions.Count; c++)
            {
                if (ParameterIndex(conditions[c].ParameterHash) >= 0) continue;
                Log.Error($"Controller {Name}: a transition to {transitions[t].Destination.Name} tests an unknown parameter {conditions[c].Parameter}");
                valid = false;
            }
        }
        return valid;
    }
}
