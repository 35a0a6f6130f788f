using System.Numerics;
using Stowaway.Engine.Navigation;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Ship;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Builders.Checks;

/// <summary>
/// Whether a level can be played through: every crewmate, station, patrol point, key, gem and vent
/// lies on floor the hunter can walk to from the start (on foot, or on through linked vents), every
/// crewmate can walk its whole round from where it starts, and no crewmate sees the start where the
/// hunter steps in.
/// </summary>
public static class LevelReachability
{
    /// <summary>How far from the nearest reachable floor cell a thing may stand and still be reached (the hunter's kill reach is about 3).</summary>
    public const float Reach = 1f;

    public static IReadOnlyList<ContentProblem> Check(LevelDefinition level)
    {
        var problems = new List<ContentProblem>();
        var grid = NavigationBaker.BakeGrid(level);
        var start = ToWorld(level.Intro.TargetPlayerPos);
        int startCell = grid.NearestWalkableCell(start);
        if (startCell < 0 || Vector3.Distance(CellCenter(grid, startCell), start) > Reach)
        {
            problems.Add(new ContentProblem(level.File, "intro", "targetPlayerPos is not on walkable floor"));
            return problems;
        }
        var regions = ReachableRegions(level, grid, RegionOfCell(grid, startCell));

        var crew = level.Crew;
        for (int i = 0; i < crew.Crewmates.Count; i++) Require(problems, level, grid, regions, $"crew[{i}]", crew.Crewmates[i].Position);
        for (int i = 0; i < crew.Stations.Count; i++) Require(problems, level, grid, regions, $"stations[{i}]", crew.Stations[i].Position);
        for (int i = 0; i < crew.PatrolPoints.Count; i++) Require(problems, level, grid, regions, $"patrolPoints[{i}]", crew.PatrolPoints[i].Position);
        for (int i = 0; i < level.ChestKeys.Count; i++) Require(problems, level, grid, regions, $"chestKeys[{i}]", level.ChestKeys[i].Position);
        for (int i = 0; i < level.Gems.Count; i++) Require(problems, level, grid, regions, $"gems[{i}]", level.Gems[i].Position);
        for (int i = 0; i < level.Vents.Count; i++) Require(problems, level, grid, regions, $"vents[{i}]", level.Vents[i].Position);

        CheckRoundsWalkable(problems, level, grid);
        CheckStartUnseen(problems, level);
        return problems;
    }

    // Floor regions the hunter reaches: the start's, then any a linked vent leads into, until none is added.
    private static HashSet<int> ReachableRegions(LevelDefinition level, NavGrid grid, int startRegion)
    {
        var regions = new HashSet<int> { startRegion };
        var ventRegion = new Dictionary<string, int>();
        foreach (var vent in level.Vents) ventRegion[vent.Id] = RegionAt(grid, vent.Position);
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var vent in level.Vents)
            {
                if (!regions.Contains(ventRegion[vent.Id])) continue;
                foreach (var linked in vent.Links)
                    if (ventRegion.TryGetValue(linked, out int region) && region != 0 && regions.Add(region)) grew = true;
            }
        }
        return regions;
    }

    private static void Require(List<ContentProblem> problems, LevelDefinition level, NavGrid grid, HashSet<int> regions, string element, Vector2 position)
    {
        var point = ToWorld(position);
        foreach (int region in regions)
        {
            int cell = grid.NearestWalkableCell(point, region);
            if (cell >= 0 && Vector3.Distance(CellCenter(grid, cell), point) <= Reach) return;
        }
        problems.Add(new ContentProblem(level.File, element, $"position [{position.X}, {position.Y}] cannot be reached from the start"));
    }

    // The crew use no vents: each stop of a round, and an alerted critical patroller's critical points, lie on the floor its walker starts on.
    private static void CheckRoundsWalkable(List<ContentProblem> problems, LevelDefinition level, NavGrid grid)
    {
        var crew = level.Crew;
        var stations = crew.Stations.ToDictionary(s => s.Id, s => s.Position);
        var patrolPoints = crew.PatrolPoints.ToDictionary(p => p.Id, p => p.Position);
        for (int i = 0; i < crew.Crewmates.Count; i++)
        {
            var mate = crew.Crewmates[i];
            int home = RegionAt(grid, mate.Position);
            if (home == 0) continue;
            var patrol = mate.PatrolCritical ? mate.Patrol.Concat(crew.CriticalPatrolPoints) : mate.Patrol;
            var round = mate.Tasks.Select(id => (id, stations[id])).Concat(patrol.Select(id => (id, patrolPoints[id])));
            foreach (var (id, stop) in round.Distinct())
            {
                int cell = grid.NearestWalkableCell(ToWorld(stop), home);
                if (cell >= 0 && Vector3.Distance(CellCenter(grid, cell), ToWorld(stop)) <= Reach) continue;
                problems.Add(new ContentProblem(level.File, $"crew[{i}]", $"cannot walk from where it starts to \"{id}\""));
            }
        }
    }

    // The start is seen if a crewmate, where it stands before play or where it stops on its round, has it in its cone.
    private static void CheckStartUnseen(List<ContentProblem> problems, LevelDefinition level)
    {
        var points = new[] { level.Intro.InitialPlayerPos, level.Intro.TargetPlayerPos };
        var patrolPoints = level.Crew.PatrolPoints.ToDictionary(p => p.Id);
        for (int i = 0; i < level.Crew.Crewmates.Count; i++)
        {
            var mate = level.Crew.Crewmates[i];
            var poses = new List<(Vector2 Eye, float Yaw)> { (mate.Position, mate.Yaw) };
            if (mate.Type == CrewType.Patrol)
                foreach (var id in mate.Patrol) poses.Add((patrolPoints[id].Position, patrolPoints[id].Yaw));
            foreach (var (eye, yaw) in poses)
            {
                if (!points.Any(p => SightLines.Sees(level, eye, yaw, mate.Vision, p))) continue;
                problems.Add(new ContentProblem(level.File, $"crew[{i}]", $"sees the start from [{eye.X}, {eye.Y}] facing {yaw}"));
                break;
            }
        }
    }

    private static int RegionAt(NavGrid grid, Vector2 position)
    {
        int cell = grid.NearestWalkableCell(ToWorld(position));
        return cell < 0 ? 0 : RegionOfCell(grid, cell);
    }

    private static int RegionOfCell(NavGrid grid, int cell) => grid.RegionOf(cell % grid.Width, cell / grid.Width);

    private static Vector3 CellCenter(NavGrid grid, int cell) => grid.CellCenter(cell % grid.Width, cell / grid.Width);

    private static Vector3 ToWorld(Vector2 p) => new(p.X, 0f, p.Y);
}
