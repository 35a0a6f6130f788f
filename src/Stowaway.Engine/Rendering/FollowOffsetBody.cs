using System.Numerics;

namespace Stowaway.Engine.Rendering;

/// <summary>How a virtual camera keeps its place: at the follow target plus a world offset, eased by damping.</summary>
[Serializable]
public sealed class FollowOffsetBody
{
    public Vector3 FollowOffset = new(0f, 0f, -10f);

    /// <summary>Seconds to close most of a gap, per axis; 0 is rigid.</summary>
    public Vector3 Damping = Vector3.Zero;

    /// <summary>Added to the target's position before the offset: frames the target off-centre, with room ahead of it.</summary>
    public Vector3 LookAhead = Vector3.Zero;

    /// <summary>When set, the framed point's x and z stay inside (min x, min z) to (max x, max z), so the view keeps to the scene's bounds.</summary>
    public bool KeepInside;

    public Vector2 InsideMin;
    public Vector2 InsideMax;

    /// <summary>The point the camera frames for a target at <paramref name="target"/>.</summary>
    public Vector3 FramedPoint(Vector3 target)
    {
        var point = target + LookAhead;
        if (!KeepInside) return point;
        return new Vector3(Keep(point.X, InsideMin.X, InsideMax.X), point.Y, Keep(point.Z, InsideMin.Y, InsideMax.Y));
    }

    // A range narrower than nothing (a small deck) frames its middle.
    private static float Keep(float value, float min, float max) =>
        min > max ? (min + max) * 0.5f : Math.Clamp(value, min, max);
}
