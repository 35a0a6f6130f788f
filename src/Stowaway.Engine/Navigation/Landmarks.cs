namespace Stowaway.Engine.Navigation;

/// <summary>
/// Exact walking distances from a few far-apart cells to every cell. By the triangle inequality
/// |d(L, a) - d(L, b)| never overestimates the walk from a to b, and across walls and rooms it is far
/// closer than the straight-line estimate, so searches stay near the route instead of flooding rooms.
/// </summary>
internal sealed class Landmarks
{
    private readonly float[][] _distances;

    public Landmarks(NavGrid grid, int count)
    {
        var search = new DestinationSearch(grid, null);
        var chosen = new List<float[]>(count);
        int seed = FirstWalkable(grid);
        if (seed >= 0)
        {
            // Farthest-point picks: each landmark is the cell farthest from those chosen so far.
            int next = Farthest(grid, search, seed);
            for (int i = 0; i < count && next >= 0; i++)
            {
                var distances = Settle(grid, search, next);
                chosen.Add(distances);
                next = FarthestFromAll(grid, chosen);
            }
        }
        _distances = chosen.ToArray();
    }

    public int Count => _distances.Length;

    /// <summary>The largest landmark bound on the walk between two cells of one region.</summary>
    public float LowerBound(int a, int b)
    {
        float best = 0f;
        for (int i = 0; i < _distances.Length; i++)
        {
            var d = _distances[i];
            float da = d[a], db = d[b];
            if (float.IsPositiveInfinity(da) || float.IsPositiveInfinity(db)) continue;
            float bound = MathF.Abs(da - db);
            if (bound > best) best = bound;
        }
        return best;
    }

    private static int FirstWalkable(NavGrid grid)
    {
        for (int cell = 0; cell < grid.CellCount; cell++)
            if (grid.IsWalkable(cell)) return cell;
        return -1;
    }

    private static float[] Settle(NavGrid grid, DestinationSearch search, int cell)
    {
        search.Reset(cell, grid.RegionOf(cell), cell, false);
        search.SettleAll();
        var distances = new float[grid.CellCount];
        for (int i = 0; i < distances.Length; i++) distances[i] = search.SettledCost(i);
        return distances;
    }

    private static int Farthest(NavGrid grid, DestinationSearch search, int from)
    {
        var distances = Settle(grid, search, from);
        int best = -1;
        float distance = -1f;
        for (int i = 0; i < distances.Length; i++)
        {
            float d = distances[i];
            if (float.IsPositiveInfinity(d) || d <= distance) continue;
            distance = d;
            best = i;
        }
        return best;
    }

    private static int FarthestFromAll(NavGrid grid, List<float[]> chosen)
    {
        int best = -1;
        float bestDistance = 0f;
        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            float nearest = float.PositiveInfinity;
            for (int i = 0; i < chosen.Count; i++) nearest = MathF.Min(nearest, chosen[i][cell]);
            if (float.IsPositiveInfinity(nearest) || nearest <= bestDistance) continue;
            bestDistance = nearest;
            best = cell;
        }
        return best;
    }
}
