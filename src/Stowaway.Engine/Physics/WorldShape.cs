using Stowaway.Engine.Mathematics;
using System.Numerics;

namespace Stowaway.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: an oriented box (centre, unit axes, half extents), or a
/// segment swept by a radius (a sphere is a segment of zero length, a capsule a longer one).
/// </summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 SegmentStart;
    public Vector3 SegmentEnd;
    public float Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new()
    {
        IsBox = true,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        HalfExtents = halfExtents,
    };

    public static WorldShape Round(Vector3 start, Vector3 end, float radius) => new()
    {
        Center = (start + end) * 0.5f,
        SegmentStart = start,
        SegmentEnd = end,
        Radius = radius,
    };

    public readonly Bounds ComputeBounds()
    {
        if (IsBox)
        {
            var extent = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            return Bounds.FromMinMax(Center - extent, Center + extent);
        }
        var r = new Vector3(Radius);
        return Bounds.FromMinMax(Vector3.Min(SegmentStart, SegmentEnd) - r, Vector3.Max(SegmentStart, SegmentEnd) + r);
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.SegmentStart += offset;
        moved.SegmentEnd += offset;
        return moved;
    }

    /// <summary>A world point in the box's own unscaled frame.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 BoxDirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
