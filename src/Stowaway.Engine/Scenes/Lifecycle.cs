/*
 * Carries components from waking to destruction. Wake leads to DoWake, which files the component
 * in the per-frame lists, calls Awake and passes it to Enable, and Enable queues its Start.
 * RunStarts sets the started flag that the fixed, update and late passes require. Destruction is
 * queued and carried out by ProcessDestroys, or done at once by DestroyNow, and dead components
 * stay in the lists until ProcessDestroys compacts them. BeginBatch and EndBatch must be called in
 * pairs, since waking is held back while the depth is above zero.
 */
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Scenes;

/// <summary>
/// Calls the components' moments and keeps the per-frame lists. Components made inside a batch (a
/// scene build or an Instantiate) wake together when the batch closes, so every Awake of the batch
/// runs before any Start.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _pendingWake = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _fixedUpdate = new(256);
    private readonly List<Component> _update = new(1024);
    private readonly List<Component> _lateUpdate = new(256);
    private readonly List<Component> _pauseListeners = new(64);
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> _delayedDestroys = new();
    private static readonly Predicate<Component> IsDestroyed = c => c._destroyed;
    private int _batchDepth;
    private bool _listsNeedCompaction;

    public Lifecycle(World world) => _world = world;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Batches nest, and the outermost close does the waking: depth 2 goes to 1 and returns. If
        // an Awake runs a batch of its own, that inner close walks this same list from the start,
        // DoWake skips what is already awake, and the list is empty when the outer loop resumes. A
        // foreach would throw there.
        if (--_batchDepth > 0) return;
        for (int i = 0; i < _pendingWake.Count; i++) DoWake(_pendingWake[i]);
        _pendingWake.Clear();
    }

    public void Wake(Component component)
    {
        if (_batchDepth > 0) _pendingWake.Add(component);
        else DoWake(component);
    }

    private void DoWake(Component component)
    {
        // A component on a hidden object stays unawoken here; ActivateTree wakes it once the
        // object is shown.
        if (component._awoken || component._destroyed || !component._owner.ActiveInHierarchy) return;
        // Set before Awake runs, so waking it again from inside its own Awake does nothing.
        component._awoken = true;
        var moments = ComponentMomentsOf.Get(component.GetType());
        if ((moments & ComponentMoments.FixedUpdate) != 0) _fixedUpdate.Add(component);
        if ((moments & ComponentMoments.Update) != 0) _update.Add(component);
        if ((moments & ComponentMoments.LateUpdate) != 0) _lateUpdate.Add(component);
        if ((moments & ComponentMoments.ApplicationPause) != 0) _pauseListeners.Add(component);
        Guard(component, static c => c.CallAwake());
        // Tested again because Awake may have disabled, hidden or destroyed the component.
        if (component.Enabled && !component._destroyed && component._owner.ActiveInHierarchy) Enable(component);
    }

    public void Enable(Component component)
    {
        // This flag keeps OnEnable and OnDisable strictly alternating, whichever of the Enabled
        // setter, DoWake or the tree walks asks first.
        if (component._enabledCalled) return;
        component._enabledCalled = true;
        // Engine registration comes before OnEnable and is undone after OnDisable, so game code in
        // both moments runs with it in place.
        component.EngineEnable();
        Guard(component, static c => c.CallOnEnable());
        // The queued flag prevents a second entry when a component is switched off and on again
        // before RunStarts.
        if (!component._started && !component._startQueued)
        {
            component._startQueued = true;
            _pendingStart.Add(component);
        }
    }

    public void Disable(Component component)
    {
        if (!component._enabledCalled) return;
        component._enabledCalled = false;
        Guard(component, static c => c.CallOnDisable());
        component.EngineDisable();
    }

    /// <summary>Re-evaluates shown/hidden below an object whose own flag or parent changed.</summary>
    public void RefreshActivation(SceneObject root)
    {
        // All flags below the root are settled before any moment runs, so an Awake or OnEnable
        // sees the final state of the whole subtree.
        bool becameActive = false, becameInactive = false;
        UpdateFlags(root, ref becameActive, ref becameInactive);
        if (becameActive) ActivateTree(root);
        if (becameInactive) DeactivateTree(root);
    }

    private static void UpdateFlags(SceneObject obj, ref bool becameActive, ref bool becameInactive)
    {
        // Reads the parent's stored flag, so a parent has to be updated before its children.
        bool now = obj.ComputeActiveInHierarchy();
        if (now != obj._activeInHierarchy)
        {
            if (now) becameActive = true; else becameInactive = true;
            obj._activeInHierarchy = now;
        }
        var children = obj.Transform._children;
        for (int i = 0; i < children.Count; i++) UpdateFlags(children[i].SceneObject, ref becameActive, ref becameInactive);
    }

    private void ActivateTree(SceneObject obj)
    {
        // A moment called earlier in this walk may have hidden the object again. The same test
        // skips children whose own flag is off, with all below them.
        if (!obj._activeInHierarchy) return;
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c._destroyed) continue;
            // DoWake goes on to Enable by itself, so components that are already awake are the
            // ones needing the direct call.
            if (!c._awoken) Wake(c);
            else if (c.Enabled && obj._activeInHierarchy) Enable(c);
        }
        var children = obj.Transform._children;
        for (int i = 0; i < children.Count; i++) ActivateTree(children[i].SceneObject);
    }

    private void DeactivateTree(SceneObject obj)
    {
        if (obj._activeInHierarchy) return;
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c._destroyed || !c._awoken) continue;
            Disable(c);
            // Hiding the object ends its routines, whereas the Enabled setter calls Disable alone
            // and leaves them running.
            _world.Routines.StopAllOwnedBy(c);
        }
        var children = obj.Transform._children;
        for (int i = 0; i < children.Count; i++) DeactivateTree(children[i].SceneObject);
    }

    // ----- the per-frame moments -----

    public void RunStarts()
    {
        // A Start may create components that queue their own Start; they run in this pass too.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c._startQueued = false;
            if (c._destroyed || c._started) continue;
            // A component that is off or hidden now loses its place, but with the queued flag
            // cleared, Enable queues it again when it comes back.
            if (!c.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not repeated and the component still
            // gets its per-frame moments.
            c._started = true;
            Guard(c, static x => x.CallStart());
        }
        _pendingStart.Clear();
    }

    public void RunFixedUpdate() => Run(_fixedUpdate, static c => c.CallFixedUpdate());

    public void RunUpdate() => Run(_update, static c => c.CallUpdate());

    public void RunLateUpdate() => Run(_lateUpdate, static c => c.CallLateUpdate());

    private static void Run(List<Component> list, Action<Component> moment)
    {
        // The count is taken once, so components added during the pass wait for the next one: with
        // 10 entries, an eleventh is not reached. The second bound covers a list that shrinks
        // meanwhile.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c._started || !c.IsActiveAndEnabled) continue;
            try
            {
                moment(c);
            }
            catch (Exception e)
            {
                LogException(c, e);
            }
        }
    }

    public void NotifyApplicationPause(bool paused)
    {
        for (int i = 0; i < _pauseListeners.Count; i++)
        {
            var c = _pauseListeners[i];
            // Unlike Run, this asks neither for Enabled nor for a finished Start, so a
            // switched-off component on a shown object is told as well.
            if (c._destroyed || !c._awoken || !c._owner.ActiveInHierarchy) continue;
            try
            {
                c.CallOnApplicationPause(paused);
            }
            catch (Exception e)
            {
                LogException(c, e);
            }
        }
    }

    // ----- destruction -----

    public void QueueDestroy(EngineObject target, float delaySeconds)
    {
        // Due is in game time: asked at 10 with a delay of 2.5, the target goes in the first
        // ProcessDestroys at 12.5 or later. A zero or negative delay joins the next pass.
        if (delaySeconds > 0f) _delayedDestroys.Add((target, _world.Clock.Time + delaySeconds));
        else _destroyQueue.Add(target);
    }

    /// <summary>End of frame: destroyed objects leave.</summary>
    public void ProcessDestroys()
    {
        // Walks backwards so that RemoveAt shifts no entry still to be visited; targets due
        // together are therefore queued last-asked first.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due > _world.Clock.Time) continue;
            _destroyQueue.Add(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        // OnDestroy may queue more destruction; it is handled in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_listsNeedCompaction)
        {
            _fixedUpdate.RemoveAll(IsDestroyed);
            _update.RemoveAll(IsDestroyed);
            _lateUpdate.RemoveAll(IsDestroyed);
            _pauseListeners.RemoveAll(IsDestroyed);
            _listsNeedCompaction = false;
        }
    }

    public void DestroyNow(EngineObject target)
    {
        // Lets the same target be queued twice, or be queued alone and also go with its parent.
        if (target._destroyed) return;
        switch (target)
        {
            case SceneObject obj:
                DestroyTree(obj);
                // The root alone is detached; its descendants stay linked to it and are marked
                // destroyed with it.
                obj.Transform.Detach();
                break;
            case Component component:
                DestroyComponent(component);
                component._owner._components.Remove(component);
                break;
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        var components = obj._components;
        for (int i = 0; i < components.Count; i++) DestroyComponent(components[i]);
        var children = obj.Transform._children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        // Marked after its components and children, so an OnDestroy in this tree still finds the
        // object alive.
        obj._destroyed = true;
        obj._activeInHierarchy = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        // A component that never woke gets neither OnDisable nor OnDestroy, but its engine
        // clean-up below still runs.
        if (c._awoken)
        {
            Disable(c);
            _world.Routines.StopAllOwnedBy(c);
            Guard(c, static x => x.CallOnDestroy());
        }
        c.EngineDestroy();
        // Set last, because from here on the component compares equal to null, and OnDestroy must
        // still be able to use it.
        c._destroyed = true;
        c._owner._componentsVersion++;
        _listsNeedCompaction = true;
    }

    /// <summary>
    /// Logs what a moment throws and returns normally, so the caller's next steps still run; a
    /// component whose Awake threw is still enabled.
    /// </summary>
    private static void Guard(Component c, Action<Component> moment)
    {
        try
        {
            moment(c);
        }
        catch (Exception e)
        {
            LogException(c, e);
        }
    }

    private static void LogException(Component c, Exception e) =>
        Log.Exception(e, $"in {c.GetType().Name} on '{c._owner.Name}'");
}
