using System.Numerics;

namespace Stowaway.Engine.Navigation;

/// <summary>
/// A footprint on the floor that agents cannot walk through: a box (centre, half extents, yaw in
/// degrees) or a circle, in world X/Z. Level builders make these from their walls and props.
/// </summary>
public readonly struct NavObstacle
{
    private NavObstacle(NavObstacleShape shape, Vector2 center, Vector2 halfExtents, float yawDegrees, float radius)
    {
        Shape = shape;
        Center = center;
        HalfExtents = halfExtents;
        YawDegrees = yawDegrees;
        Radius = radius;
    }

    public NavObstacleShape Shape { get; }

    /// <summary>Centre in world X/Z (the vector's Y holds world Z).</summary>
    public Vector2 Center { get; }

    public Vector2 HalfExtents { get; }

    public float YawDegrees { get; }

    public float Radius { get; }

    public static NavObstacle Box(Vector2 center, Vector2 halfExtents, float yawDegrees = 0f) =>
        new(NavObstacleShape.Box, center, Vector2.Abs(halfExtents), yawDegrees, 0f);

    public static NavObstacle Circle(Vector2 center, float radius) =>
        new(NavObstacleShape.Circle, center, Vector2.Zero, 0f, MathF.Abs(radius));

    /// <summary>Whether a floor point lies within <paramref name="margin"/> of this footprint.</summary>
    public bool Covers(Vector2 point, float margin)
    {
        var d = point - Center;
        if (Shape == NavObstacleShape.Circle)
        {
            float r = Radius + margin;
            return d.LengthSquared() <= r * r;
        }
        // Into the box's own frame: a positive yaw turns +Z toward +X.
        float rad = YawDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        var outside = Vector2.Max(Vector2.Abs(local) - HalfExtents, Vector2.Zero);
        return outside.LengthSquared() <= margin * margin;
    }

    /// <summary>The footprint's bounds grown by <paramref name="margin"/>, as (min, max) in X/Z.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        Vector2 extent;
        if (Shape == NavObstacleShape.Circle) extent = new Vector2(Radius);
        else
        {
            float rad = YawDegrees * (MathF.PI / 180f);
            float cos = MathF.Abs(MathF.Cos(rad)), sin = MathF.Abs(MathF.Sin(rad));
            extent = new Vector2(HalfExtents.X * cos + HalfExtents.Y * sin, HalfExtents.X * sin + HalfExtents.Y * cos);
        }
        extent += new Vector2(margin);
        return (Center - extent, Center + extent);
    }
}
