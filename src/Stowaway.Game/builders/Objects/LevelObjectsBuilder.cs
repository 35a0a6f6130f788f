using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// Puts a level's fixed objects into its scene once its crew is in: the vent network with its links,
/// the doors with their key holders, the sabotage switches wired to their doors, the numbered rooms, the eject pod and the
/// tap handler for the buttons that stand in the level. The level controller gets its vent and
/// switch lists and its eject room.
/// </summary>
public static class LevelObjectsBuilder
{
    // The eject pod floats high above the home room, out of sight of the ship and the home screen.
    private const float EjectHeight = 60f;

    public static void Build(LevelDefinition level, GameController controller)
    {
        var group = new SceneObject("Level Objects").Transform;
        controller.vents = BuildVents(group, level.Vents);
        var crew = controller.crewmates;
        var doors = new Barricade[level.Doors.Count];
        for (int i = 0; i < doors.Length; i++)
        {
            var door = level.Doors[i];
            var holder = door.KeyHolder is int index && index < crew.Length ? crew[index] : null;
            doors[i] = DoorBuilder.Build(group, "Door " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), door, holder, level.Walls);
        }
        var switches = new SabotageToggle[level.Switches.Count];
        for (int i = 0; i < switches.Length; i++)
        {
            var entry = level.Switches[i];
            switches[i] = SwitchBuilder.Build(group, entry, entry.Door is int door ? doors[door] : null);
        }
        controller.sabotages = switches;
        if (level.Rooms.Count > 0) RoomBuilder.Build(level.Rooms, Stations(level.Crew));
        controller.accessoyRoom = EjectPodBuilder.Build(new Vector3(level.Home.Center.X, EjectHeight, level.Home.Center.Y));
        group.SceneObject.AddComponent<WorldButtonTapper>();
    }

    private static Vent[] BuildVents(Transform group, IReadOnlyList<VentSpec> specs)
    {
        var vents = new Vent[specs.Count];
        var byId = new Dictionary<string, Vent>(StringComparer.Ordinal);
        for (int i = 0; i < specs.Count; i++) byId.Add(specs[i].Id, vents[i] = VentBuilder.Build(group, specs[i].Id, specs[i].Position));
        for (int i = 0; i < specs.Count; i++)
        {
            var entry = specs[i];
            vents[i].topVent = Linked(byId, entry.Top);
            vents[i].rightVent = Linked(byId, entry.Right);
            vents[i].bottomVent = Linked(byId, entry.Bottom);
            vents[i].leftVent = Linked(byId, entry.Left);
        }
        return vents;
    }

    private static Vent? Linked(Dictionary<string, Vent> byId, string? id) => id != null ? byId[id] : null;

    // The crew's builder names each station object after its id.
    private static Dictionary<string, CrewTask> Stations(CrewLayout crew)
    {
        var byName = new Dictionary<string, CrewTask>(StringComparer.Ordinal);
        foreach (var task in SceneObject.FindObjectsOfType<CrewTask>(includeInactive: true)) byName.TryAdd(task.SceneObject.Name, task);
        var stations = new Dictionary<string, CrewTask>(StringComparer.Ordinal);
        foreach (var station in crew.Stations)
            if (byName.TryGetValue("Station " + station.Id, out var task)) stations.Add(station.Id, task);
        return stations;
    }
}
