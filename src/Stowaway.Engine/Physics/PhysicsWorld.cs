using Stowaway.Engine.Collections;
using Stowaway.Engine.Mathematics;
using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>
/// Moves bodies and reports trigger contacts each physics step; answers raycasts and overlap
/// queries. Colliders take part while enabled on a shown object; their world shapes follow their
/// transforms, and the broad phase is brought up to date whenever any transform has moved.
/// Bodies are stepped in the order they joined; each treats everything else, other bodies
/// included, as fixed, so bodies block each other but do not push each other.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new(512);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly BroadPhaseGrid _grid;
    private readonly BodyMover _mover = new();
    private readonly TriggerTracker _triggers = new();
    private long _syncedStamp = -1;
    private bool _shapesChanged;
    private int _nextColliderId;
    // When colliders on each layer last joined, left, moved or changed shape, on one running count.
    private readonly int[] _layerChangedAt = new int[32];
    private int _changeCount;

    internal PhysicsWorld(World world) => _grid = new BroadPhaseGrid(_colliders);

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Changes whenever a body joins or leaves, so colliders know to look for their owner again.</summary>
    internal int BodyGeneration { get; private set; }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> along the ray within <paramref name="maxDistance"/>,
    /// solid or trigger alike. Colliders that contain the origin are not hit. A zero direction hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        Sync();
        return _grid.Raycast(origin, direction / length, maxDistance, layerMask, out hit);
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders on the mask whose bounds meet <paramref name="area"/>.</summary>
    internal void Gather(in Bounds area, int layerMask, List<Collider> results)
    {
        Sync();
        _grid.Query(area, results, layerMask);
    }

    /// <summary>
    /// A count that moves on whenever a collider on the mask joins, leaves, moves or changes shape:
    /// what was worked out from those colliders still holds while it stays the same.
    /// </summary>
    public int ChangeStamp(int layerMask)
    {
        Sync();
        int latest = 0;
        for (int layer = 0; layer < _layerChangedAt.Length; layer++)
            if (Layers.InMask(layer, layerMask) && _layerChangedAt[layer] > latest) latest = _layerChangedAt[layer];
        return latest;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders on the mask touching the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Sync();
        var probe = WorldShape.Round(center, center, radius);
        _grid.Query(probe.ComputeBounds(), results);
        for (int i = results.Count - 1; i >= 0; i--)
        {
            var c = results[i];
            if (!Layers.InMask(c.SceneObject.Layer, layerMask) || !ShapeContact.Penetration(probe, c.CachedShape, out _, out _))
                results.RemoveAt(i);
        }
        return results.Count;
    }

    /// <summary>One physics step: bodies move, then trigger enter and exit reports go out.</summary>
    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        Sync();
        GatherBodyColliders();
        int generation = BodyGeneration;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            _mover.Move(body, deltaTime, Gravity, _grid, generation);
            // Later bodies in this step collide with this one where it now is.
            var own = body._colliders;
            for (int j = 0; j < own.Count; j++)
                if (own[j].RefreshShape()) Moved(own[j]);
        }
        Sync();
        _triggers.Detect(_bodies, _grid, generation);
        _triggers.Dispatch();
    }

    internal void AddCollider(Collider collider)
    {
        if (collider._physics != null) return;
        collider._physics = this;
        if (collider._id == 0) collider._id = ++_nextColliderId;
        RegisteredList.Add(_colliders, collider);
        collider.RefreshShape();
        _grid.Insert(collider);
        LayerChanged(collider.SceneObject.Layer);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider._physics != this) return;
        _grid.Remove(collider);
        LayerChanged(collider.SceneObject.Layer);
        _triggers.Forget(collider);
        RegisteredList.Remove(_colliders, collider);
        collider._physics = null;
    }

    internal void RefileCollider(Collider collider, int oldLayer)
    {
        if (collider._physics != this) return;
        _grid.Remove(collider);
        _grid.Insert(collider);
        LayerChanged(oldLayer);
        LayerChanged(collider.SceneObject.Layer);
    }

    internal void AddBody(Rigidbody body)
    {
        if (body._physics != null) return;
        body._physics = this;
        RegisteredList.Add(_bodies, body);
        BodyGeneration++;
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body._physics != this) return;
        // Removing in place keeps the stepping order of the other bodies, so replays stay the same.
        RegisteredList.RemoveKeepingOrder(_bodies, body);
        body._physics = null;
        body._colliders.Clear();
        BodyGeneration++;
    }

    internal void MarkShapesChanged() => _shapesChanged = true;

    /// <summary>Rebuilds moved shapes and re-files them; nothing to do while no transform has moved.</summary>
    private void Sync()
    {
        long latest = Transform.LatestStamp;
        if (latest == _syncedStamp && !_shapesChanged) return;
        _syncedStamp = latest;
        _shapesChanged = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.RefreshShape()) Moved(c);
        }
    }

    private void Moved(Collider collider)
    {
        _grid.Update(collider);
        LayerChanged(collider.SceneObject.Layer);
    }

    private void LayerChanged(int layer) => _layerChangedAt[layer] = ++_changeCount;

    private void GatherBodyColliders()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i]._colliders.Clear();
        int generation = BodyGeneration;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.BodyFor(generation)?._colliders.Add(c);
        }
    }
}
