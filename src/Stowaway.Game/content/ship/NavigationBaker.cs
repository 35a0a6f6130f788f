using System.Numerics;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Content.Levels;

namespace Stowaway.Game.Content.Ship;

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
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in level.Floors)
        {
            min = Vector2.Min(min, floor.Center - floor.Size / 2f);
            max = Vector2.Max(max, floor.Center + floor.Size / 2f);
        }

        var obstacles = new List<NavObstacle>();
        foreach (var wall in level.Walls)
        {
            var along = wall.To - wall.From;
            obstacles.Add(NavObstacle.Box((wall.From + wall.To) / 2f, new Vector2(wall.Thickness, along.Length() + wall.Thickness) / 2f, WallBuilder.Yaw(along)));
        }
        foreach (var prop in level.Props) obstacles.Add(NavObstacle.Box(prop.Position, prop.Size / 2f, prop.Yaw));
        AddUncoveredGround(level, min, max, obstacles);

        var surface = new SceneObject("Navigation", parent).AddComponent<NavSurface>();
        surface.Bake(min, max, CellSize, obstacles, AgentRadius);
        return surface;
    }

    // Each row of cells not on any floor area becomes a thin blocking strip, merged along the row.
    private static void AddUncoveredGround(LevelDefinition level, Vector2 min, Vector2 max, List<NavObstacle> obstacles)
    {
        int columns = (int)MathF.Ceiling((max.X - min.X) / CellSize);
        int rows = (int)MathF.Ceiling((max.Y - min.Y) / CellSize);
        for (int row = 0; row < rows; row++)
        {
            float z = min.Y + (row + 0.5f) * CellSize;
            int start = -1;
            for (int column = 0; column <= columns; column++)
            {
                bool open = column == columns || OnFloor(level, new Vector2(min.X + (column + 0.5f) * CellSize, z));
                if (!open && start < 0) start = column;
                if (open && start >= 0)
                {
                    float x0 = min.X + start * CellSize, x1 = min.X + column * CellSize;
                    obstacles.Add(NavObstacle.Box(new Vector2((x0 + x1) / 2f, z), new Vector2((x1 - x0) / 2f, CellSize / 2f)));
                    start = -1;
                }
            }
        }
    }

    private static bool OnFloor(LevelDefinition level, Vector2 point)
    {
        foreach (var floor in level.Floors)
            if (floor.Contains(point)) return true;
        return false;
    }
}
