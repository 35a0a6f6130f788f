using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// Reads the hazards and pick-ups of a level file: "lasers" (two posts and a timetable), "drones"
/// (a loop of points, possibly empty), "gems" (with the amount each pays) and "chestKeys". A bad
/// timing, an empty gate, a pick-up or patrol point off the floor stops the load with the element
/// and field named.
/// </summary>
internal static class HazardsReader
{
    public static List<LaserSpec> ReadLasers(JsonReader root) => root.Array("lasers").Select(ReadLaser).ToList();

    public static List<DroneSpec> ReadDrones(JsonReader root) => root.Array("drones").Select(ReadDrone).ToList();

    public static List<GemPickupSpec> ReadGems(JsonReader root) =>
        root.Array("gems").Select(r => new GemPickupSpec(r.Vec2("position"), r.Positive("amount", r.Int("amount", 1)))).ToList();

    public static List<ChestKeySpec> ReadChestKeys(JsonReader root) =>
        root.Array("chestKeys").Select(r => new ChestKeySpec(r.Vec2("position"))).ToList();

    /// <summary>Posts, drones, their points and pick-ups stand on a floor area.</summary>
    public static void Validate(JsonReader root, LevelDefinition level)
    {
        for (int i = 0; i < level.Lasers.Count; i++)
        {
            root.RequireOnFloor(level, $"lasers[{i}].from", level.Lasers[i].From);
            root.RequireOnFloor(level, $"lasers[{i}].to", level.Lasers[i].To);
        }
        for (int i = 0; i < level.Drones.Count; i++)
        {
            var drone = level.Drones[i];
            root.RequireOnFloor(level, $"drones[{i}].position", drone.Position);
            for (int p = 0; p < drone.Points.Count; p++) root.RequireOnFloor(level, $"drones[{i}].points[{p}]", drone.Points[p]);
        }
        for (int i = 0; i < level.Gems.Count; i++) root.RequireOnFloor(level, $"gems[{i}].position", level.Gems[i].Position);
        for (int i = 0; i < level.ChestKeys.Count; i++) root.RequireOnFloor(level, $"chestKeys[{i}].position", level.ChestKeys[i].Position);
    }

    private static LaserSpec ReadLaser(JsonReader r)
    {
        var from = r.Vec2("from");
        var to = r.Vec2("to");
        if (from == to) throw r.Error("to", "is the same point as from");
        return new LaserSpec(from, to,
            r.NotNegative("delay", r.Float("delay", 0f)),
            r.NotNegative("cooldown", r.Float("cooldown")),
            r.Positive("duration", r.Float("duration")),
            r.Positive("height", r.Float("height", 1.4f)));
    }

    private static DroneSpec ReadDrone(JsonReader r)
    {
        var points = new List<Vector2>();
        foreach (var point in r.Points("points")) points.Add(point);
        var position = r.Has("position") ? r.Vec2("position") : points.Count > 0 ? points[0] : throw r.Error("position", "is missing (and there are no points)");
        return new DroneSpec(position, points,
            r.Positive("patrolDuration", r.Float("patrolDuration", 1.5f)),
            r.Positive("lightRadius", r.Float("lightRadius", 1.5f)));
    }
}
