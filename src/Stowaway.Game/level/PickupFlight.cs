using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>The physics-step flight of a pick-up or a spawned gem into the transform it follows.</summary>
internal static class PickupFlight
{
    private const float ArrivalDistanceSquared = 0.05f;

    /// <summary>Moves <paramref name="self"/> at most <paramref name="maxStep"/> toward the target; true once it has arrived.</summary>
    public static bool Step(Transform self, Transform target, float maxStep)
    {
        var goal = target.Position;
        var position = Vectors.MoveTowards(self.Position, goal, maxStep);
        self.Position = position;
        return Vector3.DistanceSquared(position, goal) < ArrivalDistanceSquared;
    }
}
