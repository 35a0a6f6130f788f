namespace Stowaway.Engine.Routines;

/// <summary>A running routine: a C# iterator resumed once per frame by the scheduler.</summary>
public sealed class Routine
{
    public bool IsRunning { get; internal set; }
}
