using System.Numerics;
using Stowaway.Engine.Navigation;

namespace Stowaway.Desktop.Solver;

/// <summary>
/// A breadth-first route over the navigation grid that keeps out of the cells a caller marks as
/// watched (cones, drone lights, burning gates), to the nearest cell the caller accepts as a goal.
/// </summary>
public sealed class SafeRoute
{
    private readonly NavGrid _grid;
    private readonly bool[] _watched;
    private readonly int[] _from;
    private readonly Queue<int> _open = new();
    private readonly List<int> _route = new();

    public SafeRoute(NavGrid grid)
    {
        _grid = grid;
        _watched = new bool[grid.CellCount];
        _from = new int[grid.CellCount];
    }

    public NavGrid Grid => _grid;

    public void ClearWatched() => Array.Clear(_watched);

    /// <summary>Marks every cell whose centre lies within <paramref name="radius"/> of <paramref name="center"/> and passes <paramref name="test"/>.</summary>
    public void MarkWatched(Vector2 center, float radius, Func<Vector2, bool> test)
    {
        var (x0, z0) = _grid.WorldToCell(new Vector3(center.X - radius, 0f, center.Y - radius));
        var (x1, z1) = _grid.WorldToCell(new Vector3(center.X + radius, 0f, center.Y + radius));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = Center(x + z * _grid.Width);
                if (Vector2.DistanceSquared(c, center) <= radius * radius && test(c)) _watched[x + z * _grid.Width] = true;
            }
    }

    /// <summary>
    /// The point to head for next on the shortest unwatched route from <paramref name="here"/> to a goal
    /// cell; null when no goal can be reached without crossing a watched cell.
    /// </summary>
    public Vector2? Next(Vector2 here, Func<Vector2, bool> isGoal)
    {
        int start = _grid.NearestWalkableCell(new Vector3(here.X, 0f, here.Y));
        if (start < 0) return null;
        Array.Fill(_from, -2);
        _open.Clear();
        _open.Enqueue(start);
        _from[start] = -1;
        int goal = -1;
        while (_open.Count > 0)
        {
            int cell = _open.Dequeue();
            if (isGoal(Center(cell)))
            {
                goal = cell;
                break;
            }
            int x = cell % _grid.Width, z = cell / _grid.Width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!_grid.IsWalkable(nx, nz)) continue;
                    // Diagonal steps only where both side cells are open, so the route never cuts a corner.
                    if (dx != 0 && dz != 0 && (!_grid.IsWalkable(x + dx, z) || !_grid.IsWalkable(x, z + dz))) continue;
                    int next = nx + nz * _grid.Width;
                    if (_from[next] != -2 || _watched[next]) continue;
                    _from[next] = cell;
                    _open.Enqueue(next);
                }
        }
        if (goal < 0) return null;
        _route.Clear();
        for (int cell = goal; cell >= 0; cell = _from[cell]) _route.Add(cell);
        _route.Reverse();
        // Head for the farthest of the next few cells still in a straight walkable line.
        int target = Math.Min(1, _route.Count - 1);
        for (int i = Math.Min(_route.Count - 1, 6); i > target; i--)
            if (_grid.LineOfSight(start, _route[i]))
            {
                target = i;
                break;
            }
        return Center(_route[target]);
    }

    private Vector2 Center(int cell)
    {
        var c = _grid.CellCenter(cell % _grid.Width, cell / _grid.Width);
        return new Vector2(c.X, c.Z);
    }
}
