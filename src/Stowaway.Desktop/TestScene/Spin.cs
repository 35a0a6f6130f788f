using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Desktop.TestScene;

/// <summary>Turns a pick-up about its vertical axis and bobs it, as pick-ups do in the game.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 90f;
    private float _baseY;

    protected override void Start() => _baseY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = e.Y + DegreesPerSecond * Time.DeltaTime };
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = _baseY + 0.15f * (float)Math.Sin(Time.TimeSinceStart * 2.5) };
    }
}
