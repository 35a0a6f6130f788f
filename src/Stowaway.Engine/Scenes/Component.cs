using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Routines;

namespace Stowaway.Engine.Scenes;

/// <summary>
/// A behaviour on a scene object. The engine calls its moments: <see cref="Awake"/> at creation (or
/// when its object is first shown), <see cref="OnEnable"/>/<see cref="OnDisable"/>, <see cref="Start"/>
/// before its first frame, <see cref="FixedUpdate"/> each physics step, <see cref="Update"/> each
/// frame, <see cref="LateUpdate"/> after every per-frame step, <see cref="OnDestroy"/>, and
/// <see cref="OnApplicationPause"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;
    internal bool _enabledCalled;
    internal SceneObject _owner = null!;

    public SceneObject SceneObject => _owner;

    public Transform Transform => _owner.Transform;

    public override string Name
    {
        get => _owner.Name;
        set => _owner.Name = value;
    }

    public string Tag => _owner.Tag;

    public bool CompareTag(string tag) => _owner.Tag == tag;

    /// <summary>Whether the per-frame moments run. Changing it calls OnEnable/OnDisable on a shown object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_destroyed || !_awoken || !_owner.ActiveInHierarchy) return;
            if (value) World.Current.Lifecycle.Enable(this);
            else World.Current.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled, and its object shown in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && _awoken && _owner.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>A collider of this object or of the other started overlapping a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A collider of this object or of the other stopped overlapping a trigger.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    // The lifecycle calls the moments through these, so overrides stay protected in every assembly.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    // Engine components hook their registration here, so game code overriding OnEnable need not call base.
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    public T? GetComponent<T>() where T : class => _owner.GetComponent<T>();
    public bool TryGetComponent<T>([MaybeNullWhen(false)] out T component) where T : class => _owner.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _owner.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _owner.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine that ends for good when this object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) World.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Current.Routines.StopAllOwnedBy(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, while this component lives.</summary>
    public Routine Invoke(Action action, float seconds) => World.Current.Routines.Delay(action, seconds, this);
}
