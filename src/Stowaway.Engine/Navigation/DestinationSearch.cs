using System.Numerics;

namespace Stowaway.Engine.Navigation;

/// <summary>
/// A search that grows outward from one destination cell toward whatever start is asked for and keeps
/// everything it learnt: every closed cell knows its exact distance and next step to the destination,
/// so later starts on or near an earlier route cost a few steps. The open frontier is resumed, re-aimed
/// at each new start, instead of searching again.
/// </summary>
internal sealed class DestinationSearch
{
    // Weighing the heuristic a hair above the cost breaks ties toward the start, so open floor is not flooded.
    private const float TieBreak = 1.001f;
    // A cell's state packs the search generation that touched it, whether it is settled and its next step.
    private const int StepBits = 4;
    private const int SettledBit = 1 << StepBits;
    private const int GenerationShift = StepBits + 1;
    private const int StepMask = SettledBit - 1;
    private const int NoStep = GridSteps.Count;
    private const int LastGeneration = int.MaxValue >> GenerationShift;

    private readonly NavGrid _grid;
    private readonly Landmarks? _landmarks;
    private readonly float[] _startToLandmarks;
    private readonly Node[] _nodes;
    private readonly NodeHeap _open;
    private int _generation;
    private int _aimedAt = -1;
    private int _startX = -1;
    private int _startZ = -1;

    public DestinationSearch(NavGrid grid, Landmarks? landmarks)
    {
        _grid = grid;
        _landmarks = landmarks;
        _startToLandmarks = new float[Landmarks.Stride];
        _nodes = new Node[grid.CellCount];
        _open = new NodeHeap(grid.CellCount);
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
        NextGeneration();
        _open.Clear();
        _aimedAt = -1;
        _startX = -1;
        _nodes[targetCell] = new Node(0f, Reached | NoStep);
        _open.Push(targetCell, 0f);
    }

    public void Forget() => RequestedCell = -1;

    /// <summary>The step (see <see cref="GridSteps"/>) from a settled cell toward the destination; -1 at the destination.</summary>
    public int StepFrom(int cell)
    {
        int step = _nodes[cell].State & StepMask;
        return step == NoStep ? -1 : step;
    }

    /// <summary>Walking distance in cells from a settled cell to the destination; infinity for others.</summary>
    public float SettledCost(int cell) => IsSettled(cell) ? _nodes[cell].Cost : float.PositiveInfinity;

    /// <summary>Grows the search until <paramref name="start"/> is settled; false when it cannot be reached.</summary>
    public bool Reach(int start)
    {
        if (start >= 0 && IsSettled(start)) return true;
        if (_aimedAt != start) Aim(start);
        var nodes = _nodes;
        var moveMasks = _grid.Moves;
        var offsets = _grid.StepOffsets;
        var open = _open;
        int width = _grid.Width;
        int reached = Reached, settled = Reached + SettledBit;
        // Without a start (-1) the heuristic is zero: plain Dijkstra until the frontier runs out.
        int cell = -1, x = 0, z = 0;
        while (true)
        {
            if (cell < 0)
            {
                if (open.Count == 0) return false;
                cell = open.Pop();
                z = cell / width;
                x = cell - z * width;
            }
            ref var node = ref nodes[cell];
            // A cell pushed again at a lower cost leaves its older entry behind.
            if (node.State >= settled)
            {
                cell = -1;
                continue;
            }
            node.State |= SettledBit;
            float cost = node.Cost;
            int moves = moveMasks[cell];
            int toParent = node.State & StepMask;
            if (toParent != NoStep) moves &= ~GridSteps.CoveredByParent(toParent, moveMasks[cell + offsets[toParent]]);
            // The best new neighbour usually leads the frontier (the heuristic is tight), so it is
            // expanded next without a trip through the heap.
            int best = -1, bestX = 0, bestZ = 0;
            float bestKey = float.PositiveInfinity;
            while (moves != 0)
            {
                int step = BitOperations.TrailingZeroCount(moves);
                moves &= moves - 1;
                int neighbour = cell + offsets[step];
                ref var next = ref nodes[neighbour];
                float through = cost + GridSteps.Cost[step];
                if (next.State >= reached && (next.State >= settled || through >= next.Cost)) continue;
                next = new Node(through, reached | GridSteps.Reverse(step));
                int nx = x + GridSteps.X[step], nz = z + GridSteps.Z[step];
                float key = through + Heuristic(neighbour, nx, nz);
                if (key < bestKey)
                {
                    if (best >= 0) open.Push(best, bestKey);
                    (best, bestX, bestZ, bestKey) = (neighbour, nx, nz, key);
                }
                else open.Push(neighbour, key);
            }
            // The start is expanded before stopping: a settled cell left unexpanded would cut the
            // kept frontier, and later starts behind it would never be reached.
            if (cell == start)
            {
                if (best >= 0) open.Push(best, bestKey);
                return true;
            }
            if (best >= 0 && (open.Count == 0 || bestKey <= open.TopKey)) (cell, x, z) = (best, bestX, bestZ);
            else
            {
                if (best >= 0) open.Push(best, bestKey);
                cell = -1;
            }
        }
    }

    /// <summary>Settles every cell the destination can be reached from, so any later start is a lookup.</summary>
    public void SettleAll() => Reach(-1);

    private int Reached => _generation << GenerationShift;

    private bool IsSettled(int cell) => _nodes[cell].State >= Reached + SettledBit;

    // States of earlier generations are all below the current one, so one comparison tells them apart.
    private void NextGeneration()
    {
        if (_generation == LastGeneration)
        {
            Array.Clear(_nodes);
            _generation = 0;
        }
        _generation++;
    }

    // The frontier was ordered for an earlier start; settled cells stay exact, only the order changes.
    private void Aim(int start)
    {
        _aimedAt = start;
        _startX = start < 0 ? -1 : start % _grid.Width;
        _startZ = start < 0 ? -1 : start / _grid.Width;
        if (start >= 0) _landmarks?.CopyDistances(start, _startToLandmarks);
        int width = _grid.Width;
        int kept = 0;
        for (int slot = 0; slot < _open.Count; slot++)
        {
            int cell = _open.CellAt(slot);
            if (IsSettled(cell)) continue;
            _open.SetAt(kept++, cell, _nodes[cell].Cost + Heuristic(cell, cell % width, cell / width));
        }
        _open.Rebuild(kept);
    }

    // The larger of the straight-line (octile) estimate and the landmark bound: both never overestimate.
    private float Heuristic(int cell, int x, int z)
    {
        if (_startX < 0) return 0f;
        int dx = Math.Abs(x - _startX), dz = Math.Abs(z - _startZ);
        int straight = Math.Abs(dx - dz), diagonal = Math.Min(dx, dz);
        float estimate = straight + diagonal * GridSteps.Diagonal;
        if (_landmarks != null) estimate = float.MaxNative(estimate, _landmarks.LowerBound(cell, _startToLandmarks));
        return estimate * TieBreak;
    }

    private struct Node(float cost, int state)
    {
        public float Cost = cost;
        public int State = state;
    }
}
