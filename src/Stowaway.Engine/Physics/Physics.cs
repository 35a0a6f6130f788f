using Stowaway.Engine.Mathematics;
using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>Physics queries of the running world, for game code.</summary>
public static class Physics
{
    public static Vector3 Gravity
    {
        get => World.Current.Physics.Gravity;
        set => World.Current.Physics.Gravity = value;
    }

    /// <summary>The nearest collider on the mask along the ray, solid or trigger; colliders containing the origin are skipped.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        World.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        World.Current.Physics.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Whether anything on the mask lies along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        World.Current.Physics.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Moves on whenever a collider on the mask joins, leaves, moves or changes shape.</summary>
    public static int ChangeStamp(int layerMask) => World.Current.Physics.ChangeStamp(layerMask);

    /// <summary>Fills <paramref name="results"/> with the colliders on the mask touching the sphere; returns their count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask) =>
        World.Current.Physics.OverlapSphere(center, radius, results, layerMask);
}
