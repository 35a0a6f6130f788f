using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>Where the camera stands while a level is played: behind and above the hunter, tilted down.</summary>
public static class LevelCameraPose
{
    /// <summary>The follow offset from the hunter.</summary>
    public static readonly Vector3 Position = new(0f, 14f, -14.5f);

    /// <summary>Euler degrees.</summary>
    public static readonly Vector3 Rotation = new(43f, 0f, 0f);

    /// <summary>Stands a fixed camera in the pose, seen from the origin.</summary>
    public static void Apply(Transform camera)
    {
        camera.Position = Position;
        camera.Rotation = Rotations.Euler(Rotation);
    }
}
