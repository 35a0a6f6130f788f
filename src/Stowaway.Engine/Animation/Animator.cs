/*
 * Runs one character's state machine, driven by AnimationSystem calling Advance while the
 * component is enabled. Binding is lazy: public calls and Advance go through EnsureBound, which
 * rebuilds the parameter values, behaviour copies and bone tables when the controller differs from
 * the bound one. Advance moves the clock, sends events, updates behaviours, may take one
 * transition, and writes the pose last. Events and behaviours run game code that can call Play in
 * the middle of a frame, so Advance compares the current state again after such calls. During a
 * cross-fade two states play, and the one being left gets its exit call when the fade ends.
 */
using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Animation;

/// <summary>
/// Plays a controller on one character: holds its parameter values and current state, runs the
/// transitions and state behaviours, sends clip events to the object's <see cref="IAnimationEventReceiver"/>s
/// and poses the bones found by name under its object. Taking the controller away (or removing the
/// animator) leaves the bones where they are.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Multiplies the playing speed of every state.</summary>
    public float Speed = 1f;

    [SerializeField] private AnimatorController? _controller;
    /// <summary>
    /// The controller the tables below were built for; a difference from _controller makes
    /// EnsureBound bind again.
    /// </summary>
    private AnimatorController? _bound;
    /// <summary>
    /// One value per parameter, in the order of the controller's Parameters. Integers are stored as
    /// floats, bools and triggers as 0 or 1.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    /// <summary>
    /// The outer index is the state's position in the controller's States, which must equal its
    /// Index because the Call methods look it up that way.
    /// </summary>
    private StateMachineBehaviour[][] _behaviours = Array.Empty<StateMachineBehaviour[]>();
    private Transform?[] _bones = Array.Empty<Transform?>();
    /// <summary>
    /// Local bone poses taken at binding; ApplyPose adds the clip's pose to these.
    /// </summary>
    private BonePose[] _restPoses = Array.Empty<BonePose>();
    private BonePose[] _pose = Array.Empty<BonePose>();
    private BonePose[] _fadePose = Array.Empty<BonePose>();
    private readonly List<IAnimationEventReceiver> _receivers = new();
    private int _receiversVersion = -1;

    private AnimatorState? _state;
    /// <summary>
    /// Seconds played in the state, not wrapped for loops, so events and exit times can tell one
    /// pass from the next.
    /// </summary>
    private float _time;
    /// <summary>
    /// True while OnStateEnter is still owed. Bind and Play leave it to the next Advance; Fire
    /// makes the call at once.
    /// </summary>
    private bool _enterPending;
    private bool _eventsFromStart;
    /// <summary>
    /// The state being left, set only during a cross-fade.
    /// </summary>
    private AnimatorState? _fadingFrom;
    private float _fadingFromTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>The controller played; null stops the animation and keeps the current pose.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        // Only stores the controller; binding waits for the next call that needs it.
        set => _controller = value;
    }

    public bool IsInTransition => _fadingFrom != null;

    /// <summary>A stable number for a name, so per-frame calls can skip hashing text.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the characters: stable across runs, unlike string.GetHashCode.
        uint hash = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            hash ^= name[i];
            hash *= 16777619;
        }
        return (int)hash;
    }

    // ----- parameters -----

    public void SetFloat(string name, float value) => Set(StringToHash(name), value, AnimatorParameterType.Float, name);
    /// <summary>
    /// The hash versions pass no name, so a warning about a missing parameter shows the number
    /// instead.
    /// </summary>
    public void SetFloat(int hash, float value) => Set(hash, value, AnimatorParameterType.Float, null);
    public void SetInteger(string name, int value) => Set(StringToHash(name), value, AnimatorParameterType.Int, name);
    public void SetInteger(int hash, int value) => Set(hash, value, AnimatorParameterType.Int, null);
    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1f : 0f, AnimatorParameterType.Bool, name);
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, AnimatorParameterType.Bool, null);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), 1f, AnimatorParameterType.Trigger, name);
    public void SetTrigger(int hash) => Set(hash, 1f, AnimatorParameterType.Trigger, null);
    public void ResetTrigger(string name) => Set(StringToHash(name), 0f, AnimatorParameterType.Trigger, name);
    public void ResetTrigger(int hash) => Set(hash, 0f, AnimatorParameterType.Trigger, null);

    public float GetFloat(string name) => Get(StringToHash(name), AnimatorParameterType.Float, name);
    public float GetFloat(int hash) => Get(hash, AnimatorParameterType.Float, null);
    public int GetInteger(string name) => (int)Get(StringToHash(name), AnimatorParameterType.Int, name);
    public int GetInteger(int hash) => (int)Get(hash, AnimatorParameterType.Int, null);
    public bool GetBool(string name) => Get(StringToHash(name), AnimatorParameterType.Bool, name) != 0f;
    public bool GetBool(int hash) => Get(hash, AnimatorParameterType.Bool, null) != 0f;
    public bool GetTrigger(string name) => Get(StringToHash(name), AnimatorParameterType.Trigger, name) != 0f;

    // ----- states -----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        // This may bind, so a query before the first frame already reports the default state.
        if (!EnsureBound() || _state == null) return default;
        return new AnimatorStateInfo(_state, _time, StateSpeed(_state));
    }

    /// <summary>Jumps to a state at once (no cross-fade), at a share of its clip.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureBound()) return false;
        var state = _controller!.FindState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator {Name}: controller {_controller.Name} has no state {stateName}");
            return false;
        }
        // A running fade's old state exits first, then the current state, and only then is the new
        // one entered.
        EndFade();
        if (_state != null) CallExit(_state, _time);
        Enter(state, 0f);
        // Enter has set the time to 0; this moves it to the share asked for: 0.5 of a 2-second
        // clip is 1 second. The next Advance calls OnStateEnter and also sends events lying
        // exactly at that time.
        _time = normalizedTime * state.Clip.Length;
        return true;
    }

    /// <summary>This animator's copy of the first state behaviour of type T.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        // The result is ignored on purpose: a controller without a default state still has
        // behaviours, and the array is empty before any binding.
        EnsureBound();
        for (int s = 0; s < _behaviours.Length; s++)
        for (int b = 0; b < _behaviours[s].Length; b++)
            if (_behaviours[s][b] is T match) return match;
        return null;
    }

    internal override void EngineEnable() => World.Current.Animation.Register(this);

    internal override void EngineDisable() => World.Current.Animation.Unregister(this);

    /// <summary>
    /// Unregistering twice does no harm, since the system ignores an animator it does not hold.
    /// </summary>
    internal override void EngineDestroy() => World.Current.Animation.Unregister(this);

    /// <summary>One frame: state time, events, behaviours, transitions, then the pose.</summary>
    internal void Advance(float deltaTime)
    {
        if (!EnsureBound()) return;
        var state = _state!;
        if (_enterPending) CallEnter(state);
        // OnStateEnter may have called Play; the new state then starts on the next frame.
        if (_state != state) return;

        // FireEvents and Ready both need the span from previous to _time to see what was crossed
        // in this frame.
        float previous = _time;
        _time += deltaTime * StateSpeed(state);
        // The state being left keeps moving at its own speed, while the fade itself runs on
        // deltaTime without any speed factor.
        if (_fadingFrom != null)
        {
            _fadingFromTime += deltaTime * StateSpeed(_fadingFrom);
            _fadeElapsed += deltaTime;
        }
        bool fromStart = _eventsFromStart;
        // Cleared before the events are sent, so that a receiver calling Play can set it again for
        // the next frame.
        _eventsFromStart = false;
        FireEvents(state.Clip, previous, _time, fromStart);
        if (_state != state) return;
        CallUpdate(state);
        if (_state == state) TakeTransition(state, previous);
        // Done before posing, so the frame that completes the fade shows the new clip alone.
        if (_fadingFrom != null && _fadeElapsed >= _fadeDuration) EndFade();
        ApplyPose();
    }

    /// <summary>
    /// Returns true only when there is a controller and a current state, which is what lets callers
    /// use both without a null check.
    /// </summary>
    private bool EnsureBound()
    {
        if (_controller == null) return false;
        if (_bound != _controller) Bind(_controller);
        return _state != null;
    }

    private void Bind(AnimatorController controller)
    {
        // Same bones: keep the rest poses taken first, since the previous controller has moved the bones.
        if (_bound == null || _bound.Skeleton != controller.Skeleton) BindBones(controller.Skeleton);
        // Set after the skeleton comparison above, which needs the previous controller. From here
        // parameters start over at their defaults.
        _bound = controller;
        var parameters = controller.Parameters;
        _values = new float[parameters.Count];
        for (int i = 0; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
        var states = controller.States;
        _behaviours = new StateMachineBehaviour[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var templates = states[s].Behaviours;
            _behaviours[s] = new StateMachineBehaviour[templates.Count];
            // Copies per animator, so characters sharing a controller do not share behaviour
            // objects.
            for (int b = 0; b < templates.Count; b++) _behaviours[s][b] = templates[b].CloneForAnimator();
        }
        _fadingFrom = null;
        _state = null;
        if (controller.DefaultState != null) Enter(controller.DefaultState, 0f);
    }

    /// <summary>
    /// Builds the four arrays that share the skeleton's bone index, and records where each bone
    /// stands now as its rest pose.
    /// </summary>
    private void BindBones(Skeleton skeleton)
    {
        int count = skeleton.BoneCount;
        _bones = new Transform?[count];
        _restPoses = new BonePose[count];
        _pose = new BonePose[count];
        _fadePose = new BonePose[count];
        var root = Transform;
        for (int i = 0; i < count; i++)
        {
            string name = skeleton.Bones[i].Name;
            // The animator's own object may be a bone too. A name that is not found leaves null,
            // and ApplyPose skips that bone.
            var bone = root.Name == name ? root : root.FindDeep(name);
            _bones[i] = bone;
            if (bone != null) _restPoses[i] = new BonePose { Position = bone.LocalPosition, Rotation = bone.LocalRotation };
        }
    }

    /// <summary>
    /// Only records the new state; calling OnStateEnter is left to the caller or the next Advance.
    /// </summary>
    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _time = time;
        _enterPending = true;
        _eventsFromStart = true;
    }

    private float StateSpeed(AnimatorState state)
    {
        float speed = state.Speed * Speed;
        // A hash of 0 means no speed parameter, and an unknown one leaves the speed unchanged.
        // State speed 1.5, animator speed 2 and a parameter of 0.5 give 1.5.
        if (state.SpeedParameterHash != 0)
        {
            int index = _controller!.ParameterIndex(state.SpeedParameterHash);
            if (index >= 0) speed *= _values[index];
        }
        return speed;
    }

    /// <summary>
    /// Takes at most one transition per call: any-state transitions come before the state's own,
    /// and the first ready one in list order wins.
    /// </summary>
    private void TakeTransition(AnimatorState state, float previousTime)
    {
        float length = state.Clip.Length;
        // Shares of the clip that keep counting over loops: 2.25 is a quarter into the third pass.
        float previousNormalized = previousTime / length, normalized = _time / length;
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.Destination == state && !transition.CanTransitionToSelf) continue;
            if (!Ready(transition, state, previousNormalized, normalized)) continue;
            Fire(transition, state);
            return;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (!Ready(own[i], state, previousNormalized, normalized)) continue;
            Fire(own[i], state);
            return;
        }
    }

    private bool Ready(AnimatorTransition transition, AnimatorState state, float previousNormalized, float normalized)
    {
        if (transition.HasExitTime)
        {
            float exit = transition.ExitTime;
            // In a looping clip an exit time below 1 is met on each pass, in the frame that
            // crosses it. With exit 0.75, going from 1.7 to 1.8 raises the floor from 0 to 1; from
            // 1.8 to 1.9 it stays 1. The extra test admits exit 0 on the first frame, where no
            // floor changes. Otherwise the exit time counts total play and stays met: 2.5 means
            // after two and a half passes.
            bool reached = state.Clip.Loop && exit < 1f
                ? MathF.Floor(normalized - exit) > MathF.Floor(previousNormalized - exit) || (previousNormalized <= 0f && exit <= 0f)
                : normalized >= exit;
            if (!reached) return false;
        }
        var conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            int index = _controller!.ParameterIndex(conditions[c].ParameterHash);
            // All conditions must hold, and one on an unknown parameter blocks the transition.
            // Without conditions the exit time alone decides.
            if (index < 0 || !conditions[c].Holds(_values[index])) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition transition, AnimatorState from)
    {
        var parameters = _controller!.Parameters;
        var conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            // No check for -1 is needed, because Ready has just refused unknown parameters.
            // Triggers are used up here and not in Ready, so one stays set while another condition
            // still fails.
            int index = _controller.ParameterIndex(conditions[c].ParameterHash);
            if (parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = 0f;
        }
        // A fade already under way ends where it is; the new one starts from the state being left.
        EndFade();
        var to = transition.Destination;
        if (transition.Duration > 0f)
        {
            _fadingFrom = from;
            // Must be saved before Enter resets _time, or the old clip would jump to its start
            // during the fade.
            _fadingFromTime = _time;
            _fadeElapsed = 0f;
            _fadeDuration = transition.Duration;
            Enter(to, 0f);
            CallEnter(to);
        }
        else
        {
            // Without a fade the old state exits before the new one enters; with a fade the new
            // one enters first and EndFade sends the exit.
            CallExit(from, _time);
            Enter(to, 0f);
            CallEnter(to);
        }
    }

    private void EndFade()
    {
        if (_fadingFrom == null) return;
        var from = _fadingFrom;
        // Cleared before the callback, so a Play made from OnStateExit does not end the same fade
        // again.
        _fadingFrom = null;
        CallExit(from, _fadingFromTime);
    }

    private void CallEnter(AnimatorState state)
    {
        // Cleared first, so a Play called from OnStateEnter can mark its own state as pending.
        _enterPending = false;
        var info = new AnimatorStateInfo(state, _time, StateSpeed(state));
        var behaviours = _behaviours[state.Index];
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i].OnStateEnter(this, info);
            }
            catch (Exception e)
            {
                LogFailure(behaviours[i], "OnStateEnter", e);
            }
        }
    }

    private void CallUpdate(AnimatorState state)
    {
        var info = new AnimatorStateInfo(state, _time, StateSpeed(state));
        var behaviours = _behaviours[state.Index];
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i].OnStateUpdate(this, info);
            }
            catch (Exception e)
            {
                LogFailure(behaviours[i], "OnStateUpdate", e);
            }
        }
    }

    private void CallExit(AnimatorState state, float time)
    {
        var info = new AnimatorStateInfo(state, time, StateSpeed(state));
        var behaviours = _behaviours[state.Index];
        for (int i = 0; i < behaviours.Length; i++)
        {
            try
            {
                behaviours[i].OnStateExit(this, info);
            }
            catch (Exception e)
            {
                LogFailure(behaviours[i], "OnStateExit", e);
            }
        }
    }

    // Events in (from, to] of play time, counting each loop; a state just entered includes time 0.
    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        // Time that stands still or runs backwards sends nothing, unless the state was just
        // entered.
        if (events.Count == 0 || to <= from && !includeStart) return;
        float length = clip.Length;
        if (!clip.Loop)
        {
            // Past the end both bounds become the length, so an event at the end is sent once: in
            // a 2-second clip 1.9 to 2.1 covers it, and the next frame's span from 2 to 2 is
            // empty.
            from = Math.Min(from, length);
            to = Math.Min(to, length);
        }
        // Visits each pass the frame touches. With length 1, going from 0.9 to 2.1 checks passes 0
        // to 2, and an event at 0.5 is sent once, for 1.5. Long frames therefore skip no loop, and
        // events go out in time order.
        int firstPass = clip.Loop ? (int)MathF.Floor(from / length) : 0;
        int lastPass = clip.Loop ? (int)MathF.Floor(to / length) : 0;
        for (int pass = firstPass; pass <= lastPass; pass++)
        for (int e = 0; e < events.Count; e++)
        {
            float at = pass * length + events[e].Time;
            bool inside = (at > from || (includeStart && at == from)) && at <= to;
            if (inside) Send(events[e].Name);
        }
    }

    private void Send(string name)
    {
        var owner = SceneObject;
        // The receiver list is kept between events and collected again only when the object's
        // component version has changed.
        if (owner._componentsVersion != _receiversVersion)
        {
            _receivers.Clear();
            owner.GetComponents(_receivers);
            _receiversVersion = owner._componentsVersion;
        }
        for (int i = 0; i < _receivers.Count; i++)
        {
            try
            {
                _receivers[i].OnAnimationEvent(name);
            }
            catch (Exception e)
            {
                LogFailure(_receivers[i], "OnAnimationEvent(" + name + ")", e);
            }
        }
    }

    // Behaviours and receivers are game code: a failure is logged and the animator goes on.
    private void LogFailure(object handler, string call, Exception e) =>
        Log.Exception(e, $"in {handler.GetType().Name}.{call} on '{SceneObject.Name}'");

    private void ApplyPose()
    {
        var state = _state!;
        state.Clip.Sample(_time, _pose);
        if (_fadingFrom != null)
        {
            _fadingFrom.Clip.Sample(_fadingFromTime, _fadePose);
            // Weight 0 is the old pose and 1 the new: 0.1 seconds into a 0.4-second fade gives
            // 0.25. The duration is above zero because Fire starts a fade only then.
            float weight = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            for (int i = 0; i < _pose.Length; i++) _pose[i] = BonePose.Blend(_fadePose[i], _pose[i], weight);
        }
        for (int i = 0; i < _bones.Length; i++)
        {
            var bone = _bones[i];
            if (bone == null) continue;
            var rest = _restPoses[i];
            // The pose is an offset from rest, with its rotation applied in the bone's rest frame.
            // Starting from rest each time keeps offsets from piling up over frames.
            bone.SetLocalPositionAndRotation(rest.Position + _pose[i].Position, rest.Rotation * _pose[i].Rotation);
        }
    }

    private void Set(int hash, float value, AnimatorParameterType type, string? name)
    {
        int index = ParameterFor(hash, type, name);
        if (index >= 0) _values[index] = value;
    }

    private float Get(int hash, AnimatorParameterType type, string? name)
    {
        int index = ParameterFor(hash, type, name);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>
    /// Finds a parameter's index, or -1 if it is missing or of another type, which Set ignores and
    /// Get answers with 0. Without a controller it returns -1 and logs nothing.
    /// </summary>
    private int ParameterFor(int hash, AnimatorParameterType type, string? name)
    {
        if (_controller == null) return -1;
        // Binds before the value is touched; otherwise a value set before the first frame would be
        // overwritten by the defaults.
        EnsureBound();
        int index = _controller.ParameterIndex(hash);
        if (index >= 0 && _controller.Parameters[index].Type == type) return index;
        Log.Warning(index < 0
            ? $"Animator {Name}: controller {_controller.Name} has no parameter {name ?? hash.ToString()}"
            : $"Animator {Name}: parameter {_controller.Parameters[index].Name} is not a {type}");
        return -1;
    }
}
