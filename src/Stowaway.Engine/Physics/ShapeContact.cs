using System.Numerics;

namespace Stowaway.Engine.Physics;

/// <summary>
/// Overlap tests between placed shapes. Each answers whether two shapes overlap and, if so, the
/// shortest way out: a unit normal along which the first shape must move, and how far.
/// </summary>
internal static class ShapeContact
{
    private const int SegmentSearchSteps = 16;

    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.IsBox && b.IsBox) return BoxBox(a, b, out normal, out depth);
        if (!a.IsBox && !b.IsBox) return RoundRound(a, b, out normal, out depth);
        if (a.IsBox)
        {
            bool hit = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return RoundBox(a, b, out normal, out depth);
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ShapeMath.ClosestPointsBetweenSegments(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd, out var ca, out var cb);
        float reach = a.Radius + b.Radius;
        var between = ca - cb;
        float distanceSquared = between.LengthSquared();
        if (distanceSquared >= reach * reach) return None(out normal, out depth);
        float distance = MathF.Sqrt(distanceSquared);
        // Coincident axes give no direction; push up, the usual way out for things on a floor.
        normal = distance > 1e-6f ? between / distance : Vector3.UnitY;
        depth = reach - distance;
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var start = box.ToBoxLocal(round.SegmentStart);
        var end = box.ToBoxLocal(round.SegmentEnd);
        var h = box.HalfExtents;
        var p = ClosestSegmentPointToBox(start, end, h);
        var q = Vector3.Clamp(p, -h, h);
        var outside = p - q;
        float distanceSquared = outside.LengthSquared();
        float r = round.Radius;
        if (distanceSquared > 1e-12f)
        {
            if (distanceSquared >= r * r) return None(out normal, out depth);
            float distance = MathF.Sqrt(distanceSquared);
            normal = box.BoxDirectionToWorld(outside / distance);
            depth = r - distance;
            return true;
        }
        // The axis point is inside the box: leave through the nearest face.
        var room = h - Vector3.Abs(p);
        var local = Vector3.Zero;
        if (room.X <= room.Y && room.X <= room.Z) { local.X = p.X >= 0f ? 1f : -1f; depth = room.X + r; }
        else if (room.Y <= room.Z) { local.Y = p.Y >= 0f ? 1f : -1f; depth = room.Y + r; }
        else { local.Z = p.Z >= 0f ? 1f : -1f; depth = room.Z + r; }
        normal = box.BoxDirectionToWorld(local);
        return true;
    }

    /// <summary>The point of a segment nearest a box centred at the origin: the distance is convex along the segment.</summary>
    private static Vector3 ClosestSegmentPointToBox(Vector3 start, Vector3 end, Vector3 h)
    {
        var along = end - start;
        if (along.LengthSquared() < 1e-12f) return start;
        float lo = 0f, hi = 1f;
        for (int i = 0; i < SegmentSearchSteps; i++)
        {
            float m1 = lo + (hi - lo) * (1f / 3f), m2 = hi - (hi - lo) * (1f / 3f);
            if (DistanceSquaredToBox(start + along * m1, h) <= DistanceSquaredToBox(start + along * m2, h)) hi = m2;
            else lo = m1;
        }
        // The minimum often sits at an end (a capsule standing on a floor); take an end when it is as near.
        var best = start + along * ((lo + hi) * 0.5f);
        float bestDistance = DistanceSquaredToBox(best, h);
        if (DistanceSquaredToBox(start, h) <= bestDistance) return start;
        if (DistanceSquaredToBox(end, h) <= bestDistance) return end;
        return best;
    }

    private static float DistanceSquaredToBox(Vector3 p, Vector3 h) => (p - Vector3.Clamp(p, -h, h)).LengthSquared();

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var offset = b.Center - a.Center;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        // The separating axes of two boxes: the six face normals and the nine edge-pair crosses.
        if (!TryAxis(a.AxisX, a, b, offset, ref normal, ref depth)) return false;
        if (!TryAxis(a.AxisY, a, b, offset, ref normal, ref depth)) return false;
        if (!TryAxis(a.AxisZ, a, b, offset, ref normal, ref depth)) return false;
        if (!TryAxis(b.AxisX, a, b, offset, ref normal, ref depth)) return false;
        if (!TryAxis(b.AxisY, a, b, offset, ref normal, ref depth)) return false;
        if (!TryAxis(b.AxisZ, a, b, offset, ref normal, ref depth)) return false;
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            if (!TryAxis(Vector3.Cross(ai, b.AxisX), a, b, offset, ref normal, ref depth)) return false;
            if (!TryAxis(Vector3.Cross(ai, b.AxisY), a, b, offset, ref normal, ref depth)) return false;
            if (!TryAxis(Vector3.Cross(ai, b.AxisZ), a, b, offset, ref normal, ref depth)) return false;
        }
        return true;
    }

    private static bool TryAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 offset, ref Vector3 normal, ref float depth)
    {
        float lengthSquared = axis.LengthSquared();
        // Parallel edges give no axis of their own; the face axes already cover them.
        if (lengthSquared < 1e-8f) return true;
        axis /= MathF.Sqrt(lengthSquared);
        float overlap = Projection(a, axis) + Projection(b, axis) - MathF.Abs(Vector3.Dot(offset, axis));
        if (overlap <= 0f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = Vector3.Dot(offset, axis) > 0f ? -axis : axis;
        }
        return true;
    }

    private static float Projection(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static bool None(out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        return false;
    }
}
