using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>Keeps an object turned toward a target on the horizontal plane; it never tilts.</summary>
public sealed class Lookator : Component
{
    public Transform? target;

    private Vector3 _target;
    private float _height;

    protected override void Start() => _height = Transform.Position.Y;

    protected override void FixedUpdate()
    {
        if (target == null) return;
        var at = target.Position;
        _target = new Vector3(at.X, _height, at.Z);
        if (_target != Transform.Position) Transform.LookAt(_target);
    }
}
