using System.Collections;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Routines;

/// <summary>A running routine: a C# iterator resumed once per frame by the scheduler.</summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, GameTime, RealTime, Until, While, Routine }

    // Nested iterators stack up here; the top one is the one resumed.
    internal List<IEnumerator>? _stack;
    internal Component? _owner;
    internal bool _owned;
    internal WaitKind _wait;
    internal double _deadline;
    internal Func<bool>? _condition;
    internal Routine? _awaited;
    internal int _lastStepFrame = -1;

    public bool IsRunning { get; internal set; }

    /// <summary>The component whose object ends this routine, or null for a free-standing one.</summary>
    public Component? Owner => _owner;
}
