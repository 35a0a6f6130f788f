using System.Numerics;

namespace Stowaway.Engine.Physics;

/// <summary>An axis-aligned box in world space: a collider's extent, used to find candidates cheaply.</summary>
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

    /// <summary>Entry distance of a ray into the box within [0, maxDistance], or false when it misses.</summary>
    public readonly bool IntersectRay(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // NaN from 0 * infinity (a ray lying in a slab plane) must not reject: MathF.Max/Min skip it.
        entry = MathF.Max(MathF.Max(MathF.Max(near.X, near.Y), near.Z), 0f);
        float exit = MathF.Min(MathF.Min(MathF.Min(far.X, far.Y), far.Z), maxDistance);
        return entry <= exit;
    }

    public override readonly string ToString() => $"Bounds(min {Min}, max {Max})";
}
