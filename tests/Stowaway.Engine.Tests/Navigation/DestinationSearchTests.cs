/*
 * Compares DestinationSearch with a plain Dijkstra run on the same cluttered grid. ClutteredFloor
 * bakes the floor, and Reference returns the walking cost between a destination and the cells it
 * can reach, with infinity elsewhere. One test resets a single search per destination, asks it for
 * many starts and follows StepFrom back to the destination; the other settles the whole region and
 * compares cell by cell. Both call Reset before they ask for anything.
 */
using System.Numerics;
using Stowaway.Engine.Navigation;

namespace Stowaway.Engine.Tests.Navigation;

public class DestinationSearchTests
{
    // A 20 x 20 floor at half-unit cells with scattered crates and pillars and a walled-in pocket.
    private static NavGrid ClutteredFloor()
    {
        // The fixed seed gives the same floor on each call, which the hard-coded pocket cell (36,
        // 38) depends on.
        var random = new Random(7);
        var obstacles = new List<NavObstacle>();
        for (int i = 0; i < 18; i++)
        {
            var at = new Vector2(random.NextSingle() * 18f - 9f, random.NextSingle() * 18f - 9f);
            obstacles.Add(i % 3 == 0
                ? NavObstacle.Circle(at, 0.4f + random.NextSingle())
                : NavObstacle.Box(at, new Vector2(0.3f + random.NextSingle() * 2f, 0.3f + random.NextSingle() * 0.6f), random.NextSingle() * 90f));
        }
        // This box and the next close off the corner beyond x = 4.3 and z = 8.3. Cell (36, 38) has
        // its centre at (8.25, 9.25), inside that corner.
        obstacles.Add(NavObstacle.Box(new Vector2(7f, 8f), new Vector2(3f, 0.3f)));
        obstacles.Add(NavObstacle.Box(new Vector2(4f, 9f), new Vector2(0.3f, 1.2f)));
        return NavGrid.Bake(new Vector2(-10f), new Vector2(10f), 0.5f, obstacles, 0.3f);
    }

    // Plain Dijkstra over the same steps, written from the public grid queries.
    private static float[] Reference(NavGrid grid, int destination)
    {
        var cost = new float[grid.CellCount];
        Array.Fill(cost, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        cost[destination] = 0f;
        queue.Enqueue(destination, 0f);
        while (queue.TryDequeue(out int cell, out float c))
        {
            // A cell is queued again whenever its cost drops, so an entry dearer than the recorded
            // cost is stale and is skipped.
            if (c > cost[cell]) continue;
            int x = cell % grid.Width, z = cell / grid.Width;
            for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                // A diagonal step needs both cells beside it open, so routes can't cut corners.
                // IsWalkable must also turn down cells past the edge, because CellIndex is asked
                // for the neighbour right after.
                if ((dx == 0 && dz == 0) || !grid.IsWalkable(x + dx, z + dz) || !grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz)) continue;
                int next = grid.CellIndex(x + dx, z + dz);
                float through = c + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                if (through >= cost[next]) continue;
                cost[next] = through;
                queue.Enqueue(next, through);
            }
        }
        return cost;
    }

    [Fact]
    public void Resumed_searches_settle_each_start_at_its_shortest_walk_and_lead_there_step_by_step()
    {
        var grid = ClutteredFloor();
        var landmarks = new Landmarks(grid);
        var search = new DestinationSearch(grid, landmarks);
        var random = new Random(3);
        int blockedPocket = grid.CellIndex(36, 38);
        // On a blocked cell the unreachable check that ends each round would pass for the wrong
        // reason.
        Assert.True(grid.IsWalkable(blockedPocket));
        for (int round = 0; round < 6; round++)
        {
            int destination;
            do destination = random.Next(grid.CellCount);
            while (!grid.IsWalkable(destination) || grid.RegionOf(destination) == grid.RegionOf(blockedPocket));
            var expected = Reference(grid, destination);
            search.Reset(destination, grid.RegionOf(destination), destination, false);
            // Many starts on one search: it resumes and re-aims its frontier each time.
            for (int i = 0; i < 25; i++)
            {
                // Blocked cells may be drawn too; Reference leaves them at infinity, so Reach must
                // return false for them.
                int start = random.Next(grid.CellCount);
                bool reachable = !float.IsPositiveInfinity(expected[start]);
                Assert.Equal(reachable, search.Reach(start));
                if (!reachable) continue;
                // The heuristic is weighed a hair above exact to break ties, so costs may run 0.1% long.
                float settled = search.SettledCost(start);
                Assert.InRange(settled, expected[start] - 1e-3f, expected[start] * 1.002f + 1e-3f);
                float walked = 0f;
                int cell = start, x = start % grid.Width, z = start / grid.Width;
                // StepFrom gives an index into the GridSteps tables, or a negative number when no
                // step is left, which must happen on the destination and nowhere else.
                for (int step = search.StepFrom(cell); step >= 0; step = search.StepFrom(cell))
                {
                    int nx = x + GridSteps.X[step], nz = z + GridSteps.Z[step];
                    Assert.True(grid.IsWalkable(nx, nz) && grid.IsWalkable(nx, z) && grid.IsWalkable(x, nz), $"step off the floor at ({nx}, {nz})");
                    walked += GridSteps.Cost[step];
                    (x, z, cell) = (nx, nz, grid.CellIndex(nx, nz));
                }
                Assert.Equal(destination, cell);
                Assert.Equal(settled, walked, 2);
            }
            Assert.False(search.Reach(blockedPocket));
        }
    }

    [Fact]
    public void Settling_everything_gives_exact_distances_to_every_cell_and_none_elsewhere()
    {
        var grid = ClutteredFloor();
        var search = new DestinationSearch(grid, new Landmarks(grid));
        int destination = grid.NearestWalkableCell(new Vector3(-7f, 0f, -7f));
        var expected = Reference(grid, destination);

        search.Reset(destination, grid.RegionOf(destination), destination, false);
        search.SettleAll();

        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            // Costs of a fully settled region are held to three decimals, without the 0.1%
            // allowance that aimed searches get.
            if (float.IsPositiveInfinity(expected[cell])) Assert.True(float.IsPositiveInfinity(search.SettledCost(cell)), $"cell {cell} settled");
            else Assert.Equal(expected[cell], search.SettledCost(cell), 3);
        }
    }
}
