using System.Numerics;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Game.Builders.Checks;

/// <summary>Whether a crewmate standing somewhere would see a floor point: inside its cone, with no wall in between.</summary>
public static class SightLines
{
    /// <summary>The floor direction a yaw faces: 0 looks along +Z, 90 along +X.</summary>
    public static Vector2 Facing(float yaw)
    {
        float radians = yaw * MathF.PI / 180f;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }

    public static bool Sees(LevelDefinition level, Vector2 eye, float yaw, VisionSettings vision, Vector2 point)
    {
        var offset = point - eye;
        float distance = offset.Length();
        if (!(distance < vision.Range)) return false;
        if (distance > 1e-4f)
        {
            float cos = Vector2.Dot(Facing(yaw), offset / distance);
            float angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
            if (!(angle < vision.Angle * 0.5f)) return false;
        }
        return Clear(level, eye, point);
    }

    /// <summary>Whether no wall stands between two floor points.</summary>
    public static bool Clear(LevelDefinition level, Vector2 a, Vector2 b)
    {
        foreach (var wall in level.Walls)
            if (Blocks(wall, a, b)) return false;
        return true;
    }

    /// <summary>How far a sight ray from <paramref name="eye"/> runs along <paramref name="direction"/> (unit length) before a wall stops it, at most <paramref name="range"/>.</summary>
    public static float RayLength(LevelDefinition level, Vector2 eye, Vector2 direction, float range)
    {
        float nearest = range;
        foreach (var wall in level.Walls)
        {
            var along = wall.To - wall.From;
            float denominator = Cross(direction, along);
            if (MathF.Abs(denominator) < 1e-6f) continue;
            var toWall = wall.From - eye;
            float t = Cross(toWall, along) / denominator;
            float u = Cross(toWall, direction) / denominator;
            if (t < 0f || u < 0f || u > 1f) continue;
            // The ray meets the wall's face, half its thickness before the centre line.
            float sine = MathF.Abs(denominator) / along.Length();
            nearest = MathF.Min(nearest, MathF.Max(0f, t - wall.Thickness / 2f / MathF.Max(sine, 0.2f)));
        }
        return nearest;
    }

    // A wall blocks when the sight line meets its centre line, or passes within half its thickness of it.
    private static bool Blocks(WallSegment wall, Vector2 a, Vector2 b)
    {
        if (SegmentsCross(a, b, wall.From, wall.To)) return true;
        float half = wall.Thickness / 2f;
        return DistanceToSegment(wall.From, a, b) < half || DistanceToSegment(wall.To, a, b) < half
            || DistanceToSegment(a, wall.From, wall.To) < half || DistanceToSegment(b, wall.From, wall.To) < half;
    }

    private static bool SegmentsCross(Vector2 p, Vector2 p2, Vector2 q, Vector2 q2)
    {
        float d1 = Cross(q2 - q, p - q), d2 = Cross(q2 - q, p2 - q);
        float d3 = Cross(p2 - p, q - p), d4 = Cross(p2 - p, q2 - p);
        return d1 * d2 < 0f && d3 * d4 < 0f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        float lengthSquared = along.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - from, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, from + along * t);
    }
}
