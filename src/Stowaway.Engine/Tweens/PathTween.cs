using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tweens;

/// <summary>
/// Moves a transform along a path that starts where the transform stands and passes through every
/// point, at even speed along its length. It can turn the transform to look ahead along the path.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _points;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    // Arc length at each sample; sample s lies on segment s / resolution at s % resolution / resolution.
    private readonly float[] _lengths;
    private PathMode _mode = PathMode.Full3D;
    private float _lookAhead = -1f;

    internal PathTween(Transform transform, bool local, Vector3[] points, float duration, PathType type, int resolution) : base(duration)
    {
        _transform = transform;
        _local = local;
        _points = (Vector3[])points.Clone();
        _type = type;
        _resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        _waypoints = new Vector3[points.Length + 1];
        _lengths = new float[points.Length * _resolution + 1];
        Target = transform;
    }

    public PathType PathType => _type;

    /// <summary>Length of the path once started.</summary>
    public float Length => _lengths[^1];

    /// <summary>Turns the transform toward the point <paramref name="lookAhead"/> (a fraction of the path) ahead.</summary>
    public PathTween SetLookAhead(float lookAhead, PathMode mode = PathMode.Full3D)
    {
        _lookAhead = Math.Clamp(lookAhead, 0.0001f, 1f);
        _mode = mode;
        return this;
    }

    /// <summary>The point at a fraction of the path's length (0 = start, 1 = last point).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (_points.Length == 0) return _waypoints[0];
        float target = Math.Clamp(fraction, 0f, 1f) * _lengths[^1];
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= target) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        float within = span > 1e-9f ? (target - _lengths[lo]) / span : 0f;
        float sample = lo + within;
        int segment = Math.Min((int)(sample / _resolution), _points.Length - 1);
        return Evaluate(segment, sample / _resolution - segment);
    }

    private protected override void Startup()
    {
        var origin = _local ? _transform.LocalPosition : _transform.Position;
        _waypoints[0] = origin;
        for (int i = 0; i < _points.Length; i++) _waypoints[i + 1] = _relative ? origin + _points[i] : _points[i];
        _lengths[0] = 0f;
        var previous = origin;
        for (int s = 1; s < _lengths.Length; s++)
        {
            int segment = Math.Min((s - 1) / _resolution, _points.Length - 1);
            var point = Evaluate(segment, (float)s / _resolution - segment);
            _lengths[s] = _lengths[s - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    private protected override void Apply(float progress, int loopIndex)
    {
        var position = PointAt(progress);
        if (_local) _transform.LocalPosition = position;
        else _transform.Position = position;
        if (_lookAhead > 0f) LookAhead(progress, position);
    }

    private void LookAhead(float progress, Vector3 position)
    {
        var direction = progress + _lookAhead <= 1f
            ? PointAt(progress + _lookAhead) - position
            : position - PointAt(progress - _lookAhead);
        if (_mode == PathMode.TopDown) direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f) return;
        var rotation = Rotations.LookRotation(direction);
        if (_local) _transform.LocalRotation = rotation;
        else _transform.Rotation = rotation;
    }

    private Vector3 Evaluate(int segment, float u)
    {
        var p1 = _waypoints[segment];
        var p2 = _waypoints[segment + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // The curve's ends get mirrored control points, so it starts and ends heading along its end segments.
        var p0 = segment > 0 ? _waypoints[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _waypoints.Length ? _waypoints[segment + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
