/*
 * Checks that a pathfinder asked twice for one destination still finds the way for a later start
 * when the first start stood in a one-cell doorway.
 */
using System.Numerics;
using Stowaway.Engine.Navigation;

namespace Stowaway.Engine.Tests.Navigation;

public class DestinationReuseTests
{
    [Fact]
    public void A_start_in_a_doorway_does_not_cut_off_later_starts_behind_it()
    {
        // A wall across the floor with a door one cell wide, the cells at x = 0.125.
        var obstacles = new[]
        {
            NavObstacle.Box(new Vector2(-5.275f, 0f), new Vector2(5f, 0.5f)),
            NavObstacle.Box(new Vector2(5.525f, 0f), new Vector2(5f, 0.5f)),
        };
        // The gap runs from x = -0.275 to 0.525; less the 0.3 radius on each side, only 0.025 to
        // 0.225 stays open, which holds the single cell centre 0.125.
        var grid = NavGrid.Bake(new Vector2(-10f), new Vector2(10f), 0.25f, obstacles, 0.3f);
        var finder = new NavPathfinder(grid);
        var to = new Vector3(0f, 0f, 5f);
        var path = new NavPath();

        Assert.True(finder.CalculatePath(new Vector3(0.125f, 0f, 0f), to, path));
        Assert.True(finder.CalculatePath(new Vector3(0.125f, 0f, -5f), to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.Length, 9.9f, 10.5f);
    }
}
