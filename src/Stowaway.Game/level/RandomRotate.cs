using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>Decoration that turns about one of its own axes at a speed drawn per object, so a row of them never turns in step.</summary>
public sealed class RandomRotate : Component
{
    public float maxSpeed;
    public float angle = 30f;
    public Axis axis = Axis.Y;
    public bool clockwise = true;
    /// <summary>Set: no speed is drawn and the object stands still.</summary>
    public bool constraitSpeed;

    private Vector3 _direction;
    private float _speed;

    protected override void Start()
    {
        if (!constraitSpeed) _speed = Helper.RandomFloatInRange(0.1f, maxSpeed);
        _direction = AxisVectors.Of(axis);
    }

    protected override void Update() => AxisSpin.Step(Transform, _direction, angle, _speed, clockwise);
}
