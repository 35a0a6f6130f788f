using System.Numerics;

namespace Stowaway.Engine.Navigation;

/// <summary>
/// Paths on one <see cref="NavGrid"/>: a shortest 8-neighbour route (no corner cutting) pulled
/// straight into few corners. Crewmates ask for paths to the same few points every frame, so the
/// searches of the most recently used destinations are kept and grown on demand.
/// </summary>
public sealed class NavPathfinder
{
    private readonly DestinationSearch[] _searches;
    private long _useCounter;

    public NavPathfinder(NavGrid grid, int cachedDestinations = 16)
    {
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
        var landmarks = new Landmarks(grid);
        _searches = new DestinationSearch[Math.Max(1, cachedDestinations)];
        for (int i = 0; i < _searches.Length; i++) _searches[i] = new DestinationSearch(grid, landmarks);
    }

    public NavGrid Grid { get; }

    /// <summary>
    /// Fills <paramref name="path"/> with a route from <paramref name="from"/> to <paramref name="to"/>.
    /// An unreachable point gives a partial route to the nearest reachable cell; false only when
    /// there is no walkable floor near the start.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!IsFinite(from) || !IsFinite(to)) return false;
        int start = StartCell(from);
        if (start < 0) return false;
        int region = Grid.RegionOf(start);
        var (tx, tz) = Grid.WorldToCell(to);
        var search = SearchFor(Grid.CellIndex(tx, tz), region, to);
        if (!search.Reach(start)) return false;
        Pull(search, start, from, to, path);
        path.Finish(search.Partial ? NavPathStatus.Partial : NavPathStatus.Complete);
        return true;
    }

    /// <summary>
    /// Settles the whole search toward a destination ahead of time (a level's stations and patrol
    /// points at load), so every later path there is a lookup. False off the walkable floor.
    /// </summary>
    public bool Prepare(Vector3 destination)
    {
        if (!IsFinite(destination)) return false;
        int cell = StartCell(destination);
        if (cell < 0) return false;
        var (x, z) = Grid.WorldToCell(destination);
        SearchFor(Grid.CellIndex(x, z), Grid.RegionOf(cell), destination).SettleAll();
        return true;
    }

    /// <summary>Drops every kept search (after the floor changed, or to measure a cold query).</summary>
    public void ForgetDestinations()
    {
        for (int i = 0; i < _searches.Length; i++) _searches[i].Forget();
    }

    private int StartCell(Vector3 from)
    {
        var (x, z) = Grid.WorldToCell(from);
        return Grid.IsWalkable(x, z) ? Grid.CellIndex(x, z) : Grid.NearestWalkableCell(from);
    }

    private DestinationSearch SearchFor(int requested, int region, Vector3 to)
    {
        DestinationSearch? oldest = null;
        for (int i = 0; i < _searches.Length; i++)
        {
            var search = _searches[i];
            if (search.RequestedCell == requested && search.Region == region)
            {
                search.LastUsed = ++_useCounter;
                return search;
            }
            if (oldest == null || search.IsIdle || (!oldest.IsIdle && search.LastUsed < oldest.LastUsed)) oldest = search;
        }

        bool reachable = Grid.IsWalkable(requested) && Grid.RegionOf(requested) == region;
        int target = reachable ? requested : Grid.NearestWalkableCell(to, region);
        oldest!.Reset(requested, region, target, !reachable);
        oldest.LastUsed = ++_useCounter;
        return oldest;
    }

    // Greedy string pulling over the route's turning cells: a corner is kept only where the straight
    // line from the last corner would leave the walkable floor.
    private void Pull(DestinationSearch search, int start, Vector3 from, Vector3 to, NavPath path)
    {
        float y = Grid.FloorY;
        path.Add(new Vector3(from.X, y, from.Z));
        int width = Grid.Width;
        var offsets = Grid.StepOffsets;
        int anchorX = start % width, anchorZ = start / width, visibleX = anchorX, visibleZ = anchorZ;
        int cell = start;
        int step = search.StepFrom(start);
        while (step >= 0)
        {
            cell += offsets[step];
            int following = search.StepFrom(cell);
            if (following != step)
            {
                int z = cell / width, x = cell - z * width;
                if (!Grid.LineOfSight(anchorX, anchorZ, x, z))
                {
                    path.Add(Grid.CellCenter(visibleX, visibleZ));
                    (anchorX, anchorZ) = (visibleX, visibleZ);
                }
                (visibleX, visibleZ) = (x, z);
            }
            step = following;
        }
        var end = search.Partial ? Grid.CellCenter(search.TargetCell) : new Vector3(to.X, y, to.Z);
        path.Add(end);
        DropNeedlessCorners(path);
    }

    // Turning cells can leave a corner whose neighbours see each other; one pass removes those.
    private void DropNeedlessCorners(NavPath path)
    {
        int kept = 1;
        for (int i = 1; i < path.CornerCount - 1; i++)
        {
            var (x, z) = Grid.WorldToCell(path.GetCorner(kept - 1));
            var (tx, tz) = Grid.WorldToCell(path.GetCorner(i + 1));
            if (Grid.LineOfSight(x, z, tx, tz)) continue;
            path.SetCorner(kept++, path.GetCorner(i));
        }
        path.SetCorner(kept++, path.GetCorner(path.CornerCount - 1));
        path.Truncate(kept);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
