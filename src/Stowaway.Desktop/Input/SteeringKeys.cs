using System.Numerics;
using Stowaway.Engine.Input;

namespace Stowaway.Desktop.Input;

/// <summary>The steering axis the held WASD and arrow keys make, each component in [-1, 1], diagonals kept at length 1.</summary>
public static class SteeringKeys
{
    public static Vector2 Axis(InputState input)
    {
        var axis = Vector2.Zero;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) axis.X += 1f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) axis.X -= 1f;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) axis.Y += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) axis.Y -= 1f;
        float length = axis.Length();
        return length > 1f ? axis / length : axis;
    }
}
