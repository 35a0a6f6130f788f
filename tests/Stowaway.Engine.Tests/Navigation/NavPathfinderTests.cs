/*
 * Exercises NavPathfinder on small baked floors: routes round a wall, reuse of a destination, an
 * unreachable target, points inside obstacles, and grids too large to bake. CalculatePath reports
 * success by its return value and fills the caller's NavPath with corners and a status, so one
 * path object can serve several calls. WallFloor bakes a new grid and finder on each call, which
 * keeps the finders being compared independent of each other.
 */
using System.Numerics;
using Stowaway.Engine.Navigation;

namespace Stowaway.Engine.Tests.Navigation;

public class NavPathfinderTests
{
    private const float Cell = 0.25f;
    private const float AgentRadius = 0.3f;

    // A 20 x 20 floor with a wall across the middle, open only near the far +X edge.
    private static NavPathfinder WallFloor(out NavObstacle wall)
    {
        // The second vector holds half extents, so the wall spans x from -8 to 4 and z from -0.5
        // to 0.5. From x = -2 both ends are 6 away.
        wall = NavObstacle.Box(new Vector2(-2f, 0f), new Vector2(6f, 0.5f));
        var grid = NavGrid.Bake(new Vector2(-10f), new Vector2(10f), Cell, new[] { wall }, AgentRadius);
        return new NavPathfinder(grid);
    }

    [Fact]
    public void A_path_goes_around_an_obstacle_without_crossing_it_and_with_few_corners()
    {
        var finder = WallFloor(out var wall);
        var path = new NavPath();
        var from = new Vector3(-2f, 0f, -5f);
        var to = new Vector3(-2f, 0f, 5f);

        Assert.True(finder.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(from, path.GetCorner(0));
        Assert.Equal(to, path.GetCorner(path.CornerCount - 1));
        // Three corners is the least a detour can have: start, one bend, end.
        Assert.InRange(path.CornerCount, 3, 6);
        // Sampled finely, no leg comes within the agent radius of the wall.
        for (int i = 1; i < path.CornerCount; i++)
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            var p = Vector3.Lerp(path.GetCorner(i - 1), path.GetCorner(i), t);
            // The margin is 0.3 - 0.25 = 0.05, so a leg may cut up to one cell into the agent's
            // clearance but may not touch the wall.
            Assert.False(wall.Covers(new Vector2(p.X, p.Z), AgentRadius - Cell), $"leg {i} crosses the wall at {p}");
        }
        // The way round the wall's end at x = 4 is about 2 * sqrt(6.4^2 + 5^2).
        Assert.InRange(path.Length, 15.5f, 17.5f);
    }

    [Fact]
    public void Asking_again_from_other_starts_reuses_the_destination_and_gives_the_same_routes()
    {
        // Three finders work on equal floors: this one keeps the destination from start to start,
        // prepared is told of it ahead, and fresh forgets it before each query and so serves as
        // the yardstick.
        var finder = WallFloor(out _);
        var prepared = WallFloor(out _);
        Assert.True(prepared.Prepare(new Vector3(-2f, 0f, 5f)));
        var preparedPath = new NavPath();
        var fresh = WallFloor(out _);
        var path = new NavPath();
        var expected = new NavPath();
        var to = new Vector3(-2f, 0f, 5f);
        var starts = new[] { new Vector3(-2f, 0f, -5f), new Vector3(-8f, 0f, -8f), new Vector3(8f, 0f, -1f), new Vector3(-2f, 0f, -4.5f) };
        foreach (var start in starts)
        {
            Assert.True(finder.CalculatePath(start, to, path));
            fresh.ForgetDestinations();
            Assert.True(fresh.CalculatePath(start, to, expected));
            Assert.Equal(expected.Length, path.Length, 3);
            Assert.True(prepared.CalculatePath(start, to, preparedPath));
            // Equal-cost cell routes may pull into slightly different corners.
            Assert.InRange(preparedPath.Length, expected.Length * 0.98f, expected.Length * 1.02f);
        }
    }

    [Fact]
    public void A_walled_in_target_gives_a_partial_path_to_the_nearest_reachable_cell()
    {
        // A closed ring of wall around (5, 5); the target sits inside it.
        var walls = new[]
        {
            NavObstacle.Box(new Vector2(5f, 7f), new Vector2(2.5f, 0.5f)),
            NavObstacle.Box(new Vector2(5f, 3f), new Vector2(2.5f, 0.5f)),
            NavObstacle.Box(new Vector2(3f, 5f), new Vector2(0.5f, 2.5f)),
            NavObstacle.Box(new Vector2(7f, 5f), new Vector2(0.5f, 2.5f)),
        };
        // The ring's inner faces are 1.5 from the centre, so about 1.2 stays walkable inside. The
        // target's own cell is therefore open, but cut off from the start's region.
        var grid = NavGrid.Bake(new Vector2(-10f), new Vector2(10f), Cell, walls, AgentRadius);
        var finder = new NavPathfinder(grid);
        var path = new NavPath();
        var target = new Vector3(5f, 0f, 5f);

        Assert.True(finder.CalculatePath(new Vector3(-5f, 0f, -5f), target, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        var (ex, ez) = grid.WorldToCell(end);
        var (sx, sz) = grid.WorldToCell(new Vector3(-5f, 0f, -5f));
        Assert.Equal(grid.RegionOf(sx, sz), grid.RegionOf(ex, ez));
        // The ring's outer faces are 2.5 from the centre; the nearest cell outside clears them by the radius.
        float reach = Vector3.Distance(end, target);
        Assert.InRange(reach, 2.5f + AgentRadius, 2.5f + AgentRadius + Cell);
    }

    [Fact]
    public void Points_off_the_floor_or_inside_obstacles_still_give_paths_and_bad_numbers_do_not()
    {
        var finder = WallFloor(out _);
        var path = new NavPath();

        // A blocked target yields only a partial path, while a blocked start, as in the next call,
        // still yields a complete one.
        Assert.True(finder.CalculatePath(new Vector3(-2f, 0f, -5f), new Vector3(0f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);

        Assert.True(finder.CalculatePath(new Vector3(0f, 0f, 0.1f), new Vector3(0f, 0f, -5f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        // The path still holds the previous result here, so the failed call must also overwrite
        // its status.
        Assert.False(finder.CalculatePath(new Vector3(float.NaN, 0f, 0f), Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
    }

    [Theory]
    [InlineData(1e5f)]
    [InlineData(1024.5f)]
    public void A_floor_bigger_than_the_grid_holds_is_refused_before_anything_is_allocated(float side)
    {
        // At cell size 1 a side of 1e5 asks for 1e10 cells, more than an int can count, while
        // 1024.5 is only a fraction over 1024 cells a side.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => NavGrid.Bake(Vector2.Zero, new Vector2(side), 1f, Array.Empty<NavObstacle>(), AgentRadius));
        Assert.Contains(NavGrid.MaxCells.ToString(), error.Message);
    }
}
