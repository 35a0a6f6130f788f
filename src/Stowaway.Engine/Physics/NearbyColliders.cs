using System.Numerics;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Physics;

/// <summary>
/// The colliders on a mask in one area, gathered once so that many short rays cast there (a fan of
/// sight rays) test only them instead of walking the broad phase each. A ray answers as
/// <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int)"/> would, as long as it
/// starts and ends inside the gathered area and nothing moved since the gathering.
/// </summary>
public sealed class NearbyColliders
{
    private readonly List<Collider> _colliders = new(16);

    public int Count => _colliders.Count;

    /// <summary>Gathers the colliders on <paramref name="layerMask"/> whose bounds meet <paramref name="area"/>.</summary>
    public void Gather(in Bounds area, int layerMask) => World.Current.Physics.Gather(area, layerMask, _colliders);

    /// <summary>The nearest gathered collider along <paramref name="direction"/> within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f)) return false;
        direction /= length;
        var inverse = Vector3.One / direction;
        float best = maxDistance;
        Collider? nearest = null;
        var normal = Vector3.Zero;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.CachedBounds.IntersectRay(origin, inverse, best)) continue;
            if (!ShapeRaycast.Cast(c.CachedShape, origin, direction, best, out float distance, out var n)) continue;
            if (nearest != null && distance >= best) continue;
            best = distance;
            nearest = c;
            normal = n;
        }
        if (nearest == null) return false;
        hit.Collider = nearest;
        hit.Distance = best;
        hit.Point = origin + direction * best;
        hit.Normal = normal;
        return true;
    }
}
