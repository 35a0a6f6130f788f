using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Game.Core;

namespace Stowaway.Game.Player;

/// <summary>
/// Steers the hunter: each physics step turns the joystick's two axes (or the keys and gamepad on the
/// desktop, while the stick is not held) into the body's velocity and an instant turn toward the
/// direction of travel, drives the run and idle animation and places the direction marker ahead.
/// It can be slowed during a kill, stopped at the end of the level and fed scripted input by the
/// ship intro.
/// </summary>
public sealed class PlayerMovementController : Component
{
    // At a 0.02 s step this makes the body cover speed / 2 units per second.
    private const float VelocityFactor = 25f;
    // At a 0.02 s step the turn factor is 1: the hunter faces its input at once.
    private const float TurnFactor = 50f;
    private const float MarkerHeight = 0.01f;

    private static readonly int SpeedHash = Animator.StringToHash(GameConst.SPEED_ANIMATION_KEY);

    public Joystick? joystick;
    public Animator? animator;
    public Rigidbody? rigidBody;
    public float speed = 10f;
    public Transform? directionalPoint;
    public float slowSpeed;
    public float xAxis;
    public float zAxis;

    private bool _stop;
    // Set directly by the kill and by the ship intro, as well as through the operations below.
    internal bool _slow;
    internal bool _fakeMovements;
    private bool _keySteering;
    // The marker's lift enters its distance from the second step on.
    private float _markerLift;
    private GameController? _session;
    private Action? _stopHandler;

    public float Speed => speed;

    public bool Stopped => _stop;

    public bool Slowed => _slow;

    protected override void Start()
    {
        if (joystick != null)
        {
            joystick.OnBeginDragEvent += SetRunAnimKey;
            joystick.OnPointerUpEvent += SetIdleAnimKey;
        }
        slowSpeed = speed / 3f;
        _session = GameController.Instance;
        if (_session != null)
        {
            _stopHandler = Stop;
            _session.OnEndGame += _stopHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (joystick != null && !EngineObject.IsGone(joystick))
        {
            joystick.OnBeginDragEvent -= SetRunAnimKey;
            joystick.OnPointerUpEvent -= SetIdleAnimKey;
        }
        // The session object may leave in the same scene change; it is not looked up again then.
        if (_session != null && _stopHandler != null) _session.OnEndGame -= _stopHandler;
    }

    protected override void Update()
    {
        // Keys and the gamepad start and end the run the way a drag and a release do.
        if (Time.TimeScale == 0f) return;
        bool steering = !_fakeMovements && KeySteeringAllowed() && KeyInput() != Vector2.Zero;
        if (steering && !_keySteering) SetRunAnimKey();
        else if (!steering && _keySteering) SetIdleAnimKey();
        _keySteering = steering;
    }

    protected override void FixedUpdate()
    {
        if (_stop) return;
        if (!_fakeMovements) ReadInput();

        if (directionalPoint != null)
        {
            float reach = new Vector3(xAxis, _markerLift, zAxis).Length();
            directionalPoint.LocalPosition = new Vector3(0f, MarkerHeight, reach);
        }
        _markerLift = MarkerHeight;

        if (xAxis > 0f || zAxis > 0f) SetRunAnimKey();

        var input = new Vector3(xAxis, 0f, zAxis);
        var direction = input == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(input);
        float step = Time.FixedDeltaTime;
        if (rigidBody != null) rigidBody.Velocity = direction * step * speed * VelocityFactor;

        if (input != Vector3.Zero && !_slow)
            Transform.Forward = Vectors.Slerp(Transform.Forward, direction, step * TurnFactor);
    }

    public void SetRunAnimKey()
    {
        if (_stop) return;
        directionalPoint?.SceneObject.SetActive(true);
        animator?.SetFloat(SpeedHash, 1f);
    }

    public void SetIdleAnimKey()
    {
        directionalPoint?.SceneObject.SetActive(false);
        animator?.SetFloat(SpeedHash, -1f);
    }

    /// <summary>The end of the level: idle, still, and no more steering.</summary>
    public void Stop()
    {
        SetIdleAnimKey();
        if (rigidBody != null) rigidBody.Velocity = Vector3.Zero;
        _stop = true;
    }

    public void Resume() => _stop = false;

    public void SlowDown(bool slow)
    {
        _slow = slow;
        speed = slow ? slowSpeed : 3f * slowSpeed;
    }

    /// <summary>Scripted input: a push forward or to the right drives the hunter instead of the stick.</summary>
    public void SetMoveMentAxis(float x, float z)
    {
        _fakeMovements = z > 0f || x > 0f;
        xAxis = _fakeMovements ? x : 0f;
        zAxis = _fakeMovements ? z : 0f;
    }

    // The stick wins while it is held; otherwise the keys and gamepad steer under the stick's own rule.
    private void ReadInput()
    {
        if (joystick != null && joystick.IsDragging)
        {
            xAxis = joystick.Horizontal;
            zAxis = joystick.Vertical;
            return;
        }
        var keys = KeySteeringAllowed() ? KeyInput() : Vector2.Zero;
        xAxis = keys.X;
        zAxis = keys.Y;
    }

    // Keys steer only where a drag could: the stick is shown and enabled but not held.
    private bool KeySteeringAllowed() =>
        joystick != null && !joystick.IsDragging && joystick.IsActiveAndEnabled && !_stop;

    private Vector2 KeyInput() => joystick!.Evaluate(World.Current.Input.SteeringAxis);
}
