using System.Numerics;

namespace Stowaway.Engine.Navigation;

/// <summary>
/// The walkable floor of a level as square cells on the X/Z plane at one floor height, baked from the
/// floor's rectangle and the obstacle footprints grown by the agents' radius. Cells are also labelled
/// by connected region, so a path to an unreachable point is known to be partial without a search.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Most cells a grid may hold (a square of 1024 a side); a bigger floor is refused rather than baked into gigabytes.</summary>
    public const int MaxCells = 1 << 20;

    private readonly bool[] _walkable;
    private readonly int[] _region;
    // Per cell: bit s set when step s (see GridSteps) stays on the floor without cutting a corner.
    private readonly byte[] _moves;
    private readonly int[] _stepOffsets = new int[GridSteps.Count];

    private NavGrid(Vector2 origin, float cellSize, int width, int height, float floorY)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Height = height;
        FloorY = floorY;
        _walkable = new bool[width * height];
        _region = new int[width * height];
        _moves = new byte[width * height];
        for (int step = 0; step < GridSteps.Count; step++) _stepOffsets[step] = GridSteps.X[step] + GridSteps.Z[step] * width;
    }

    /// <summary>World X/Z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Height { get; }

    public int CellCount => Width * Height;

    public float FloorY { get; }

    /// <summary>
    /// Bakes the floor <paramref name="floorMin"/>..<paramref name="floorMax"/> (world X/Z) at
    /// <paramref name="cellSize"/>: a cell is walkable when its centre is at least
    /// <paramref name="agentRadius"/> from every obstacle and from the floor's edge.
    /// </summary>
    public static NavGrid Bake(Vector2 floorMin, Vector2 floorMax, float cellSize, IReadOnlyList<NavObstacle> obstacles, float agentRadius, float floorY = 0f)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "A navigation cell needs a positive size");
        var min = Vector2.Min(floorMin, floorMax);
        var max = Vector2.Max(floorMin, floorMax);
        double columns = Math.Max(1.0, Math.Ceiling((max.X - min.X) / cellSize - 1e-4f));
        double rows = Math.Max(1.0, Math.Ceiling((max.Y - min.Y) / cellSize - 1e-4f));
        if (columns * rows > MaxCells) throw new ArgumentOutOfRangeException(nameof(floorMax), $"A floor of {columns} x {rows} cells is more than a navigation grid holds ({MaxCells} cells)");
        int width = (int)columns, height = (int)rows;
        var grid = new NavGrid(min, cellSize, width, height, floorY);
        grid.Fill(min, max, obstacles, Math.Max(0f, agentRadius));
        grid.LabelRegions();
        grid.FindMoves();
        return grid;
    }

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[x + z * Width];

    internal bool IsWalkable(int cell) => _walkable[cell];

    /// <summary>Per cell, the steps open from it as a bit mask over <see cref="GridSteps"/>; 0 for a blocked cell.</summary>
    internal ReadOnlySpan<byte> Moves => _moves;

    /// <summary>How far each step of <see cref="GridSteps"/> moves a cell index.</summary>
    internal ReadOnlySpan<int> StepOffsets => _stepOffsets;

    /// <summary>Connected region of a cell; 0 for a blocked cell.</summary>
    public int RegionOf(int x, int z) => InBounds(x, z) ? _region[x + z * Width] : 0;

    internal int RegionOf(int cell) => _region[cell];

    public int CellIndex(int x, int z) => x + z * Width;

    /// <summary>The cell holding a world point, clamped into the grid.</summary>
    public (int X, int Z) WorldToCell(Vector3 position)
    {
        int x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        int z = (int)MathF.Floor((position.Z - Origin.Y) / CellSize);
        return (Math.Clamp(x, 0, Width - 1), Math.Clamp(z, 0, Height - 1));
    }

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, FloorY, Origin.Y + (z + 0.5f) * CellSize);

    internal Vector3 CellCenter(int cell) => CellCenter(cell % Width, cell / Width);

    /// <summary>Whether the world point stands on a walkable cell.</summary>
    public bool IsWalkable(Vector3 position)
    {
        var (x, z) = WorldToCell(position);
        float lx = position.X - Origin.X, lz = position.Z - Origin.Y;
        return lx >= 0f && lz >= 0f && lx <= Width * CellSize && lz <= Height * CellSize && IsWalkable(x, z);
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="position"/>, optionally only in one region (0: any);
    /// -1 when there is none. Searches outward ring by ring and stops once no nearer cell can follow.
    /// </summary>
    public int NearestWalkableCell(Vector3 position, int region = 0)
    {
        var (cx, cz) = WorldToCell(position);
        float px = (position.X - Origin.X) / CellSize - 0.5f, pz = (position.Z - Origin.Y) / CellSize - 0.5f;
        int best = -1;
        float bestDistance = float.MaxValue;
        int maxRing = Math.Max(Width, Height);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells from the point.
            float nearestPossible = ring - 1f;
            if (nearestPossible > 0f && nearestPossible * nearestPossible > bestDistance) break;
            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            for (int z = z0; z <= z1; z++)
            {
                bool edgeRow = z == z0 || z == z1;
                int step = edgeRow ? 1 : x1 - x0;
                for (int x = x0; x <= x1; x += Math.Max(step, 1))
                {
                    if (!InBounds(x, z)) continue;
                    int cell = x + z * Width;
                    if (!_walkable[cell] || (region != 0 && _region[cell] != region)) continue;
                    float dx = x - px, dz = z - pz;
                    float d = dx * dx + dz * dz;
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Whether a straight walk between two cell centres crosses only walkable cells; where the line
    /// passes exactly through a cell corner both side cells must be walkable, so it never cuts corners.
    /// </summary>
    public bool LineOfSight(int fromCell, int toCell) =>
        LineOfSight(fromCell % Width, fromCell / Width, toCell % Width, toCell / Width);

    internal bool LineOfSight(int x, int z, int tx, int tz)
    {
        int dx = tx - x, dz = tz - z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        int adx = dx * sx, adz = dz * sz;
        int rowStep = sz * Width;
        int cell = x + z * Width;
        // Integer walk over the cells the segment crosses: the sign of the error says whether the
        // segment leaves the cell through its X side, its Z side or exactly through its corner.
        long error = (long)adz - adx;
        int ix = 0, iz = 0;
        while (ix < adx || iz < adz)
        {
            if (ix < adx && (iz >= adz || error < 0))
            {
                cell += sx; ix++;
                error += 2L * adz;
            }
            else if (iz < adz && (ix >= adx || error > 0))
            {
                cell += rowStep; iz++;
                error -= 2L * adx;
            }
            else
            {
                if (!_walkable[cell + sx] || !_walkable[cell + rowStep]) return false;
                cell += sx + rowStep; ix++; iz++;
                error += 2L * adz - 2L * adx;
            }
            if (!_walkable[cell]) return false;
        }
        return true;
    }

    private void Fill(Vector2 min, Vector2 max, IReadOnlyList<NavObstacle> obstacles, float radius)
    {
        for (int z = 0; z < Height; z++)
        for (int x = 0; x < Width; x++)
        {
            var c = CellCenter(x, z);
            _walkable[x + z * Width] = c.X - min.X >= radius && max.X - c.X >= radius && c.Z - min.Y >= radius && max.Y - c.Z >= radius;
        }

        for (int i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            var (lo, hi) = obstacle.Bounds(radius);
            int x0 = Math.Max(0, (int)MathF.Floor((lo.X - Origin.X) / CellSize));
            int x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X - Origin.X) / CellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((lo.Y - Origin.Y) / CellSize));
            int z1 = Math.Min(Height - 1, (int)MathF.Floor((hi.Y - Origin.Y) / CellSize));
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = CellCenter(x, z);
                if (obstacle.Covers(new Vector2(c.X, c.Z), radius)) _walkable[x + z * Width] = false;
            }
        }
    }

    private void FindMoves()
    {
        for (int z = 0; z < Height; z++)
        for (int x = 0; x < Width; x++)
        {
            if (!_walkable[x + z * Width]) continue;
            int moves = 0;
            for (int step = 0; step < GridSteps.Count; step++)
            {
                int dx = GridSteps.X[step], dz = GridSteps.Z[step];
                // A diagonal step needs both cells beside it open, so it never cuts a corner.
                if (IsWalkable(x + dx, z + dz) && IsWalkable(x + dx, z) && IsWalkable(x, z + dz)) moves |= 1 << step;
            }
            _moves[x + z * Width] = (byte)moves;
        }
    }

    // Diagonal steps need both side cells open, so 4-neighbour regions are exactly the reachable sets.
    private void LabelRegions()
    {
        var stack = new int[CellCount];
        int label = 0;
        for (int start = 0; start < CellCount; start++)
        {
            if (!_walkable[start] || _region[start] != 0) continue;
            label++;
            int top = 0;
            stack[top++] = start;
            _region[start] = label;
            while (top > 0)
            {
                int cell = stack[--top];
                int x = cell % Width, z = cell / Width;
                Visit(x - 1, z); Visit(x + 1, z); Visit(x, z - 1); Visit(x, z + 1);
            }

            void Visit(int nx, int nz)
            {
                if (!InBounds(nx, nz)) return;
                int n = nx + nz * Width;
                if (!_walkable[n] || _region[n] != 0) return;
                _region[n] = label;
                stack[top++] = n;
            }
        }
    }
}
