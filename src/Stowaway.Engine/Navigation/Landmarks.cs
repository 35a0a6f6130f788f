namespace Stowaway.Engine.Navigation;

/// <summary>
/// Exact walking distances from a few far-apart cells to every cell. By the triangle inequality
/// |d(L, a) - d(L, b)| never overestimates the walk from a to b, and across walls and rooms it is far
/// closer than the straight-line estimate, so searches stay near the route instead of flooding rooms.
/// </summary>
internal sealed class Landmarks
{
    // Interleaved by cell: the distances of one cell to every landmark sit side by side in memory.
    private readonly float[] _distances;
    private readonly int _count;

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
        _count = chosen.Count;
        _distances = new float[grid.CellCount * _count];
        for (int cell = 0; cell < grid.CellCount; cell++)
        for (int i = 0; i < _count; i++) _distances[cell * _count + i] = chosen[i][cell];
    }

    public int Count => _count;

    /// <summary>Copies one cell's distances to every landmark into <paramref name="into"/> (length <see cref="Count"/>).</summary>
    public void CopyDistances(int cell, Span<float> into) => _distances.AsSpan(cell * _count, _count).CopyTo(into);

    /// <summary>The largest landmark bound on the walk between a cell and a start whose distances were copied.</summary>
    public float LowerBound(int cell, ReadOnlySpan<float> start)
    {
        // A landmark out of the region is infinitely far from both; infinity minus infinity is NaN
        // and NaN never wins the comparison, so such landmarks drop out on their own.
        var d = _distances.AsSpan(cell * _count, _count);
        float best = 0f;
        for (int i = 0; i < d.Length; i++)
        {
            float bound = MathF.Abs(d[i] - start[i]);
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
