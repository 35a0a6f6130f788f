using System.Numerics;

namespace Stowaway.Engine.Physics;

/// <summary>
/// Exact ray tests against placed shapes. A ray whose origin lies inside a shape does not hit it, so
/// a sight ray cast from inside a character's own collider sees past it.
/// </summary>
internal static class ShapeRaycast
{
    /// <summary>Distance to the first surface point within <paramref name="maxDistance"/>, with the outward normal there.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.IsBox
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastRound(shape, origin, direction, maxDistance, out distance, out normal);

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = box.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        int nearAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis), ha = Component(h, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                // A ray lying in a face's plane grazes it: a sight ray from the feet along a floor's top sees past the floor.
                if (oa <= -ha || oa >= ha) return Miss(out distance, out normal);
                continue;
            }
            float inv = 1f / da;
            float t1 = (-ha - oa) * inv, t2 = (ha - oa) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) { near = t1; nearAxis = axis; }
            if (t2 < far) far = t2;
            if (near > far) return Miss(out distance, out normal);
        }
        // Origin inside (near < 0) or the box behind or beyond reach.
        if (nearAxis < 0 || near < 0f || near > maxDistance) return Miss(out distance, out normal);
        var localNormal = Vector3.Zero;
        float sign = Component(d, nearAxis) > 0f ? -1f : 1f;
        if (nearAxis == 0) localNormal.X = sign; else if (nearAxis == 1) localNormal.Y = sign; else localNormal.Z = sign;
        distance = near;
        normal = box.BoxDirectionToWorld(localNormal);
        return true;
    }

    private static bool CastRound(in WorldShape round, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var a = round.SegmentStart;
        var b = round.SegmentEnd;
        float r = round.Radius;
        if (ShapeMath.DistanceSquaredToSegment(origin, a, b) < r * r) return Miss(out distance, out normal);

        float t = float.PositiveInfinity;
        var ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            // Side of the cylinder first; the caps are spheres at the ends.
            var oa = origin - a;
            float bard = Vector3.Dot(ba, direction), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(direction, oa), oaoa = Vector3.Dot(oa, oa);
            float qa = baba - bard * bard;
            if (qa > 1e-9f * baba)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - r * r * baba;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float side = (-qb - MathF.Sqrt(disc)) / qa;
                    float y = baoa + side * bard;
                    if (side >= 0f && y > 0f && y < baba) t = side;
                }
            }
            if (float.IsPositiveInfinity(t)) t = MathF.Min(SphereEntry(origin, direction, a, r), SphereEntry(origin, direction, b, r));
        }
        else t = SphereEntry(origin, direction, a, r);

        if (float.IsPositiveInfinity(t) || !(t <= maxDistance)) return Miss(out distance, out normal);
        var point = origin + direction * t;
        var axisPoint = ShapeMath.ClosestPointOnSegment(point, a, b);
        var outward = point - axisPoint;
        float length = outward.Length();
        distance = t;
        normal = length > 1e-9f ? outward / length : -direction;
        return true;
    }

    private static float SphereEntry(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        float disc = b * b - c;
        if (disc < 0f) return float.PositiveInfinity;
        float t = -b - MathF.Sqrt(disc);
        return t >= 0f ? t : float.PositiveInfinity;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
