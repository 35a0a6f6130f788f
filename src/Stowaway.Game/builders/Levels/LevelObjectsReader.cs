/*
 * Builds the vent, door, switch and room lists from the root reader, then checks them against the
 * rest of the level. The Read methods settle what their own section can decide, including vent
 * links, which stay within one list. Validate needs the finished LevelDefinition, because door
 * holders and room stations refer to the crew and positions are tested against the floors, so it
 * must run after every list is filled. References stay as indices or ids; nothing here resolves
 * them to objects.
 */
using System.Numerics;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// Reads the fixed level objects of a level file: "vents" (linked by id, one way), "doors" (a
/// key-card door names its holder by index in "crew"), "switches" (naming the door they work by
/// index in "doors") and "rooms" (naming their task stations by id). A link or station that is not
/// defined, a duplicated id, a holder or door outside its list or an object off the floor stops the
/// load with the element and field named.
/// </summary>
internal static class LevelObjectsReader
{
    /// <summary>
    /// Must hold the same field names that ReadVents passes to Link when it builds a VentSpec; a
    /// direction missing here would be read but its target never checked.
    /// </summary>
    private static readonly string[] Directions = { "top", "right", "bottom", "left" };

    public static List<VentSpec> ReadVents(JsonReader root)
    {
        var vents = new List<VentSpec>();
        // Ids are compared by exact character, so "a" and "A" are two different vents.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var entries = root.Array("vents");
        foreach (var r in entries)
        {
            var vent = new VentSpec(Id(r), r.Vec2("position"), Link(r, "top"), Link(r, "right"), Link(r, "bottom"), Link(r, "left"));
            if (!ids.Add(vent.Id)) throw r.Error("id", $"'{vent.Id}' is used twice");
            vents.Add(vent);
        }
        // A second pass, since a vent may link to one defined further down: vents[0] can name the
        // id of vents[1], which isn't in the set until the first loop ends. The links are read
        // again from the entries so the error carries that entry's path and direction.
        for (int i = 0; i < entries.Count; i++)
            foreach (var direction in Directions)
                if (Link(entries[i], direction) is { } target && !ids.Contains(target))
                    throw entries[i].Error(direction, $"'{target}' is not an id in vents");
        return vents;
    }

    public static List<DoorSpec> ReadDoors(JsonReader root) => root.Array("doors").Select(ReadDoor).ToList();

    /// <summary>
    /// A switch without "door" gets null, which Validate accepts as working no door; an index is
    /// only range-checked there.
    /// </summary>
    public static List<SwitchSpec> ReadSwitches(JsonReader root) =>
        root.Array("switches").Select(r => new SwitchSpec(r.Vec2("position"), r.Float("yaw", 0f), r.Has("door") ? r.Int("door") : null)).ToList();

    public static List<RoomSpec> ReadRooms(JsonReader root) => root.Array("rooms").Select(ReadRoom).ToList();

    /// <summary>Objects the hunter must reach stand on a floor; rooms name stations the crew defines; holders are crewmates of the level.</summary>
    public static void Validate(JsonReader root, LevelDefinition level)
    {
        // The paths are written out by hand because these checks start from the root reader. They
        // point at the right element because the lists keep the order of the file.
        for (int i = 0; i < level.Vents.Count; i++) RequireOnFloor(root, level, $"vents[{i}].position", level.Vents[i].Position);
        for (int i = 0; i < level.Switches.Count; i++)
        {
            RequireOnFloor(root, level, $"switches[{i}].position", level.Switches[i].Position);
            // A null Door doesn't match the pattern and is skipped. With two doors, 0 and 1 pass
            // while -1 and 2 are refused.
            if (level.Switches[i].Door is int door && (door < 0 || door >= level.Doors.Count))
                throw root.Error($"switches[{i}].door", NotAnIndex(door, "doors", level.Doors.Count));
        }
        for (int i = 0; i < level.Doors.Count; i++)
        {
            var door = level.Doors[i];
            RequireOnFloor(root, level, $"doors[{i}].position", door.Position);
            if (door.KeyHolder is int holder && (holder < 0 || holder >= level.Crew.Crewmates.Count))
                throw root.Error($"doors[{i}].keyHolder", NotAnIndex(holder, "crew", level.Crew.Crewmates.Count));
        }

        // Gathers the crew's station ids once, for exact matching against the names in every room.
        var stations = new HashSet<string>(StringComparer.Ordinal);
        foreach (var station in level.Crew.Stations) stations.Add(station.Id);
        for (int i = 0; i < level.Rooms.Count; i++)
        {
            var room = level.Rooms[i];
            for (int s = 0; s < room.Stations.Count; s++)
                if (!stations.Contains(room.Stations[s]))
                    throw root.Error($"rooms[{i}].stations[{s}]", $"'{room.Stations[s]}' is not an id in stations");
        }
    }

    private static DoorSpec ReadDoor(JsonReader r)
    {
        // Naming a holder makes the door a key-card door by default. An explicit keyRequired of
        // false beside a holder contradicts that and is refused, while keyRequired of true with no
        // holder is accepted and leaves KeyHolder null.
        int? holder = r.Has("keyHolder") ? r.Int("keyHolder") : null;
        bool keyRequired = r.Bool("keyRequired", holder.HasValue);
        if (holder.HasValue && !keyRequired) throw r.Error("keyHolder", "a door without keyRequired has no key holder");
        float width = r.Float("width", 3f);
        if (width <= 0f) throw r.Error("width", "must be greater than 0");
        return new DoorSpec(r.Vec2("position"), r.Float("yaw", 0f), width, ReadState(r), keyRequired, holder);
    }

    /// <summary>
    /// Accepts only these two words, in any letter case, and an absent state means closed.
    /// </summary>
    private static BarricadeState ReadState(JsonReader r)
    {
        string state = r.String("state", "closed");
        if (string.Equals(state, "closed", StringComparison.OrdinalIgnoreCase)) return BarricadeState.Closed;
        if (string.Equals(state, "open", StringComparison.OrdinalIgnoreCase)) return BarricadeState.Open;
        throw r.Error("state", $"'{state}' is not a door state (closed, open)");
    }

    private static RoomSpec ReadRoom(JsonReader r)
    {
        // The radius defaults to 0.5 and becomes the room's RadiusThreshold; station names are
        // kept as text until Validate looks them up.
        float radius = r.Float("radius", 0.5f);
        if (radius <= 0f) throw r.Error("radius", "must be greater than 0");
        return new RoomSpec(r.String("name", ""), r.Vec2("location"), radius, r.Strings("stations"));
    }

    private static string Id(JsonReader r)
    {
        string id = r.String("id");
        if (id.Length == 0) throw r.Error("id", "must not be empty");
        return id;
    }

    /// <summary>
    /// Null means no arrow that way, and ReadVents skips it when checking targets.
    /// </summary>
    private static string? Link(JsonReader r, string direction) => r.Has(direction) ? r.String(direction) : null;

    /// <summary>
    /// An empty list gets its own wording, since the range would otherwise read "0 to -1"; with
    /// three entries it reads "0 to 2".
    /// </summary>
    private static string NotAnIndex(int index, string list, int count) =>
        count == 0 ? $"{index} is not an index in {list} (the list is empty)" : $"{index} is not an index in {list} (0 to {count - 1})";

    /// <summary>
    /// Returns at the first area that contains the point, so overlapping areas do no harm, and a
    /// point on an area's edge counts as inside. The point's Y holds the z coordinate.
    /// </summary>
    private static void RequireOnFloor(JsonReader root, LevelDefinition level, string field, Vector2 point)
    {
        foreach (var floor in level.Floors)
            if (floor.Contains(point)) return;
        throw root.Error(field, "is not on any floor area");
    }
}
