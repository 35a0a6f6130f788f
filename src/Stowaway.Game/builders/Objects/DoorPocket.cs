using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// Where a sliding door's panel goes when it opens: into the wall on whichever side of the gap runs
/// on in line far enough to swallow the whole panel, and no taller than that wall, so nothing of an
/// open door shows past a corner or over a wall top.
/// </summary>
public static class DoorPocket
{
    // How far off the door's line a wall's ends may lie and still count as in line with it.
    private const float InLine = 0.05f;
    // The panel stops just under the wall top, so the two tops never fight for the same pixels.
    private const float UnderTop = 0.04f;

    /// <summary>Which way the panel slides (+1 toward the door's local +X, −1 the other way) and how tall it may be.</summary>
    public readonly record struct Fit(int Side, float PanelHeight);

    public static Fit For(Vector2 position, float yaw, float width, float doorHeight, IReadOnlyList<WallSegment> walls)
    {
        float rad = yaw * Rotations.Deg2Rad;
        var along = new Vector2(MathF.Cos(rad), -MathF.Sin(rad));
        var across = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        float need = width * 1.5f;
        var right = Reach(position, along, across, width, need, walls, 1f);
        var left = Reach(position, along, across, width, need, walls, -1f);
        // The panel's own side is kept when it fits; a level that fits neither way slides the longer one.
        var pick = right.End >= need || right.End >= left.End ? (Side: 1, right.Height) : (Side: -1, left.Height);
        return new Fit(pick.Side, MathF.Min(doorHeight, pick.Height - UnderTop));
    }

    // How far from the door's middle the walls in line on one side run on without a gap, starting at
    // the jamb, and the lowest of them over the stretch the open panel covers (none: no limit).
    private static (float End, float Height) Reach(Vector2 position, Vector2 along, Vector2 across, float width, float need, IReadOnlyList<WallSegment> walls, float side)
    {
        float end = width / 2f;
        float height = float.MaxValue;
        bool grew = true;
        while (grew)
        {
            grew = false;
            for (int i = 0; i < walls.Count; i++)
            {
                var wall = walls[i];
                var a = wall.From - position;
                var b = wall.To - position;
                if (MathF.Abs(Vector2.Dot(a, across)) > InLine || MathF.Abs(Vector2.Dot(b, across)) > InLine) continue;
                float sa = Vector2.Dot(a, along) * side, sb = Vector2.Dot(b, along) * side;
                float lo = MathF.Min(sa, sb) - wall.Thickness / 2f, hi = MathF.Max(sa, sb) + wall.Thickness / 2f;
                if (lo > end + InLine || hi <= end) continue;
                end = hi;
                if (lo < need) height = MathF.Min(height, wall.Height);
                grew = true;
            }
        }
        return (end, height);
    }
}
