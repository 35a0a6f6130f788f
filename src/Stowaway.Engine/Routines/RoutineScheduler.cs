using System.Collections;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Routines;

/// <summary>Runs routines: started on a component (ending with its object) or on nothing at all.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;

    internal RoutineScheduler(World world) => _world = world;

    public Routine Start(IEnumerator routine, Component? owner = null) => throw new NotImplementedException();

    public void Stop(Routine routine) => throw new NotImplementedException();

    public void StopAllOwnedBy(Component owner) { }

    public Routine Delay(Action action, float seconds, Component? owner = null) => throw new NotImplementedException();

    internal void Resume() { }
}
