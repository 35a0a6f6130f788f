using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>Where a ray met a collider: the collider, the point, the surface normal there and the distance along the ray.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    // A default hit (nothing was hit) answers null rather than throwing.
    public readonly SceneObject SceneObject => Collider?.SceneObject!;

    public readonly Transform Transform => Collider?.Transform!;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
