using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Game.Builders.Levels;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>
/// Frames play for the portrait view under the top bar: the hunter sits in the lower-middle of the
/// screen with the rooms ahead of it in view, and the framed point keeps to the deck so the view does
/// not drift over empty space past its edges. The margins follow from the level camera's pose and
/// field of view at 9:16.
/// </summary>
public static class CameraFraming
{
    // Ahead of the hunter (+z) by this much, the framed point puts it about 62% down the screen.
    public static readonly Vector3 LookAhead = new(0f, 0f, 3.8f);
    // Half the width the view shows at the framed point, less a little so side walls stay in sight.
    private const float SideMargin = 5.5f;
    // The bottom screen edge meets the floor this far behind the framed point.
    private const float BackMargin = 8f;
    // The far wall stays this far ahead of the framed point, so its top shows below the HUD's top bar.
    private const float FarMargin = 14f;

    public static void Apply(FollowOffsetBody body, IReadOnlyList<FloorArea> floors)
    {
        body.LookAhead = LookAhead;
        if (floors.Count == 0) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in floors)
        {
            min = Vector2.Min(min, floor.Center - floor.Size * 0.5f);
            max = Vector2.Max(max, floor.Center + floor.Size * 0.5f);
        }
        body.KeepInside = true;
        body.InsideMin = new Vector2(min.X + SideMargin, min.Y + BackMargin);
        body.InsideMax = new Vector2(max.X - SideMargin, max.Y - FarMargin);
    }
}
