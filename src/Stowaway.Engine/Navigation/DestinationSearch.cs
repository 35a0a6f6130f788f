namespace Stowaway.Engine.Navigation;

/// <summary>
/// A search that grows outward from one destination cell toward whatever start is asked for and keeps
/// everything it learnt: every closed cell knows its exact distance and next step to the destination,
/// so later starts on or near an earlier route cost a few steps. The open frontier is resumed, re-aimed
/// at each new start, instead of searching again.
/// </summary>
internal sealed class DestinationSearch
{
    private const float Diagonal = 1.41421356f;
    // Weighing the heuristic a hair above the cost breaks ties toward the start, so open floor is not flooded.
    private const float TieBreak = 1.001f;

    private readonly NavGrid _grid;
    private readonly Landmarks? _landmarks;
    private readonly float[] _startToLandmarks;
    private readonly float[] _cost;
    private readonly int[] _next;
    // Per cell: 2 * generation once reached, 2 * generation + 1 once settled; older values mean untouched.
    private readonly int[] _mark;
    private readonly NodeHeap _open;
    private int _generation;
    private int _aimedAt = -1;
    private int _startX = -1;
    private int _startZ = -1;

    public DestinationSearch(NavGrid grid, Landmarks? landmarks)
    {
        _grid = grid;
        _landmarks = landmarks;
        _startToLandmarks = new float[landmarks?.Count ?? 0];
        int count = grid.CellCount;
        _cost = new float[count];
        _next = new int[count];
        _mark = new int[count];
        _open = new NodeHeap(count);
    }

    /// <summary>The cell asked for, before any substitution.</summary>
    public int RequestedCell { get; private set; } = -1;

    /// <summary>The region of the starts this search serves.</summary>
    public int Region { get; private set; }

    /// <summary>The cell the routes end in: the requested one, or the nearest reachable one.</summary>
    public int TargetCell { get; private set; } = -1;

    public bool Partial { get; private set; }

    public long LastUsed { get; set; }

    public bool IsIdle => RequestedCell < 0;

    public void Reset(int requestedCell, int region, int targetCell, bool partial)
    {
        RequestedCell = requestedCell;
        Region = region;
        TargetCell = targetCell;
        Partial = partial;
        _generation++;
        _open.Clear();
        _aimedAt = -1;
        _startX = -1;
        _mark[targetCell] = Reached;
        _cost[targetCell] = 0f;
        _next[targetCell] = -1;
        _open.Push(targetCell, 0f);
    }

    public void Forget() => RequestedCell = -1;

    public int NextCell(int cell) => _next[cell];

    /// <summary>Walking distance in cells from a settled cell to the destination; infinity for others.</summary>
    public float SettledCost(int cell) => _mark[cell] == Settled ? _cost[cell] : float.PositiveInfinity;

    /// <summary>Grows the search until <paramref name="start"/> is settled; false when it cannot be reached.</summary>
    public bool Reach(int start)
    {
        if (start >= 0 && _mark[start] == Settled) return true;
        if (_aimedAt != start) Aim(start);
        int width = _grid.Width;
        // Without a start (-1) the heuristic is zero: plain Dijkstra until the frontier runs out.
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            _mark[cell] = Settled;
            int x = cell % width, z = cell / width;
            float cost = _cost[cell];
            bool west = Open(x - 1, z), east = Open(x + 1, z), south = Open(x, z - 1), north = Open(x, z + 1);
            if (west) Relax(cell - 1, x - 1, z, cost + 1f, cell);
            if (east) Relax(cell + 1, x + 1, z, cost + 1f, cell);
            if (south) Relax(cell - width, x, z - 1, cost + 1f, cell);
            if (north) Relax(cell + width, x, z + 1, cost + 1f, cell);
            if (west && south && Open(x - 1, z - 1)) Relax(cell - 1 - width, x - 1, z - 1, cost + Diagonal, cell);
            if (east && south && Open(x + 1, z - 1)) Relax(cell + 1 - width, x + 1, z - 1, cost + Diagonal, cell);
            if (west && north && Open(x - 1, z + 1)) Relax(cell - 1 + width, x - 1, z + 1, cost + Diagonal, cell);
            if (east && north && Open(x + 1, z + 1)) Relax(cell + 1 + width, x + 1, z + 1, cost + Diagonal, cell);
            // The start is expanded before stopping: a settled cell left unexpanded would cut the
            // kept frontier, and later starts behind it would never be reached.
            if (cell == start) return true;
        }
        return false;
    }

    private int Reached => _generation * 2;

    private int Settled => _generation * 2 + 1;

    /// <summary>Settles every cell the destination can be reached from, so any later start is a lookup.</summary>
    public void SettleAll()
    {
        Reach(-1);
    }

    private bool Open(int x, int z) => _grid.IsWalkable(x, z);

    private void Relax(int cell, int x, int z, float cost, int from)
    {
        int mark = _mark[cell];
        if (mark != Reached && mark != Settled)
        {
            _mark[cell] = Reached;
            _cost[cell] = cost;
            _next[cell] = from;
            _open.Push(cell, cost + Heuristic(cell, x, z));
            return;
        }
        if (mark == Settled || cost >= _cost[cell]) return;
        _cost[cell] = cost;
        _next[cell] = from;
        _open.DecreaseKey(cell, cost + Heuristic(cell, x, z));
    }

    // The frontier was ordered for an earlier start; settled cells stay exact, only the order changes.
    private void Aim(int start)
    {
        _aimedAt = start;
        _startX = start < 0 ? -1 : start % _grid.Width;
        _startZ = start < 0 ? -1 : start / _grid.Width;
        if (start >= 0) _landmarks?.CopyDistances(start, _startToLandmarks);
        int width = _grid.Width;
        for (int slot = 0; slot < _open.Count; slot++)
        {
            int cell = _open.CellAt(slot);
            _open.SetKeyAt(slot, _cost[cell] + Heuristic(cell, cell % width, cell / width));
        }
        _open.Rebuild();
    }

    // The larger of the straight-line (octile) estimate and the landmark bound: both never overestimate.
    private float Heuristic(int cell, int x, int z)
    {
        if (_startX < 0) return 0f;
        int dx = Math.Abs(x - _startX), dz = Math.Abs(z - _startZ);
        int straight = Math.Abs(dx - dz), diagonal = Math.Min(dx, dz);
        float estimate = straight + diagonal * Diagonal;
        if (_landmarks != null) estimate = MathF.Max(estimate, _landmarks.LowerBound(cell, _startToLandmarks));
        return estimate * TieBreak;
    }
}
