using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>Turning a character toward a point on the horizontal plane.</summary>
public static class FlatFacing
{
    /// <summary>Looks at the point raised or lowered to the object's own height; a point straight above or below leaves it as it is.</summary>
    public static void FaceFlat(this Transform transform, Vector3 point)
    {
        var position = transform.Position;
        var flat = new Vector3(point.X - position.X, 0f, point.Z - position.Z);
        if (flat.LengthSquared() > 1e-8f) transform.Rotation = Rotations.LookRotation(flat);
    }
}
