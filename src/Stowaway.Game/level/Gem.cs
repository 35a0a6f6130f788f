using System.Collections;
using System.Numerics;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>
/// One gem of a burst from a killed crewmate: it jumps out on a low curve, rests a moment, then flies
/// into the hunter and goes back into the spawner's pool. It shows a reward already paid.
/// </summary>
public sealed class Gem : Component
{
    private const float JumpHeight = 0.3f;
    private const float JumpStep = 0.05f;
    private const float JumpFrame = 0.008f;
    private const float RestTime = 0.1f;
    private const float FlightStep = 0.4f;

    public bool follow;

    private Transform? _target;
    private WaitSeconds? _jumpWait;
    private WaitSeconds? _restWait;

    /// <summary>Starts the jump to <paramref name="position"/>, then the flight into <paramref name="target"/>.</summary>
    public void DropTo(Vector3 position, Transform target, float delayExtend) =>
        StartRoutine(Jump(position, target, delayExtend));

    private IEnumerator Jump(Vector3 landing, Transform target, float delayExtend)
    {
        _jumpWait ??= new WaitSeconds(JumpFrame);
        _restWait ??= new WaitSeconds(0f);
        var p0 = Transform.Position;
        var p2 = landing;
        var p1 = (p0 + p2) / 2f + new Vector3(0f, JumpHeight, 0f);
        float t = 0f;
        do
        {
            yield return _jumpWait;
            Transform.Position = QuadraticBezier(p0, p1, p2, t);
            t += JumpStep;
        }
        while (t < 1f);
        _restWait.Seconds = delayExtend + RestTime;
        yield return _restWait;
        Follow(target);
    }

    /// <summary>The point at t of the quadratic curve from p0 over p1 to p2.</summary>
    public static Vector3 QuadraticBezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (1f - t) * ((1f - t) * p0 + t * p1) + t * ((1f - t) * p1 + t * p2);

    public void Follow(Transform target)
    {
        _target = target;
        follow = true;
    }

    protected override void FixedUpdate()
    {
        if (!follow || _target == null) return;
        if (!PickupFlight.Step(Transform, _target, FlightStep)) return;
        _target = null;
        follow = false;
        SceneObject.SetActive(false);
        GemSpawner.Instance?.Enqueue(this);
    }
}
