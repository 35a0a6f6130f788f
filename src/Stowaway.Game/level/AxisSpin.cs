using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Game.Level;

/// <summary>The frame's turn of a spinning decoration about one of its own axes.</summary>
public static class AxisSpin
{
    /// <summary>Turns by frame time × angle × speed degrees, against the clock when not clockwise.</summary>
    public static void Step(Transform transform, Vector3 direction, float angle, float speed, bool clockwise)
    {
        float degrees = Time.DeltaTime * angle * speed * (clockwise ? 1f : -1f);
        if (degrees != 0f) transform.Rotate(direction, degrees, Space.Self);
    }
}
