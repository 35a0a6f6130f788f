/*
 * Finds the colliders that a box or a ray may meet, without looking through the whole registry.
 * Insert turns CachedBounds into a cell range, which the collider keeps so that Remove can find
 * the same cells later; Update joins the two when bounds move. Cells live in one flat array placed
 * by origin and width, and Grow replaces it when a collider falls outside. Query and Raycast read
 * the array and stamp colliders from one shared counter, so a collider spanning several cells is
 * handled once per call. Results follow the cached bounds and shapes, so those must be refreshed
 * before Update and before a search.
 */
using Stowaway.Engine.Mathematics;
using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>
/// Colliders filed by the floor-plan cells (X and Z) their bounds cover, so a ray or an overlap query
/// only looks at colliders near it. Levels are flat, so height is not divided. Colliders covering
/// too many cells (floors) sit in a short list that every query checks. Each collider is filed with its
/// layer's bit, so rays skip what their mask excludes; a layer change files the collider again.
/// </summary>
internal sealed class BroadPhaseGrid
{
    public const float CellSize = 2f;
    /// <summary>
    /// A collider over 16 by 16 cells, 32 units a side, still fits; a 40 by 40 floor covers at
    /// least 20 by 20 cells and goes to the oversized list.
    /// </summary>
    private const int MaxCellsPerCollider = 256;
    private const int MaxGridCells = 1 << 18;
    private const int GrowthMargin = 8;
    /// <summary>
    /// Keeps cell numbers within about 500,000 either way, so the cast to int and the later
    /// additions cannot overflow.
    /// </summary>
    private const float MaxCoordinate = 1e6f;

    /// <summary>
    /// Grow finds the filed colliders through this list, so a collider missing from it would drop
    /// out of the cells when the array is replaced.
    /// </summary>
    private readonly List<Collider> _registry;
    private readonly List<Collider> _oversized = new(16);
    private readonly List<Collider> _refile = new();
    private BroadPhaseCell?[] _cells = Array.Empty<BroadPhaseCell?>();
    private int _originX, _originZ, _width, _height;
    private int _mark;

    public BroadPhaseGrid(List<Collider> registry) => _registry = registry;

    /// <summary>
    /// Expects a collider that is not filed yet: a second Insert without Remove would enter it
    /// twice, and Remove takes out one entry per cell.
    /// </summary>
    public void Insert(Collider collider)
    {
        var bounds = collider.CachedBounds;
        // Grow is tried only for a valid range outside the present grid. Cell numbers are
        // absolute, so the range computed here stays right after Grow moves the origin.
        if (!CellRange(bounds, out int minX, out int minZ, out int maxX, out int maxZ) || !Covers(minX, minZ, maxX, maxZ) && !Grow(minX, minZ, maxX, maxZ))
        {
            collider._oversized = true;
            collider._inGrid = true;
            _oversized.Add(collider);
            return;
        }
        collider._oversized = false;
        collider._inGrid = true;
        // The bit is read once here and copied into each cell, so a changed layer reaches the
        // cells only when the collider is removed and inserted again.
        int layerBit = 1 << collider.SceneObject.Layer;
        collider._cellMinX = minX;
        collider._cellMinZ = minZ;
        collider._cellMaxX = maxX;
        collider._cellMaxZ = maxZ;
        for (int z = minZ; z <= maxZ; z++)
            for (int x = minX; x <= maxX; x++)
            {
                // Row by row from the origin corner: with origin -8, -8 and width 17, cell 0, 0 is
                // 8 + 8 * 17 = 144.
                int index = (x - _originX) + (z - _originZ) * _width;
                (_cells[index] ??= new BroadPhaseCell()).Add(collider, layerBit);
            }
    }

    public void Remove(Collider collider)
    {
        if (!collider._inGrid) return;
        collider._inGrid = false;
        if (collider._oversized)
        {
            _oversized.Remove(collider);
            return;
        }
        // Uses the range saved by Insert, because the bounds may have changed since and would
        // point at other cells.
        for (int z = collider._cellMinZ; z <= collider._cellMaxZ; z++)
            for (int x = collider._cellMinX; x <= collider._cellMaxX; x++)
                _cells[(x - _originX) + (z - _originZ) * _width]!.Remove(collider);
    }

    /// <summary>Re-files a collider whose bounds changed, when they now cover other cells.</summary>
    public void Update(Collider collider)
    {
        // An oversized collider never takes this shortcut, so one that has shrunk moves back into
        // the cells.
        if (collider._inGrid && !collider._oversized &&
            CellRange(collider.CachedBounds, out int minX, out int minZ, out int maxX, out int maxZ) &&
            minX == collider._cellMinX && minZ == collider._cellMinZ && maxX == collider._cellMaxX && maxZ == collider._cellMaxZ)
            return;
        Remove(collider);
        Insert(collider);
    }

    /// <summary>Fills <paramref name="results"/> with every collider on <paramref name="layerMask"/> whose bounds meet <paramref name="bounds"/>.</summary>
    public void Query(in Bounds bounds, List<Collider> results, int layerMask = Layers.AllMask)
    {
        results.Clear();
        // A fresh number makes all earlier stamps stale, which saves clearing them. Oversized
        // colliders need no stamp here, as they are listed once and are in no cell.
        int mark = ++_mark;
        for (int i = 0; i < _oversized.Count; i++)
        {
            var c = _oversized[i];
            if (Layers.InMask(c.SceneObject.Layer, layerMask) && c.CachedBounds.Intersects(bounds)) results.Add(c);
        }
        if (_width == 0 || !CellRange(bounds, out int minX, out int minZ, out int maxX, out int maxZ)) return;
        // Clamping keeps the indices inside the array; a box wholly beside the grid ends with min
        // above max, so the loops do not run.
        minX = Math.Max(minX, _originX);
        minZ = Math.Max(minZ, _originZ);
        maxX = Math.Min(maxX, _originX + _width - 1);
        maxZ = Math.Min(maxZ, _originZ + _height - 1);
        for (int z = minZ; z <= maxZ; z++)
            for (int x = minX; x <= maxX; x++)
            {
                var cell = _cells[(x - _originX) + (z - _originZ) * _width];
                if (cell == null || (cell.Layers & layerMask) == 0) continue;
                for (int i = 0; i < cell.Count; i++)
                {
                    if ((cell.LayerBitAt(i) & layerMask) == 0) continue;
                    var c = cell[i];
                    if (c._queryMark == mark) continue;
                    c._queryMark = mark;
                    if (c.CachedBounds.Intersects(bounds)) results.Add(c);
                }
            }
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> along a unit direction within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        // The direction must have unit length, or the distances would not be world units.
        // Oversized colliders go first, since a hit on one shortens the walk through the cells.
        var cast = new RayCast(origin, direction, maxDistance, layerMask, ++_mark);
        for (int i = 0; i < _oversized.Count; i++) cast.Test(_oversized[i]);
        if (_width > 0) Walk(ref cast);
        hit = default;
        if (cast.Nearest == null) return false;
        hit.Collider = cast.Nearest;
        hit.Distance = cast.Best;
        hit.Point = origin + direction * cast.Best;
        hit.Normal = cast.Normal;
        return true;
    }

    /// <summary>Visits the cells under the ray in order, stopping once no nearer hit can follow.</summary>
    private void Walk(ref RayCast cast)
    {
        var o = cast.Origin;
        var d = cast.Direction;
        float minX = _originX * CellSize, maxX = (_originX + _width) * CellSize;
        float minZ = _originZ * CellSize, maxZ = (_originZ + _height) * CellSize;
        // Both are distances along the ray. Clipping lets a ray that starts outside begin at the
        // grid's edge, and one that misses the grid stop here.
        float enter = 0f, exit = cast.Best;
        if (!ClipSlab(o.X, d.X, minX, maxX, ref enter, ref exit) || !ClipSlab(o.Z, d.Z, minZ, maxZ, ref enter, ref exit)) return;

        var start = o + d * enter;
        // A start exactly on the far edge, or rounded past it, would floor to a cell outside the
        // array, hence the clamp.
        int cx = Math.Clamp((int)MathF.Floor(start.X / CellSize), _originX, _originX + _width - 1);
        int cz = Math.Clamp((int)MathF.Floor(start.Z / CellSize), _originZ, _originZ + _height - 1);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float deltaX = d.X != 0f ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaZ = d.Z != 0f ? CellSize / MathF.Abs(d.Z) : float.PositiveInfinity;
        // Distance from the ray's origin to the next cell border in X. From x = 1 with d.X = 0.5
        // in cell 0 it is (2 - 1) / 0.5 = 2, and deltaX = 4 puts the following border at 6. A zero
        // component gives infinity, so that axis is never stepped.
        float nextX = d.X > 0f ? ((cx + 1) * CellSize - o.X) / d.X : d.X < 0f ? (cx * CellSize - o.X) / d.X : float.PositiveInfinity;
        float nextZ = d.Z > 0f ? ((cz + 1) * CellSize - o.Z) / d.Z : d.Z < 0f ? (cz * CellSize - o.Z) / d.Z : float.PositiveInfinity;

        while (true)
        {
            var cell = _cells[(cx - _originX) + (cz - _originZ) * _width];
            if (cell != null && (cell.Layers & cast.LayerMask) != 0)
                for (int i = 0; i < cell.Count; i++)
                    if ((cell.LayerBitAt(i) & cast.LayerMask) != 0) cast.Test(cell[i]);
            float next = MathF.Min(nextX, nextZ);
            // Anything hit before the next border is also filed in a cell already visited, so a
            // nearer hit cannot follow. A vertical ray has infinity here and stops after its one
            // cell.
            if (next >= cast.Best || next > exit) return;
            if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
                if (cx < _originX || cx >= _originX + _width) return;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
                if (cz < _originZ || cz >= _originZ + _height) return;
            }
        }
    }

    private static bool ClipSlab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        // A ray parallel to the slab is inside it for its whole length or not at all; dividing by
        // zero could give NaN.
        if (direction == 0f) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    private static bool CellRange(in Bounds bounds, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = minZ = maxX = maxZ = 0;
        // Written as a negated test so that NaN bounds, which fail every comparison, are refused
        // too.
        if (!(bounds.Min.X >= -MaxCoordinate && bounds.Max.X <= MaxCoordinate && bounds.Min.Z >= -MaxCoordinate && bounds.Max.Z <= MaxCoordinate))
            return false;
        // Floor, not a plain cast, which rounds toward zero: x = -0.5 belongs to cell -1, not 0.
        minX = (int)MathF.Floor(bounds.Min.X / CellSize);
        minZ = (int)MathF.Floor(bounds.Min.Z / CellSize);
        maxX = (int)MathF.Floor(bounds.Max.X / CellSize);
        maxZ = (int)MathF.Floor(bounds.Max.Z / CellSize);
        // Widened to long because a range can reach about a million cells each way, and the
        // product would overflow an int.
        return (long)(maxX - minX + 1) * (maxZ - minZ + 1) <= MaxCellsPerCollider;
    }

    private bool Covers(int minX, int minZ, int maxX, int maxZ) =>
        _width > 0 && minX >= _originX && minZ >= _originZ && maxX < _originX + _width && maxZ < _originZ + _height;

    /// <summary>Widens the grid to cover a range and files everything again; false if it would grow too large.</summary>
    private bool Grow(int minX, int minZ, int maxX, int maxZ)
    {
        if (_width > 0)
        {
            minX = Math.Min(minX, _originX);
            minZ = Math.Min(minZ, _originZ);
            maxX = Math.Max(maxX, _originX + _width - 1);
            maxZ = Math.Max(maxZ, _originZ + _height - 1);
        }
        // Spare cells on each side keep a collider drifting outward from forcing a rebuild at
        // every border. A first collider in cell 0, 0 gives -8 to 8, or 17 by 17 cells.
        minX -= GrowthMargin;
        minZ -= GrowthMargin;
        maxX += GrowthMargin;
        maxZ += GrowthMargin;
        long cells = (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        // Leaves before anything is changed, so the old grid stays valid and Insert puts the
        // collider in the oversized list.
        if (cells > MaxGridCells) return false;

        _refile.Clear();
        for (int i = 0; i < _registry.Count; i++)
        {
            var c = _registry[i];
            // The collider that caused the growth is not marked as filed yet, so it is skipped
            // here and Insert files it after the return.
            if (!c._inGrid || c._oversized) continue;
            c._inGrid = false;
            _refile.Add(c);
        }
        _originX = minX;
        _originZ = minZ;
        _width = maxX - minX + 1;
        _height = maxZ - minZ + 1;
        _cells = new BroadPhaseCell?[_width * _height];
        for (int i = 0; i < _refile.Count; i++) Insert(_refile[i]);
        _refile.Clear();
        return true;
    }

    /// <summary>
    /// Carries the best hit so far through the search. It is a mutable struct, so Walk takes it by
    /// reference; a copy would lose the hits found in the cells.
    /// </summary>
    private struct RayCast
    {
        public readonly Vector3 Origin;
        public readonly Vector3 Direction;
        private readonly Vector3 _inverse;
        public readonly int LayerMask;
        private readonly int _mark;
        public float Best;
        public Collider? Nearest;
        public Vector3 Normal;

        public RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, int mark)
        {
            Origin = origin;
            Direction = direction;
            _inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
            LayerMask = layerMask;
            _mark = mark;
            Best = maxDistance;
            Nearest = null;
            Normal = default;
        }

        public void Test(Collider c)
        {
            if (c._queryMark == _mark) return;
            // Stamped before the tests, so a collider that misses is not tested again from the
            // next cell.
            c._queryMark = _mark;
            // Needed for oversized colliders, which come without a stored layer bit.
            if (!Layers.InMask(c.SceneObject.Layer, LayerMask)) return;
            if (!c.CachedBounds.IntersectRay(Origin, _inverse, Best)) return;
            if (!ShapeRaycast.Cast(c.CachedShape, Origin, Direction, Best, out float distance, out var normal)) return;
            // The first hit is taken even at the full distance; after that only a strictly nearer
            // one replaces it, so a tie keeps the earlier collider.
            if (Nearest != null && distance >= Best) return;
            Best = distance;
            Nearest = c;
            Normal = normal;
        }
    }
}
