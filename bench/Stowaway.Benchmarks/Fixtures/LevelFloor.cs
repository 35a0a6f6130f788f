using System.Numerics;
using Stowaway.Engine.Navigation;

namespace Stowaway.Benchmarks.Fixtures;

/// <summary>A 60 x 60 unit ship floor with room walls and props, the size of the largest levels.</summary>
internal static class LevelFloor
{
    public const float CellSize = 0.25f;
    public const float AgentRadius = 0.4f;
    public static readonly Vector2 Min = new(-30f);
    public static readonly Vector2 Max = new(30f);

    public static NavObstacle[] Obstacles()
    {
        var obstacles = new List<NavObstacle>();
        // Three rows of rooms: walls with door gaps.
        for (int row = -1; row <= 1; row++)
        {
            float z = row * 15f + 7.5f;
            obstacles.Add(NavObstacle.Box(new Vector2(-19f, z), new Vector2(9f, 0.4f)));
            obstacles.Add(NavObstacle.Box(new Vector2(8f, z), new Vector2(14f, 0.4f)));
        }
        for (int column = -1; column <= 1; column++)
            obstacles.Add(NavObstacle.Box(new Vector2(column * 15f, -4f), new Vector2(0.4f, 20f)));
        // Props: crates and round consoles.
        for (int i = 0; i < 24; i++)
        {
            float x = -26f + (i % 6) * 10f, z = -26f + (i / 6) * 14f;
            obstacles.Add(i % 2 == 0
                ? NavObstacle.Box(new Vector2(x, z), new Vector2(1f, 0.6f), 30f * i)
                : NavObstacle.Circle(new Vector2(x, z), 0.8f));
        }
        return obstacles.ToArray();
    }

    public static NavGrid Bake() => NavGrid.Bake(Min, Max, CellSize, Obstacles(), AgentRadius);
}
