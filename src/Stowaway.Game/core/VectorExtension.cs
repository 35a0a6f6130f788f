using System.Numerics;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Game.Core;

/// <summary>Component-wise vector shorthands and the game's flattening move-towards.</summary>
public static class VectorExtension
{
    public static Vector3 Add(this Vector3 origin, Vector3 other) => origin + other;

    public static Vector3 Add(this Vector3 origin, float x, float y, float z) => new(origin.X + x, origin.Y + y, origin.Z + z);

    public static Vector2 Add(this Vector2 origin, Vector2 other) => origin + other;

    public static Vector3 Subtract(this Vector3 origin, Vector3 other) => origin - other;

    public static Vector2 Subtract(this Vector2 origin, Vector2 other) => origin - other;

    public static bool EqualsExtension(this Vector3 origin, Vector3 other) =>
        origin.X == other.X && origin.Y == other.Y && origin.Z == other.Z;

    /// <summary>Exact equality of the selected components; false when none is selected.</summary>
    public static bool EqualsExtension(this Vector3 origin, Vector3 other, bool checkX, bool checkY, bool checkZ)
    {
        if (!checkX && !checkY && !checkZ) return false;
        return (!checkX || origin.X == other.X) && (!checkY || origin.Y == other.Y) && (!checkZ || origin.Z == other.Z);
    }

    /// <summary>Eases y and z toward 0 first (factor twelve times the step), then moves toward target by at most the step.</summary>
    public static Vector3 MoveTowards(this Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        float t = Math.Clamp(maxDistanceDelta * 12f, 0f, 1f);
        if (current.Y != 0f) current.Y = Vectors.Lerp(current.Y, 0f, t);
        if (current.Z != 0f) current.Z = Vectors.Lerp(current.Z, 0f, t);
        return Vectors.MoveTowards(current, target, maxDistanceDelta);
    }
}
