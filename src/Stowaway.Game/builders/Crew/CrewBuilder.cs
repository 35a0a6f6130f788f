/*
 * Turns a crew layout into scene objects under one "Crew" group. Build creates stations and patrol
 * points first, because crewmates and the critical list find them by id. It then copies one
 * crewmate per entry from a template kept per body colour, and fills in the entry's own settings.
 * The controller receives its lists last, so an exception on the way leaves them as they were,
 * though objects already created remain.
 */
using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Crew;

/// <summary>
/// Puts a level's crew into its scene: the task stations and patrol points as marked places on the
/// floor, one crewmate copied from the template per entry with its kind, round, sight and pet, and
/// the level controller's crew list and critical patrol points.
/// </summary>
public static class CrewBuilder
{
    /// <summary>
    /// Ids must be unique within stations and within patrol points, compared by exact case: a
    /// duplicate throws from Add, and an id that a crewmate or the critical list names without a
    /// definition throws from the lookup.
    /// </summary>
    public static Crewmate[] Build(CrewLayout layout, GameController controller, PartPrefabs? hats = null)
    {
        var group = new SceneObject("Crew").Transform;
        var stations = new Dictionary<string, CrewTask>(StringComparer.Ordinal);
        foreach (var station in layout.Stations) stations.Add(station.Id, Station(group, station));
        var points = new Dictionary<string, PatrolWrapper>(StringComparer.Ordinal);
        foreach (var point in layout.PatrolPoints) points.Add(point.Id, Point(group, point));

        var templates = new Dictionary<Color, SceneObject>();
        var crew = new Crewmate[layout.Crewmates.Count];
        for (int i = 0; i < crew.Length; i++)
        {
            var entry = layout.Crewmates[i];
            // The turn follows the crewmate's index and not the count of unnamed colours: with ten
            // colours, index 2 gets the third even if the first two entries chose their own, and
            // index 10 starts over at the first.
            var color = entry.Color ?? CrewColors.Bodies[i % CrewColors.Bodies.Length];
            if (!templates.TryGetValue(color, out var template)) templates.Add(color, template = CrewmateTemplate.Create(color, hats));
            crew[i] = Crewmate(group, template, entry, i, stations, points);
        }

        // Holds the same wrapper objects as the crewmates' routes, so a change to one of these
        // points shows in both.
        var critical = new List<PatrolWrapper>(layout.CriticalPatrolPoints.Count);
        foreach (var id in layout.CriticalPatrolPoints) critical.Add(points[id]);
        controller.crewmates = crew;
        controller.criticalPatrolPoints = critical;
        return crew;
    }

    private static Crewmate Crewmate(Transform group, SceneObject template, CrewmateSpec entry, int index,
        Dictionary<string, CrewTask> stations, Dictionary<string, PatrolWrapper> points)
    {
        // Layout positions are flat, so their Y becomes the world's Z and the height is 0.
        // Stations and patrol points convert the same way.
        var position = new Vector3(entry.Position.X, 0f, entry.Position.Y);
        var obj = SceneObject.Instantiate(template, position, Rotations.Euler(0f, entry.Yaw, 0f), group);
        obj.Name = "Crewmate " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var crewmate = obj.GetComponent<Crewmate>()!;
        crewmate.crewType = entry.Type;
        crewmate.visionAngle = entry.Vision.Angle;
        crewmate.visionRange = entry.Vision.Range * SightRangeScale();
        if (crewmate.vision != null) crewmate.vision.precision = entry.Vision.Precision;
        crewmate.patrolCritical = entry.PatrolCritical;

        crewmate.tasks = new TaskWrapper[entry.Tasks.Count];
        // Each crewmate gets its own wrappers, but two crewmates naming one station share its
        // CrewTask.
        for (int t = 0; t < entry.Tasks.Count; t++) crewmate.tasks[t] = new TaskWrapper { task = stations[entry.Tasks[t]] };
        // Each crewmate keeps its own route list, sharing the points, so a taken-over route grows one list only.
        crewmate.patrolPoints = new List<PatrolWrapper>(entry.Patrol.Count);
        foreach (var id in entry.Patrol) crewmate.patrolPoints.Add(points[id]);

        crewmate.hasPet = entry.PetId.HasValue;
        // An id of 0 also stands for no pet, so hasPet is what tells the two apart.
        crewmate.petId = entry.PetId ?? 0;
        return crewmate;
    }

    /// <summary>
    /// Falls back to 1 when no launch options are registered, leaving the layout's range unchanged.
    /// A range of 6 with a scale of 0.5 gives 3.
    /// </summary>
    private static float SightRangeScale() => World.Current.Services.Get<LaunchOptions>()?.SightRangeScale ?? 1f;

    private static CrewTask Station(Transform group, TaskStation station)
    {
        var obj = new SceneObject("Station " + station.Id, group);
        obj.Transform.Position = new Vector3(station.Position.X, 0f, station.Position.Y);
        var task = obj.AddComponent<CrewTask>();
        task.taskId = station.TaskId;
        task.location = obj.Transform;
        task.radiusThreshold = station.RadiusThreshold;
        return task;
    }

    private static PatrolWrapper Point(Transform group, PatrolPoint point)
    {
        var obj = new SceneObject("Patrol Point " + point.Id, group);
        obj.Transform.SetPositionAndRotation(new Vector3(point.Position.X, 0f, point.Position.Y), Rotations.Euler(0f, point.Yaw, 0f));
        return new PatrolWrapper { patrolPoint = obj.Transform, patrolDuration = point.Duration, radiusThreshold = point.RadiusThreshold };
    }
}
