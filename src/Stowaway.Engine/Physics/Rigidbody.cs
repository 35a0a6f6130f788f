using System.Numerics;
using Stowaway.Engine.Collections;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>
/// A physics body: each physics step it moves its object by its velocity (and gravity), sliding along
/// solid colliders instead of passing through them. It owns the colliders on its object and on
/// children without a body of their own, and makes their trigger contacts report. A kinematic body
/// is moved only by its transform (or <see cref="MovePosition"/>) and is not pushed by anything.
/// </summary>
public sealed class Rigidbody : Component, IRegistered
{
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;

    internal PhysicsWorld? _physics;
    private int _registryIndex = -1;
    internal readonly List<Collider> _colliders = new(2);
    internal bool _hasPendingMove;
    internal Vector3 _pendingPosition;

    int IRegistered.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>World units per second; contacts remove the part of it that points into a surface.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second around each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set => _constraints = value;
    }

    /// <summary>The body's world position; setting it places the body at once, without contacts.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            _hasPendingMove = false;
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, with contacts unless kinematic.</summary>
    public void MovePosition(Vector3 position)
    {
        _pendingPosition = position;
        _hasPendingMove = true;
    }

    /// <summary>Zeroes the components of a world vector along frozen position axes.</summary>
    internal Vector3 WithoutFrozenPosition(Vector3 v)
    {
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 WithoutFrozenRotation(Vector3 v)
    {
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0f;
        return v;
    }

    internal override void EngineEnable() => World.Current.Physics.AddBody(this);

    internal override void EngineDisable() => _physics?.RemoveBody(this);
}
