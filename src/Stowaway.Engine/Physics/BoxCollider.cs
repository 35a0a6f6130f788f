using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>A box collider: walls, floors, crates and the boxy trigger volumes of a level.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's own space, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform transform, Vector3 worldCenter) =>
        WorldShape.Box(worldCenter, transform.Rotation, Vector3.Abs(_size * transform.LossyScale) * 0.5f);
}
