using System.Runtime.Intrinsics;

namespace Stowaway.Engine.Navigation;

/// <summary>
/// Exact walking distances from a few far-apart cells to every cell. By the triangle inequality
/// |d(L, a) - d(L, b)| never overestimates the walk from a to b, and across walls and rooms it is far
/// closer than the straight-line estimate, so searches stay near the route instead of flooding rooms.
/// </summary>
internal sealed class Landmarks
{
    /// <summary>Distances kept per cell: eight floats, one 256-bit vector.</summary>
    public const int Stride = 8;

    // Interleaved by cell: the distances of one cell to every landmark sit side by side in memory.
    // A landmark another region cannot reach is stored as 0 there: its bound drops to 0 within that region.
    private readonly float[] _distances;

    public Landmarks(NavGrid grid)
    {
        var search = new DestinationSearch(grid, null);
        var chosen = new List<float[]>(Stride);
        int seed = FirstWalkable(grid);
        if (seed >= 0)
        {
            // Farthest-point picks: each landmark is the cell farthest from those chosen so far.
            int next = Farthest(grid, search, seed);
            for (int i = 0; i < Stride && next >= 0; i++)
            {
                var distances = Settle(grid, search, next);
                chosen.Add(distances);
                next = FarthestFromAll(grid, chosen);
            }
        }
        _distances = new float[grid.CellCount * Stride];
        for (int cell = 0; cell < grid.CellCount; cell++)
        for (int i = 0; i < chosen.Count; i++)
        {
            float d = chosen[i][cell];
            _distances[cell * Stride + i] = float.IsPositiveInfinity(d) ? 0f : d;
        }
    }

    /// <summary>Copies one cell's distances to every landmark into <paramref name="into"/> (length <see cref="Stride"/>).</summary>
    public void CopyDistances(int cell, Span<float> into) => _distances.AsSpan(cell * Stride, Stride).CopyTo(into);

    /// <summary>The largest landmark bound on the walk between a cell and a start whose distances were copied.</summary>
    public float LowerBound(int cell, ReadOnlySpan<float> start)
    {
        var d = new ReadOnlySpan<float>(_distances, cell * Stride, Stride);
        var bounds = Vector256.Abs(Vector256.Create(d) - Vector256.Create(start));
        // Distances are finite and non-negative, so the plain (non-IEEE) max is exact.
        var best = Vector128.MaxNative(bounds.GetLower(), bounds.GetUpper());
        best = Vector128.MaxNative(best, Vector128.Shuffle(best, Vector128.Create(2, 3, 0, 1)));
        best = Vector128.MaxNative(best, Vector128.Shuffle(best, Vector128.Create(1, 0, 3, 2)));
        return best.ToScalar();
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
