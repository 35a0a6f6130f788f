using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>Decoration that turns steadily about one of its own axes (fans, antennas, pick-ups).</summary>
public sealed class Rotator : Component
{
    public float speed;
    /// <summary>Degrees per second at speed 1.</summary>
    public float angle = 30f;
    public Axis axis = Axis.Y;
    public bool clockwise = true;

    private Vector3 _direction;

    protected override void Start() => _direction = AxisVectors.Of(axis);

    protected override void Update() => AxisSpin.Step(Transform, _direction, angle, speed, clockwise);
}
