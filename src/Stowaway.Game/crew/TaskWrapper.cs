namespace Stowaway.Game.Crew;

/// <summary>One entry of a crewmate's task list: the station it works at.</summary>
[Serializable]
public sealed class TaskWrapper
{
    public CrewTask? task;
}
