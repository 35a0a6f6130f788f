using System.Numerics;

namespace Stowaway.Engine.Mathematics;

/// <summary>An axis-aligned box: the extent of a collider, a mesh or a renderer.</summary>
public struct Bounds
{
    public Vector3 Min;
    public Vector3 Max;

    public Bounds(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        Min = center - half;
        Max = center + half;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Size => Max - Min;

    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    public readonly bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public readonly bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public void Encapsulate(in Bounds other)
    {
        Min = Vector3.Min(Min, other.Min);
        Max = Vector3.Max(Max, other.Max);
    }

    public void Expand(float amount)
    {
        Min -= new Vector3(amount);
        Max += new Vector3(amount);
    }

    /// <summary>Whether a ray enters the box within [0, maxDistance]; <paramref name="inverseDirection"/> is 1 / direction per axis.</summary>
    public readonly bool IntersectRay(Vector3 origin, Vector3 inverseDirection, float maxDistance)
    {
        float enter = 0f, exit = maxDistance;
        return Slab(origin.X, inverseDirection.X, Min.X, Max.X, ref enter, ref exit)
            && Slab(origin.Y, inverseDirection.Y, Min.Y, Max.Y, ref enter, ref exit)
            && Slab(origin.Z, inverseDirection.Z, Min.Z, Max.Z, ref enter, ref exit);
    }

    private static bool Slab(float origin, float inverse, float min, float max, ref float enter, ref float exit)
    {
        // A ray parallel to the slab (infinite inverse) is inside it or misses; no 0 * infinity.
        if (float.IsInfinity(inverse)) return origin >= min && origin <= max;
        float t1 = (min - origin) * inverse, t2 = (max - origin) * inverse;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    public void Encapsulate(Vector3 point)
    {
        Min = Vector3.Min(Min, point);
        Max = Vector3.Max(Max, point);
    }

    /// <summary>The axis-aligned box around this box moved by <paramref name="matrix"/>.</summary>
    public readonly Bounds Transform(in Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = Extents;
        // Each world extent is the sum of the absolute axis contributions.
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    public override readonly string ToString() => $"Bounds(min {Min}, max {Max})";
}
