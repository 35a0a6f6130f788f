using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Core;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Level;

/// <summary>The one-room level with the hazards, pick-ups and crew a test gives, and the game events it reports.</summary>
public abstract class HazardLevel : OneRoomLevel
{
    protected HazardLevel() => Events = new RecordedEvents();

    protected RecordedEvents Events { get; }

    protected GameDataHandler Data => GameDataHandler.Instance;

    /// <summary>Builds and loads the level from these level-file sections and runs its first frame.</summary>
    protected void Load(string objects) => LoadRoom("Level_hazards", "level_hazards.json", objects);

    /// <summary>As <see cref="Load"/>, with the crew taken out of the read level: no level file may lack one.</summary>
    protected void LoadWithoutCrew(string objects) =>
        LoadRoom("Level_hazards", "level_hazards.json", objects, level => level with { Crew = level.Crew with { Crewmates = Array.Empty<CrewmateSpec>() } });

    protected static T[] All<T>() where T : class => SceneObject.FindObjectsOfType<T>();
}
