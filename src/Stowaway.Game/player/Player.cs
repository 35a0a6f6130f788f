using System.Collections;
using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Randomness;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Color = Stowaway.Engine.Mathematics.Color;
using EnginePhysics = Stowaway.Engine.Physics.Physics;

namespace Stowaway.Game.Player;

/// <summary>
/// The hunter the player steers: its reach tests against crewmates, switches and vents, the automatic
/// kill, diving into vents and climbing out, the key card, the win, loss and stun poses, and where it
/// stands for the home screen, the level start and the accessories screen. Steering itself is the
/// movement controller's.
/// </summary>
public sealed class Player : HumbleSingleton<Player>, IAnimationEventReceiver
{
    // Every sight test looks through walls and obstacles only.
    private const int SightMask = 1 << GameLayers.Obstacle;
    private static readonly Vector3 FootLineLift = new(0f, FootLineHeight, 0f);
    private const float VentApproachDuration = 0.1f;
    private const float VentDiveDuration = 0.5f;
    private const float VentDiveDepth = 1.5f;
    private const float VentClimbDuration = 0.5f;
    private const float VentClimbHeight = 0.5f;
    private const float ShortDiveDelay = 0.65f;
    private const float LongDiveDelay = 0.8f;
    private const float LandingRecovery = 0.5f;
    private const float StunFreezeDelay = 0.1f;
    private const float AlphaFlashDuration = 0.1f;

    // The engine normalises the raw rotation (0, pi, 0, 1) to a turn of about 144.7 degrees.
    private static readonly Quaternion AccessoryRoomFacing = Rotations.FromRaw(0f, MathF.PI, 0f, 1f);

    /// <summary>
    /// How high the feet-to-feet line for kills and switches runs, the height of a crewmate's own sight:
    /// along the floor itself it would pass under the walls and doors that stand on it.
    /// </summary>
    public const float FootLineHeight = 0.06f;

    public float attackRange = 10f;
    public float sabotageRange = 3f;
    public float ventRange = 3f;
    public PlayerMovementController? controller;
    public Animator? mainAnimator;
    public SceneObject? goMouth;
    public Transform? eye;
    [SerializeField] internal Collider? _collider;
    [SerializeField] internal Rigidbody? _rigidbody;
    public SceneObject? keyCardModel;
    public SceneObject? winEmoji;
    public SceneObject? loseEmoji;
    public SceneObject? keyCardQuestion;
    public SceneObject? laserShockEffect;
    public float minInterval = 4f;
    public float maxInterval = 8f;

    private PlayerState _state = PlayerState.Moving;
    private Vent? cureentHidingVent;
    private bool _hasKeyCard;
    private Action? _backToMoving;
    private bool _idleStarted;

    public PlayerState State => _state;

    public Vent? CureentHidingVent => cureentHidingVent;

    public bool HasKeyCard => _hasKeyCard;

    protected override void Awake()
    {
        base.Awake();
        _collider ??= GetComponent<Collider>();
        _rigidbody ??= GetComponent<Rigidbody>();
        _backToMoving = () => _state = PlayerState.Moving;
    }

    protected override void Start()
    {
        winEmoji?.SetActive(false);
        loseEmoji?.SetActive(false);
        StartRoutine(IdleBlend.Run(mainAnimator, minInterval, maxInterval));
        _idleStarted = true;
    }

    // Hiding in a vent ends the idle routine with the rest of the object's routines; showing again restarts it.
    protected override void OnEnable()
    {
        if (_idleStarted) StartRoutine(IdleBlend.Run(mainAnimator, minInterval, maxInterval));
    }

    // ----- sight tests -----

    /// <summary>The per-frame kill test: alive, in reach and in clear sight starts the kill.</summary>
    public bool CanSee(Crewmate crewmate)
    {
        if (crewmate == null || !crewmate.IsAlive || !crewmate.Enabled || _state == PlayerState.Attacking) return false;
        if (!InClearReach(Transform.Position, crewmate.Transform, attackRange, FootLineLift)) return false;
        Kill(crewmate);
        return true;
    }

    public bool IsSabotageUsable(SabotageToggle toggle)
    {
        if (toggle == null || !toggle.SceneObject.ActiveInHierarchy || !toggle.Enabled) return false;
        return InClearReach(Transform.Position, toggle.Transform, sabotageRange, FootLineLift);
    }

    public bool CanSeeVent(Transform target)
    {
        if (target == null) return false;
        return InClearReach(eye != null ? eye.Position : Transform.Position, target, ventRange, Vector3.Zero);
    }

    // Reach is compared as a squared distance; the first obstacle on the line, raised by lift at both
    // ends, must be the target itself or part of it.
    private static bool InClearReach(Vector3 origin, Transform target, float reach, Vector3 lift)
    {
        var d = target.Position - origin;
        float squared = d.LengthSquared();
        if (!(squared < reach)) return false;
        float distance = MathF.Sqrt(squared);
        if (distance <= 0f) return true;
        if (!EnginePhysics.Raycast(origin + lift, d / distance, out var hit, distance, SightMask)) return true;
        return hit.SceneObject == target.SceneObject || hit.Transform.IsChildOf(target);
    }

    // ----- kill -----

    public void Kill(Crewmate crewmate)
    {
        if (_state != PlayerState.Moving || LevelEnded()) return;
        VibrateHandler.Vibrate();
        _state = PlayerState.Attacking;
        crewmate.GetAttacked();
        if (controller != null)
        {
            controller._slow = true;
            controller.speed = controller.slowSpeed;
        }
        DOMoveTo(crewmate.Transform.Position);
        if (crewmate.HasKeyCard) SetHasKeyCard(true);
    }

    /// <summary>Turns to face the target on the horizontal plane and strikes; the character is not moved.</summary>
    public void DOMoveTo(Vector3 target)
    {
        Transform.FaceFlat(target);
        PerformKill();
    }

    public void PerformKill()
    {
        AudioHandler.PlaySFX(SFX.Kill);
        mainAnimator?.SetTrigger(GameConst.MAIN_ATTACK_ANIMATION_KEY);
    }

    public void ShowAttack(bool show) => goMouth?.SetActive(show);

    public void SlowDown(bool slow) => controller?.SlowDown(slow);

    // ----- vents -----

    /// <summary>
    /// Dives into the vent; false when refused. Unless the hunter is free to move it is refused without
    /// a sound (a dive during an attack would leave it slowed for good); after the end of the level the
    /// sound still answers the tap.
    /// </summary>
    public bool JumpToVent(Vent vent)
    {
        if (vent == null || _state != PlayerState.Moving) return false;
        AudioHandler.PlaySFX(SFX.Vent_In);
        if (LevelEnded()) return false;
        cureentHidingVent = vent;
        _state = PlayerState.OnJumping;
        ActivePhysic(false);
        var ventPosition = vent.Transform.Position;
        Transform.FaceFlat(ventPosition);

        int blend = RandomSource.Range(0, 2);
        mainAnimator?.SetFloat(GameConst.VENT_DOWN_BLEND_ANIMATION_KEY, blend);
        mainAnimator?.SetTrigger(GameConst.VENT_DOWN_ANIMATION_KEY);
        float diveDelay = blend == 0 ? ShortDiveDelay : LongDiveDelay;

        var above = new Vector3(ventPosition.X, Transform.Position.Y, ventPosition.Z);
        Transform.Move(above, VentApproachDuration).OnComplete(() => Dive(ventPosition, diveDelay));
        return true;
    }

    private void Dive(Vector3 ventPosition, float delay)
    {
        Transform.Move(ventPosition - new Vector3(0f, VentDiveDepth, 0f), VentDiveDuration)
            .SetDelay(delay)
            .OnStart(() =>
            {
                // A level that ended during the crouch abandons the dive where the approach left it.
                if (LevelEnded()) Tweens.Kill(Transform);
            })
            .OnComplete(OnJumpingInAnimationEnd);
    }

    /// <summary>Bound in the animation assets: the same as the start of a vent jump.</summary>
    public void OnJumpingInAnimationBegin()
    {
        _state = PlayerState.OnJumping;
        ActivePhysic(false);
    }

    public void OnJumpingInAnimationEnd()
    {
        _state = PlayerState.HideInVent;
        Visible(false);
        cureentHidingVent?.ShowNavigation(true);
        GameController.Instance?.ActiveJoystick(false);
    }

    public void TeleportTo(Vent vent)
    {
        if (vent == null) return;
        cureentHidingVent = vent;
        Transform.Position = vent.Transform.Position;
    }

    public void JumpOutVent()
    {
        AudioHandler.PlaySFX(SFX.Vent_Out);
        var vent = cureentHidingVent;
        if (vent == null)
        {
            Log.Warning("The player character is in no vent to climb out of");
            return;
        }
        _state = PlayerState.OnJumping;
        var ventPosition = vent.Transform.Position;
        Transform.Position = ventPosition;
        OnJumpingOutAnimationBegin();

        int blend = RandomSource.Range(0, 2);
        mainAnimator?.SetFloat(GameConst.VENT_UP_BLEND_ANIMATION_KEY, blend);
        mainAnimator?.SetTrigger(GameConst.VENT_UP_ANIMATION_KEY);
        Transform.Move(ventPosition + new Vector3(0f, VentClimbHeight, 0f), VentClimbDuration).OnComplete(OnJumpingOutAnimationEnd);
        cureentHidingVent = null;
    }

    public void OnJumpingOutAnimationBegin()
    {
        _state = PlayerState.OnJumping;
        Visible(true);
        cureentHidingVent?.ShowNavigation(false);
        Camera.Main?.GetComponent<CameraFollow>()?.ActiveFollowPlayer();
    }

    public void OnJumpingOutAnimationEnd()
    {
        GameController.Instance?.ActiveJoystick(true);
        ActivePhysic(true);
        // Steering is back at once; kills and vent buttons wait until the landing is over.
        Invoke(_backToMoving!, LandingRecovery);
    }

    // ----- key card -----

    public void SetHasKeyCard(bool state)
    {
        _hasKeyCard = state;
        keyCardModel?.SetActive(state);
    }

    public void ActiveKeycardQuestion(bool state) => keyCardQuestion?.SetActive(state);

    public void Clean(Crewmate crewMate) => crewMate?.Clean();

    // ----- end of level -----

    public void Die(bool deathBylaser)
    {
        SetHasKeyCard(false);
        GameController.Instance?.LoseGame(deathBylaser);
    }

    public void Win()
    {
        mainAnimator?.SetTrigger(GameConst.WIN_ANIMATION_KEY);
        winEmoji?.SetActive(true);
        if (_rigidbody != null)
        {
            _rigidbody.UseGravity = false;
            _rigidbody.Velocity = Vector3.Zero;
        }
    }

    public void Lose(bool deathByLaser)
    {
        if (deathByLaser)
        {
            mainAnimator?.SetTrigger(GameConst.DEATH_BY_LASER_ANIMATION_KEY);
            laserShockEffect?.SetActive(true);
        }
        else
        {
            mainAnimator?.SetTrigger(GameConst.LOSE_ANIMATION_KEY);
            loseEmoji?.SetActive(true);
        }
    }

    /// <summary>The eject pose: idle for a moment, then the animation is taken away and the pose stays.</summary>
    public void Stun()
    {
        SetHasKeyCard(false);
        loseEmoji?.SetActive(false);
        mainAnimator?.SetFloat(GameConst.SPEED_ANIMATION_KEY, -1f);
        var animator = mainAnimator;
        if (animator == null) return;
        // Not tied to this object: the character may still be hidden when the eject begins.
        World.Current.Routines.Delay(() =>
        {
            if (!EngineObject.IsGone(animator)) animator.Controller = null;
        }, StunFreezeDelay);
    }

    // ----- physics and visibility -----

    public void ActivePhysic(bool active)
    {
        if (_collider != null) _collider.IsTrigger = !active;
        if (_rigidbody != null) _rigidbody.UseGravity = active;
    }

    public void Visible(bool visible) => SceneObject.SetActive(visible);

    public void SetState(PlayerState state) => _state = state;

    public void PlayerStepAudio() => AudioHandler.PlayStepSFX();

    // The clips mark footsteps and the start of the dive by the names of the handlers they reach.
    public void OnAnimationEvent(string name)
    {
        if (name == nameof(PlayerStepAudio)) PlayerStepAudio();
        else if (name == nameof(OnJumpingInAnimationBegin)) OnJumpingInAnimationBegin();
    }

    // ----- placements -----

    public void MoveToStart()
    {
        var session = GameController.Instance;
        if (session?.playerStartPos == null)
        {
            Log.Error("The player character has no start point to stand on");
            return;
        }
        PlaceForPlay(session.playerStartPos.Position, session.playerStartPos.Rotation);
        var follow = MainCameraFollow();
        if (follow != null && session.startCameraOffset != null) follow.BlinkTo(session.startCameraOffset);
    }

    public void MoveToLevel()
    {
        var session = GameController.Instance;
        var start = session?.spaceship?.initialPlayerPos;
        if (session == null || start == null)
        {
            Log.Error("The player character has no level start point to stand on");
            return;
        }
        PlaceForPlay(start.Position, start.Rotation);
        var follow = MainCameraFollow();
        if (follow == null) return;
        follow.BlinkTo(session.LevelCameraPosition);
        follow.SetRotation(session.LevelCameraRotation);
    }

    public void MoveToAccessoryRoom()
    {
        var stand = GameController.Instance?.accessoyRoom?.playerStand;
        if (stand == null)
        {
            Log.Error("The accessory room has no stand for the player character");
            return;
        }
        ActivePhysic(false);
        LockRotation(false);
        Transform.SetPositionAndRotation(stand.Transform.Position, AccessoryRoomFacing);
        ConstraitPetTransform(true);
    }

    private void PlaceForPlay(Vector3 position, Quaternion rotation)
    {
        ActivePhysic(true);
        LockRotation(true);
        Transform.SetPositionAndRotation(position, rotation);
        ConstraitPetTransform(false);
    }

    private void LockRotation(bool locked)
    {
        if (_rigidbody == null) return;
        _rigidbody.Constraints = locked
            ? _rigidbody.Constraints | RigidbodyConstraints.FreezeRotation
            : _rigidbody.Constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The worn pet jumps to its holder point; it stands still while constrained.</summary>
    public void ConstraitPetTransform(bool constrait)
    {
        var rig = GetComponent<PlayerRig>();
        var pet = rig?.HeldPet;
        if (pet == null || rig!.petHolderTrans == null) return;
        pet.SetTarget(rig.petHolderTrans, true);
        pet.Stun(constrait);
    }

    // ----- looks -----

    /// <summary>Flashes every renderer of the character green, see-through below full alpha.</summary>
    public void ChangeAlpha(float alpha)
    {
        var renderers = GetComponentsInChildren<Renderer>(true);
        var block = new MaterialPropertyBlock();
        foreach (var renderer in renderers)
        {
            renderer.Enabled = false;
            renderer.GetPropertyBlock(block);
            block.SetFloat(MaterialPropertyBlock.Surface, alpha < 1f ? 1f : 0f);
            block.SetColor(MaterialPropertyBlock.BaseColor, Color.Green);
            renderer.SetPropertyBlock(block);
            block.Clear();
        }
        Invoke(() =>
        {
            foreach (var renderer in renderers)
                if (!EngineObject.IsGone(renderer)) renderer.Enabled = true;
        }, AlphaFlashDuration);
    }

    private static bool LevelEnded() => GameController.Instance is { GameEnded: true };

    private static CameraFollow? MainCameraFollow() => Camera.Main?.GetComponent<CameraFollow>();
}
