using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>A sphere collider: pick-ups, small props and round trigger volumes.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    /// <summary>Radius in the object's own space; the largest axis of the object's scale stretches it.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform transform, Vector3 worldCenter)
    {
        var scale = transform.LossyScale;
        float radius = MathF.Abs(_radius) * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
        return WorldShape.Round(worldCenter, worldCenter, radius);
    }
}
