/*
 * Turns the crew part of a level file into a CrewLayout in two passes. Read parses stations and
 * patrol points first, collects their ids, and only then reads the crewmates, whose rounds are
 * checked against those ids. Validate runs on the built LevelDefinition, because the floor test
 * needs the level's areas as well as the crew. Both passes throw at the first problem, so a layout
 * is returned only when its whole crew section parsed.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// Reads the crew side of a level file: "stations", "patrolPoints", "criticalPatrolPoints" and
/// "crew". A crewmate names its stations or patrol points by id; an id that is not defined, a
/// duplicated id or a point off the floor stops the load with the element and field named.
/// </summary>
internal static class CrewFileReader
{
    /// <summary>Most crewmates in one level; each runs its sight test, cone and path every frame.</summary>
    public const int MaxCrewmates = 64;

    /// <summary>Most rays a vision cone casts a frame.</summary>
    public const int MaxPrecision = 360;

    public static CrewLayout Read(JsonReader root)
    {
        // ToList parses the entries here and once; the list is walked again for the ids and then
        // kept in the layout.
        var stations = root.Array("stations").Select(ReadStation).ToList();
        var points = root.Array("patrolPoints").Select(ReadPatrolPoint).ToList();
        var stationIds = UniqueIds(root, "stations", stations.Select(s => s.Id));
        var pointIds = UniqueIds(root, "patrolPoints", points.Select(p => p.Id));

        var critical = root.Strings("criticalPatrolPoints");
        CheckReferences(root, "criticalPatrolPoints", critical, pointIds, "patrolPoints");

        var crew = new List<CrewmateSpec>();
        // This tighter limit replaces the reader's default of 256, and Array checks it before any
        // crewmate is parsed.
        foreach (var r in root.Array("crew", maxEntries: MaxCrewmates)) crew.Add(ReadCrewmate(r, stationIds, pointIds));
        return new CrewLayout(stations, points, critical, crew);
    }

    /// <summary>
    /// A level needs a crew, since it is won when none is left; every station, patrol point and
    /// crewmate must stand on a floor area, or nobody could walk there.
    /// </summary>
    public static void Validate(JsonReader root, LevelDefinition level)
    {
        var crew = level.Crew;
        if (crew.Crewmates.Count == 0) throw root.Error("crew", "needs at least one crewmate");
        // The lists keep the file's order, so index i in the message is also the entry's index in
        // the file.
        for (int i = 0; i < crew.Stations.Count; i++) root.RequireOnFloor(level, $"stations[{i}].position", crew.Stations[i].Position);
        for (int i = 0; i < crew.PatrolPoints.Count; i++) root.RequireOnFloor(level, $"patrolPoints[{i}].position", crew.PatrolPoints[i].Position);
        for (int i = 0; i < crew.Crewmates.Count; i++) root.RequireOnFloor(level, $"crew[{i}].position", crew.Crewmates[i].Position);
    }

    /// <summary>
    /// A missing radius becomes 0.5, but a written 0 or negative one is rejected.
    /// </summary>
    private static TaskStation ReadStation(JsonReader r) =>
        new(Id(r), (short)r.Int("taskId", 0), r.Vec2("position"), r.Positive("radius", r.Float("radius", 0.5f)));

    private static PatrolPoint ReadPatrolPoint(JsonReader r)
    {
        float duration = r.Float("duration", 3f);
        // Zero is allowed here, unlike the radius, which must be above 0.
        if (duration < 0f) throw r.Error("duration", "must not be negative");
        return new PatrolPoint(Id(r), r.Vec2("position"), r.Float("yaw", 0f), duration, r.Positive("radius", r.Float("radius", 0.5f)));
    }

    private static CrewmateSpec ReadCrewmate(JsonReader r, HashSet<string> stationIds, HashSet<string> pointIds)
    {
        var type = ReadType(r);
        var tasks = r.Strings("tasks");
        var patrol = r.Strings("patrol");
        CheckReferences(r, "tasks", tasks, stationIds, "stations");
        CheckReferences(r, "patrol", patrol, pointIds, "patrolPoints");
        // Only the list of the other kind is refused; a crewmate whose own list is empty still
        // loads.
        if (type == CrewType.Task && patrol.Count > 0) throw r.Error("patrol", "a task crewmate walks stations only");
        if (type == CrewType.Patrol && tasks.Count > 0) throw r.Error("tasks", "a patrol crewmate walks patrol points only");

        bool critical = r.Bool("patrolCritical", false);
        if (critical && type != CrewType.Patrol) throw r.Error("patrolCritical", "only a patrol crewmate can be critical");

        // Null records that the file gave no colour, while text that does not parse as one stops
        // the load.
        Color? color = null;
        if (r.Has("color"))
        {
            string hex = r.String("color");
            color = Color.FromHex(hex) ?? throw r.Error("color", $"'{hex}' is not a colour like #3FA7FF");
        }

        short? pet = null;
        if (r.Has("pet"))
        {
            int id = r.Int("pet");
            // The range is checked before the cast, which would otherwise wrap: 40000 would turn
            // into -25536.
            if (id < 0 || id > short.MaxValue) throw r.Error("pet", "must be a pet id from 0");
            pet = (short)id;
        }

        return new CrewmateSpec(r.Vec2("position"), r.Float("yaw", 0f), type, color, tasks, patrol, ReadVision(r), critical, pet);
    }

    private static CrewType ReadType(JsonReader r)
    {
        // The type matches in any letter case, whereas ids must match exactly.
        string type = r.String("type");
        if (string.Equals(type, "task", StringComparison.OrdinalIgnoreCase)) return CrewType.Task;
        if (string.Equals(type, "patrol", StringComparison.OrdinalIgnoreCase)) return CrewType.Patrol;
        throw r.Error("type", $"'{type}' is not a crewmate type (task, patrol)");
    }

    private static VisionSettings ReadVision(JsonReader r)
    {
        // Each field falls back by itself: a vision holding only a range of 5 gives angle 60,
        // range 5 and precision 60. Errors go through v, so their path includes the vision object.
        var defaults = VisionSettings.Default;
        if (r.OptionalObject("vision") is not { } v) return defaults;
        float angle = v.Float("angle", defaults.Angle);
        if (angle <= 0f || angle > 360f) throw v.Error("angle", "must be more than 0 and at most 360 degrees");
        int precision = v.Positive("precision", v.Int("precision", defaults.Precision));
        if (precision > MaxPrecision) throw v.Error("precision", $"must be at most {MaxPrecision} rays");
        return new VisionSettings(angle, v.Positive("range", v.Float("range", defaults.Range)), precision);
    }

    private static string Id(JsonReader r)
    {
        string id = r.String("id");
        if (id.Length == 0) throw r.Error("id", "must not be empty");
        return id;
    }

    /// <summary>
    /// Builds the lookup set for CheckReferences and reports the later of two equal ids: for a, b,
    /// a under stations the error names stations[2].id.
    /// </summary>
    private static HashSet<string> UniqueIds(JsonReader root, string field, IEnumerable<string> ids)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var id in ids)
        {
            if (!set.Add(id)) throw root.Error($"{field}[{i}].id", $"'{id}' is used twice");
            i++;
        }
        return set;
    }

    /// <summary>
    /// Ids compare by the set's ordinal rule, so "Lab" does not find "lab". An empty list passes.
    /// The path comes from r, so a bad first task of the second crewmate is reported at
    /// crew[1].tasks[0].
    /// </summary>
    private static void CheckReferences(JsonReader r, string field, List<string> ids, HashSet<string> known, string where)
    {
        for (int i = 0; i < ids.Count; i++)
            if (!known.Contains(ids[i])) throw r.Error($"{field}[{i}]", $"'{ids[i]}' is not an id in {where}");
    }
}
