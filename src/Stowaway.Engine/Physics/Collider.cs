using Stowaway.Engine.Collections;
using Stowaway.Engine.Mathematics;
using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders: a shape on its object's layer, placed by the object's
/// transform, that blocks bodies (solid) or reports enter and exit (trigger), and that rays hit.
/// It takes part in physics while enabled on an object shown in the hierarchy.
/// </summary>
public abstract class Collider : Component, IRegistered
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;

    private WorldShape _shape;
    private Bounds _bounds;
    private long _shapeStamp;
    private int _shapeVersion = 1;
    private int _builtVersion;

    private Rigidbody? _body;
    private long _bodyStamp;
    private int _bodyGeneration = -1;

    private int _registryIndex = -1;

    internal PhysicsWorld? _physics;
    internal int _id;
    internal int _queryMark;
    internal int _cellMinX, _cellMinZ, _cellMaxX, _cellMaxZ;
    internal bool _inGrid;
    internal bool _oversized;

    int IRegistered.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>A trigger reports enter and exit and lets bodies pass; a solid collider blocks them.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The world box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return _bounds;
        }
    }

    /// <summary>The body that owns this collider: one on its object or the nearest parent, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (_physics != null) return BodyFor(_physics.BodyGeneration);
            return SceneObject.GetComponentInParent<Rigidbody>();
        }
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            RefreshShape();
            return ref _shape;
        }
    }

    /// <summary>The shape as last built; the physics world keeps it current before each query and step.</summary>
    internal ref readonly WorldShape CachedShape => ref _shape;

    internal ref readonly Bounds CachedBounds => ref _bounds;

    internal bool ShapeIsStale => _shapeStamp != Transform.ChangeStamp || _builtVersion != _shapeVersion;

    /// <summary>Writes the shape in world space from the transform and the authored sizes.</summary>
    private protected abstract WorldShape BuildShape(Transform transform, Vector3 worldCenter);

    /// <summary>Authored sizes changed: the shape is rebuilt at the next query or step.</summary>
    private protected void ShapeChanged()
    {
        _shapeVersion++;
        _physics?.MarkShapesChanged();
    }

    /// <summary>The object moved to another layer: filed again where rays look for that layer.</summary>
    internal void LayerChanged(int oldLayer) => _physics?.RefileCollider(this, oldLayer);

    /// <summary>Rebuilds the world shape if the transform or the sizes changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        if (!ShapeIsStale) return false;
        var transform = Transform;
        _shapeStamp = transform.ChangeStamp;
        _builtVersion = _shapeVersion;
        _shape = BuildShape(transform, transform.TransformPoint(_center));
        _bounds = _shape.ComputeBounds();
        return true;
    }

    internal Rigidbody? BodyFor(int generation)
    {
        long stamp = Transform.ChangeStamp;
        if (generation == _bodyGeneration && stamp == _bodyStamp) return _body;
        _bodyGeneration = generation;
        _bodyStamp = stamp;
        _body = null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject._components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody body && body._physics != null)
                {
                    _body = body;
                    return body;
                }
        }
        return null;
    }

    internal override void EngineEnable() => World.Current.Physics.AddCollider(this);

    internal override void EngineDisable() => _physics?.RemoveCollider(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
