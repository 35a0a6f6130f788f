/*
 * Drives C# iterators as routines: Start steps one at once, then each Resume pass steps those
 * whose wait is over. Step runs the top iterator of a routine's stack, and SetWait turns what it
 * yielded into the wait that IsReady tests later. Finish only marks a routine as ended and returns
 * its stack to a pool; the list entry stays until Compact at the end of Resume, so indices hold
 * during a pass. An exception from an iterator or a wait condition is logged and ends that
 * routine.
 */
using System.Collections;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Routines;

/// <summary>Runs routines: started on a component (ending with its object) or on nothing at all.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new(128);
    /// <summary>
    /// Stacks emptied by Finish, handed out again by Start to spare an allocation per routine.
    /// </summary>
    private readonly Stack<List<IEnumerator>> _freeStacks = new();
    // Counts per owner let deactivating or destroying an object without routines skip the scan.
    private readonly Dictionary<Component, int> _ownedCounts = new();

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Routines still running.</summary>
    public int RunningCount
    {
        get
        {
            // Ended routines stay listed until the next Compact, so the list's length would count
            // too many.
            int n = 0;
            for (int i = 0; i < _routines.Count; i++)
                if (_routines[i].IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts a routine and runs it at once up to its first yield. With an owner it ends for good
    /// when the owner's object is deactivated or destroyed; an inactive owner cannot start one.
    /// </summary>
    public Routine Start(IEnumerator routine, Component? owner = null)
    {
        var handle = new Routine();
        // A refused start still returns a handle, one whose IsRunning is false, so callers need no
        // null check and a routine that yields it goes on at its next pass.
        if (routine == null)
        {
            Log.Error("A routine cannot be started from a null iterator");
            return handle;
        }
        if (owner is not null && (owner._destroyed || !owner._owner.ActiveInHierarchy))
        {
            Log.Warning($"Routine not started: '{owner._owner.Name}' is inactive or destroyed");
            return handle;
        }
        handle._stack = _freeStacks.Count > 0 ? _freeStacks.Pop() : new List<IEnumerator>(4);
        handle._stack.Add(routine);
        handle._owner = owner;
        handle._owned = owner is not null;
        handle.IsRunning = true;
        // Count, flag and list entry must all be in place before Step, because the first step may
        // already finish the routine, and Finish takes the count back down.
        if (owner is not null) _ownedCounts[owner] = _ownedCounts.GetValueOrDefault(owner) + 1;
        _routines.Add(handle);
        Step(handle);
        return handle;
    }

    public void Stop(Routine routine)
    {
        if (routine == null || !routine.IsRunning) return;
        Finish(routine);
    }

    public void StopAllOwnedBy(Component owner)
    {
        if (owner is null || !_ownedCounts.ContainsKey(owner)) return;
        // Finish leaves the list alone, so walking it by index skips nothing here, even when
        // called from inside a Resume pass.
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && ReferenceEquals(r._owner, owner)) Finish(r);
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Routine Delay(Action action, float seconds, Component? owner = null)
    {
        if (action == null)
        {
            Log.Error("A delayed call needs an action");
            return new Routine();
        }
        return Start(new DelayedCall(action, seconds), owner);
    }

    internal void Resume()
    {
        // Start and Resume both stamp the frame through Step, so a routine started earlier in this
        // frame is passed over too and gets one step per frame at most.
        int frame = _world.Clock.FrameCount;
        // Routines started during this pass are stepped by their start and wait for the next frame.
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r._lastStepFrame == frame) continue;
            // Tested before IsReady, so the condition of a routine whose owner is gone or inactive
            // is not called again.
            if (r._owned && (r._owner!._destroyed || !r._owner._owner.ActiveInHierarchy))
            {
                Finish(r);
                continue;
            }
            if (IsReady(r)) Step(r);
        }
        Compact();
    }

    /// <summary>
    /// Wait conditions are caller code: one that throws ends its routine through Fail and reports
    /// not ready, so Resume does not step it.
    /// </summary>
    private bool IsReady(Routine r)
    {
        try
        {
            switch (r._wait)
            {
                case Routine.WaitKind.Frame: return true;
                case Routine.WaitKind.GameTime: return _world.Clock.Time >= r._deadline;
                case Routine.WaitKind.RealTime: return _world.Clock.UnscaledTime >= r._deadline;
                case Routine.WaitKind.Until: return r._condition!();
                case Routine.WaitKind.While: return !r._condition!();
                default: return !r._awaited!.IsRunning;
            }
        }
        catch (Exception e)
        {
            Fail(r, e);
            return false;
        }
    }

    /// <summary>
    /// Runs until the routine has something to wait for, ends or fails. A nested iterator starts in
    /// the same call that yielded it, and when it ends its parent goes on at once: entering and
    /// leaving one costs no frame by itself.
    /// </summary>
    private void Step(Routine r)
    {
        r._lastStepFrame = _world.Clock.FrameCount;
        var stack = r._stack!;
        while (true)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(r, e);
                return;
            }
            // The iterator may have stopped its own routine while it ran. Finish has then emptied
            // the stack and put it back in the pool, where another routine may have taken it, so
            // it must not be touched from here on.
            if (!r.IsRunning) return;
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            if (!SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it waits, true when a nested iterator runs at once.</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        // Cleared first so that a routine keeps no hold on the condition or routine of its
        // previous wait.
        r._condition = null;
        r._awaited = null;
        switch (yielded)
        {
            case null:
                r._wait = Routine.WaitKind.Frame;
                return false;
            case WaitSeconds wait:
                r._wait = Routine.WaitKind.GameTime;
                // The duration is read once, here, which is why a cached instance can be given a
                // new one afterwards. At time 10 with 0.5 seconds the deadline is 10.5, and the
                // first pass at or after it resumes the routine.
                r._deadline = _world.Clock.Time + wait.Seconds;
                return false;
            case WaitRealSeconds wait:
                r._wait = Routine.WaitKind.RealTime;
                r._deadline = _world.Clock.UnscaledTime + wait.Seconds;
                return false;
            case WaitUntil wait:
                r._wait = Routine.WaitKind.Until;
                r._condition = wait.Condition;
                return false;
            case WaitWhile wait:
                r._wait = Routine.WaitKind.While;
                r._condition = wait.Condition;
                return false;
            case Routine other:
                r._wait = Routine.WaitKind.Routine;
                r._awaited = other;
                return false;
            case IEnumerator nested:
                r._stack!.Add(nested);
                return true;
            default:
                // Any other value waits one frame.
                r._wait = Routine.WaitKind.Frame;
                return false;
        }
    }

    private void Fail(Routine r, Exception e)
    {
        // Built before Finish, which clears _owned; a routine already finished when it threw is
        // logged without its owner.
        string where = r._owned ? $" in {r._owner!.GetType().Name} on '{r._owner._owner.Name}'" : "";
        Log.Exception(e, $"in a routine{where}");
        if (r.IsRunning) Finish(r);
    }

    /// <summary>
    /// Ends the routine whatever the cause: completion, Stop, failure or loss of its owner.
    /// Clearing _owned and _stack makes a second call harmless, as the owner's count drops once and
    /// the stack enters the pool once.
    /// </summary>
    private void Finish(Routine r)
    {
        r.IsRunning = false;
        r._condition = null;
        r._awaited = null;
        if (r._owned)
        {
            var owner = r._owner!;
            int left = _ownedCounts.GetValueOrDefault(owner) - 1;
            // The entry goes with the last routine, since StopAllOwnedBy takes a present key to
            // mean there is something to stop.
            if (left <= 0) _ownedCounts.Remove(owner);
            else _ownedCounts[owner] = left;
            r._owned = false;
        }
        if (r._stack != null)
        {
            r._stack.Clear();
            _freeStacks.Push(r._stack);
            r._stack = null;
        }
    }

    /// <summary>
    /// Moves running routines to the front in their order, then cuts the tail. With running, ended,
    /// running, write ends at 2 and one entry is removed. It shifts indices, so it must not run
    /// inside the loop of Resume.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsRunning) _routines[write++] = r;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }
}
