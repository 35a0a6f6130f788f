using System.Numerics;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// Bakes the crew's walkable floor from a level's floor areas, walls and props. Ground inside the
/// floors' bounding rectangle that no floor area covers is blocked too, so agents keep to the rooms.
/// </summary>
public static class NavigationBaker
{
    public const float CellSize = 0.5f;
    public const float AgentRadius = 0.45f;

    public static NavSurface Bake(Transform parent, LevelDefinition level)
    {
        var surface = new SceneObject("Navigation", parent).AddComponent<NavSurface>();
        surface.SetGrid(BakeGrid(level));
        return surface;
    }

    /// <summary>The level's walkable grid on its own, for tools that read a level without building its scene.</summary>
    public static NavGrid BakeGrid(LevelDefinition level)
    {
        var coverage = new FloorCoverage(level.Floors);
        var obstacles = new List<NavObstacle>();
        foreach (var wall in level.Walls)
        {
            var along = wall.To - wall.From;
            obstacles.Add(NavObstacle.Box((wall.From + wall.To) / 2f, new Vector2(wall.Thickness, along.Length() + wall.Thickness) / 2f, WallBuilder.Yaw(along)));
        }
        foreach (var prop in level.Props) obstacles.Add(NavObstacle.Box(prop.Position, prop.Size / 2f, prop.Yaw));
        foreach (var (center, size) in coverage.Uncovered()) obstacles.Add(NavObstacle.Box(center, size / 2f));

        return NavGrid.Bake(coverage.Min, coverage.Max, CellSize, obstacles, AgentRadius);
    }
}
