using System.Numerics;

namespace Stowaway.Engine.Animation;

/// <summary>A bone's offset from its rest pose: moved by <see cref="Position"/>, then turned by <see cref="Rotation"/>.</summary>
public struct BonePose
{
    public Vector3 Position;
    public Quaternion Rotation;

    public static BonePose Rest => new() { Rotation = Quaternion.Identity };

    public static BonePose Blend(BonePose from, BonePose to, float weight) => new()
    {
        Position = Vector3.Lerp(from.Position, to.Position, weight),
        Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, weight),
    };
}
