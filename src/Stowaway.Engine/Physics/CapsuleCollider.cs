/*
 * Turns a radius, a cap-to-cap height and an axis into the world-space segment and radius that
 * rays and contacts test. Setters store the value and call ShapeChanged; RefreshShape later calls
 * BuildShape with the current transform. Radius and height are stored unchecked, so BuildShape
 * takes absolute values and clamps.
 */
using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>A capsule collider: the body of a character, standing along its own Y axis by default.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full length from cap to cap, in the object's own space.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The object's axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            // A rejected value keeps the previous axis and triggers no rebuild.
            if (value is < 0 or > 2)
            {
                Log.Warning($"Capsule direction {value} on '{Name}' ignored: use 0 (X), 1 (Y) or 2 (Z)");
                return;
            }
            _direction = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform transform, Vector3 worldCenter)
    {
        var scale = transform.LossyScale;
        float axisScale, radialScale;
        Vector3 localAxis;
        switch (_direction)
        {
            case 0: axisScale = MathF.Abs(scale.X); radialScale = MaxAbs(scale.Y, scale.Z); localAxis = Vector3.UnitX; break;
            case 2: axisScale = MathF.Abs(scale.Z); radialScale = MaxAbs(scale.X, scale.Y); localAxis = Vector3.UnitZ; break;
            default: axisScale = MathF.Abs(scale.Y); radialScale = MaxAbs(scale.X, scale.Z); localAxis = Vector3.UnitY; break;
        }
        // One radius must serve both cross axes, so the larger scale wins: scale (1, 1, 3) along Y
        // turns 0.5 into 1.5.
        float radius = MathF.Abs(_radius) * radialScale;
        // Caps take a radius off each end: height 2, radius 0.5 leaves 0.5. Height 0.8 gives -0.1,
        // clamped to 0: a sphere.
        float halfSegment = MathF.Max(0f, MathF.Abs(_height) * axisScale * 0.5f - radius);
        var axis = Vector3.Transform(localAxis, transform.Rotation) * halfSegment;
        return WorldShape.Round(worldCenter - axis, worldCenter + axis, radius);
    }
}
