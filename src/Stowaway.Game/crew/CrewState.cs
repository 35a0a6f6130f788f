namespace Stowaway.Game.Crew;

/// <summary>A crewmate's life: alive, a body on the floor, or a body cleaned away.</summary>
public enum CrewState
{
    Alive = 0,
    Death = 1,
    Cleaned = 2,
}
