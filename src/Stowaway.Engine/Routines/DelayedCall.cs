/*
 * Steps through three states: the first MoveNext yields the wait, the second runs the action and
 * ends, and later ones do nothing.
 */
using System.Collections;

namespace Stowaway.Engine.Routines;

/// <summary>The routine behind a delayed call: one game-time wait, then the action.</summary>
internal sealed class DelayedCall : IEnumerator
{
    private readonly Action _action;
    private readonly WaitSeconds _wait;
    private int _step;

    public DelayedCall(Action action, float seconds)
    {
        _action = action;
        _wait = new WaitSeconds(seconds);
    }

    public object? Current => _step == 1 ? _wait : null;

    public bool MoveNext()
    {
        if (_step == 0)
        {
            _step = 1;
            return true;
        }
        if (_step == 1)
        {
            // Advanced before the action runs, so an action that throws is not run again.
            _step = 2;
            _action();
        }
        return false;
    }

    public void Reset() => _step = 0;
}
