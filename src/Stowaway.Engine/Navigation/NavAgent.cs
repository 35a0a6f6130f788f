using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Engine.Navigation;

/// <summary>
/// Walks its object along a path on the level's navigation surface: speeds up at its acceleration,
/// brakes to stand within the stopping distance of the end and turns its yaw toward the way it goes
/// at its angular speed. Moves on the floor plane; the object's height is left alone.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed = 120f;
    public float Acceleration = 8f;
    public float StoppingDistance;
    /// <summary>The clearance this agent needs; the level builder bakes the surface for its agents' radius.</summary>
    public float Radius = 0.5f;
    public bool UpdateRotation = true;

    private readonly NavPath _path = new();
    private NavSurface? _surface;
    private int _nextCorner;
    private float _speed;
    private Vector3 _velocity;

    public NavPath Path => _path;

    public bool HasPath => _path.Status != NavPathStatus.Invalid && _path.CornerCount > 0;

    /// <summary>Paths are computed at once, so one is never waiting.</summary>
    public bool PathPending => false;

    public Vector3 Destination { get; private set; }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            _speed = new Vector2(value.X, value.Z).Length();
        }
    }

    /// <summary>While set the agent brakes and stands; clearing it walks on along the same path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Distance left along the path, ignoring height; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || _nextCorner >= _path.CornerCount) return 0f;
            float remaining = NavPath.FlatDistance(Transform.Position, _path.GetCorner(_nextCorner));
            for (int i = _nextCorner + 1; i < _path.CornerCount; i++)
                remaining += NavPath.FlatDistance(_path.GetCorner(i - 1), _path.GetCorner(i));
            return remaining;
        }
    }

    protected override void Start() => _surface ??= Navigation.Current;

    /// <summary>Plans a path from here to <paramref name="target"/> and follows it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!CalculatePath(target, _path)) return false;
        Destination = target;
        _nextCorner = 1;
        return true;
    }

    /// <summary>Plans a path from here to <paramref name="target"/> into <paramref name="path"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        var surface = Surface();
        if (surface == null)
        {
            path.Clear();
            Log.Warning($"Agent {Name} has no navigation surface");
            return false;
        }
        return surface.CalculatePath(Transform.Position, target, path);
    }

    /// <summary>Follows a copy of <paramref name="path"/>; false for an invalid one.</summary>
    public bool SetPath(NavPath path)
    {
        if (path.Status == NavPathStatus.Invalid || path.CornerCount == 0)
        {
            ResetPath();
            return false;
        }
        _path.CopyFrom(path);
        Destination = path.GetCorner(path.CornerCount - 1);
        _nextCorner = 1;
        return true;
    }

    public void ResetPath()
    {
        _path.Clear();
        _nextCorner = 0;
    }

    /// <summary>Moves straight to a point, dropping the path and any speed.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
        Velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float remaining = RemainingDistance;
        float targetSpeed = 0f;
        if (HasPath && !IsStopped && remaining > StoppingDistance)
        {
            // Brake so the agent comes to rest at the stopping distance rather than past it.
            float brakingRoom = remaining - StoppingDistance;
            targetSpeed = Math.Min(Speed, MathF.Sqrt(2f * Math.Max(Acceleration, 1e-3f) * brakingRoom));
        }
        _speed = Vectors.MoveTowards(_speed, targetSpeed, Math.Max(Acceleration, 0f) * dt);
        if (_speed <= 0f)
        {
            _velocity = Vector3.Zero;
            return;
        }
        if (!HasPath || _nextCorner >= _path.CornerCount)
        {
            // Coasting to a halt after the path was dropped.
            Transform.Position += _velocity * (_speed / Math.Max(_velocity.Length(), 1e-6f)) * dt;
            return;
        }
        float room = remaining - StoppingDistance;
        float step = _speed * dt;
        if (IsStopped || room <= 0f) step = 0f;
        else if (step > room) step = room;
        var heading = Advance(step);
        _velocity = heading * _speed;
        if (step <= 0f) _speed = 0f;
        if (UpdateRotation && heading.LengthSquared() > 1e-8f) TurnToward(heading, dt);
    }

    private NavSurface? Surface()
    {
        if (_surface == null) _surface = Navigation.Current;
        return _surface;
    }

    // Walks up to `distance` along the corners and returns the direction of the leg it ends on.
    private Vector3 Advance(float distance)
    {
        var position = Transform.Position;
        var heading = Vector3.Zero;
        while (_nextCorner < _path.CornerCount)
        {
            var corner = _path.GetCorner(_nextCorner);
            var offset = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            float length = offset.Length();
            if (length > 1e-6f) heading = offset / length;
            if (distance < length)
            {
                position += heading * distance;
                break;
            }
            position = new Vector3(corner.X, position.Y, corner.Z);
            distance -= length;
            if (_nextCorner == _path.CornerCount - 1) break;
            _nextCorner++;
        }
        Transform.Position = position;
        return heading;
    }

    private void TurnToward(Vector3 heading, float dt)
    {
        float current = Transform.EulerAngles.Y;
        float target = MathF.Atan2(heading.X, heading.Z) * Rotations.Rad2Deg;
        float delta = Vectors.DeltaAngle(current, target);
        float turn = Math.Clamp(delta, -AngularSpeed * dt, AngularSpeed * dt);
        Transform.Rotation = Rotations.Euler(0f, current + turn, 0f);
    }
}
