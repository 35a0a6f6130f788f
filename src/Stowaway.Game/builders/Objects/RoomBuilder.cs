using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// The level's numbered rooms: the room manager first, so it wakes before the rooms it numbers, then
/// one room per entry holding the task stations it names.
/// </summary>
public static class RoomBuilder
{
    public static RoomManager Build(IReadOnlyList<RoomSpec> rooms, IReadOnlyDictionary<string, CrewTask> stations)
    {
        var group = new SceneObject("Rooms");
        var manager = group.AddComponent<RoomManager>();
        manager.rooms = new Room[rooms.Count];
        for (int i = 0; i < rooms.Count; i++)
        {
            var entry = rooms[i];
            var obj = new SceneObject("Room " + (entry.Name.Length > 0 ? entry.Name : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), group.Transform);
            obj.Transform.Position = new Vector3(entry.Location.X, 0f, entry.Location.Y);
            var room = obj.AddComponent<Room>();
            room.roomLocation = obj.Transform;
            room.radiusThreshold = entry.RadiusThreshold;
            var tasks = new List<CrewTask>(entry.Stations.Count);
            foreach (var id in entry.Stations)
                if (stations.TryGetValue(id, out var task)) tasks.Add(task);
            room.tasks = tasks.ToArray();
            manager.rooms[i] = room;
        }
        return manager;
    }
}
