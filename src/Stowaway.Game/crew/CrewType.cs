namespace Stowaway.Game.Crew;

/// <summary>What a crewmate does with its day: work at task stations or walk a patrol route.</summary>
public enum CrewType
{
    Task = 0,
    Patrol = 1,
}
