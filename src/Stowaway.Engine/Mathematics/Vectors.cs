/*
 * Stateless arithmetic for angles, stepping toward a target and interpolation, with angles given
 * and returned in degrees. Degenerate cases such as zero-length directions, equal points or an
 * empty range take an early return, because the general formula would divide by zero. The signed
 * angle builds on the unsigned one, and degree conversion and wrapping come from Rotations.
 */
using System.Numerics;

namespace Stowaway.Engine.Mathematics;

/// <summary>Vector helpers with the semantics the game's tuning was made on.</summary>
public static class Vectors
{
    /// <summary>Angle between two directions in degrees, in [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the quotient just past 1 or -1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rotations.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rotations.Rad2Deg;
    }

    /// <summary>Signed angle from one direction to another around an axis, in [-180, 180].</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // The sign is 0 when the directions are parallel or the axis lies in their plane, and the
        // angle then stays positive. From +Z to +X around +Y gives +90.
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return sign < 0 ? -angle : angle;
    }

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        float distanceSquared = delta.LengthSquared();
        // Squaring would hide a negative step, so its sign is tested first; a negative step moves
        // away from the target.
        if (distanceSquared == 0f || (maxDistanceDelta >= 0f && distanceSquared <= maxDistanceDelta * maxDistanceDelta))
            return target;
        return current + delta / MathF.Sqrt(distanceSquared) * maxDistanceDelta;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var delta = target - current;
        float distanceSquared = delta.LengthSquared();
        if (distanceSquared == 0f || (maxDistanceDelta >= 0f && distanceSquared <= maxDistanceDelta * maxDistanceDelta))
            return target;
        return current + delta / MathF.Sqrt(distanceSquared) * maxDistanceDelta;
    }

    /// <summary>
    /// With a step of 3 toward 10, 2 becomes 5 and 9 becomes 10, without overshooting.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Spherical interpolation of directions: angle and length both interpolate.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float lengthA = a.Length(), lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / lengthA;
        var nb = b / lengthB;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 direction;
        if (dot > 0.9999f) direction = Vector3.Normalize(Vector3.Lerp(na, nb, t));
        else
        {
            // The part of nb perpendicular to na; with na it spans the plane in which the
            // direction turns by theta.
            var ortho = nb - na * dot;
            if (ortho.LengthSquared() < 1e-10f)
            {
                // Opposite directions: turn about any perpendicular axis.
                ortho = Vector3.Cross(na, MathF.Abs(na.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            }
            ortho = Vector3.Normalize(ortho);
            direction = na * MathF.Cos(theta) + ortho * MathF.Sin(theta);
        }
        // Lengths 2 and 4 at t = 0.5 give length 3.
        return direction * (lengthA + (lengthB - lengthA) * t);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// Also works for a descending range: from 10 to 0, the value 7.5 gives 0.25.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);

    /// <summary>Shortest difference between two angles in degrees, in [-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 10 to 350 wraps to 340 and returns -20; exactly opposite angles give +180.
        float delta = Rotations.Wrap360(target - current);
        return delta > 180f ? delta - 360f : delta;
    }
}
