using System.Collections;
using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Navigation;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Randomness;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Level;
using Stowaway.Game.Player;

namespace Stowaway.Game.Crew;

/// <summary>
/// One AI member of the crew. A task crewmate walks its stations and works at each; a patrol
/// crewmate walks its points and stands at each, turning to the point's facing. Through its cone it
/// ends the level when it sees the hunter, and is alerted by bodies and drones. The hunter's attack
/// kills it a moment later, leaving a body, paying gems and handing over its key card and pet.
/// </summary>
public sealed class Crewmate : Component
{
    private const float DeathDelay = 0.18f;
    private const float ArrivalSlack = 0.02f;
    private const float ScareDuration = 1f;
    private const float AlertTaskSpeedMult = 0.75f;
    private const float AlertSpeedMult = 1.5f;
    private const float AlertAngularMult = 2f;
    private const float PatrolTurnRate = 3f;
    private const float BloodSinkDelay = 3f;
    private const float BloodSinkDuration = 4f;

    public CrewType crewType;
    public float visionRange = 3f;
    public float visionAngle = 60f;
    public float alertVisionRange = 3f;
    public float alertVisionAngle = 360f;
    public Animator? mainAnimator;
    public NavAgent? agent;
    public CrewmateInfo? crewmateInfo;
    public Collider? mainCollider;
    public CrewMateVisionCone? vision;
    /// <summary>The cone's look once alerted: red, so the player sees the danger change.</summary>
    public Material? alertedConeMaterial;
    /// <summary>The line to the hunter and the cone's flash when this crewmate sees it; hidden until then.</summary>
    public DangerFlare? sightFlare;
    public CrewmateSkin? skin;
    public SceneObject? keyCardModel;
    public SceneObject? bloodEffect;
    public float taskSpeedMult = 1f;
    public TaskWrapper[] tasks = Array.Empty<TaskWrapper>();
    public List<PatrolWrapper> patrolPoints = new();
    public bool patrolCritical;
    public float minInterval = 4f;
    public float maxInterval = 8f;
    public SceneObject? aliveModel;
    public SceneObject? deathModel;
    public SceneObject? bloodModel;
    public SceneObject? fearEffect;
    public bool hasPet;
    public Transform? petTransform;
    public PartHolder? petHolder;
    public short petId;

    private CrewState _state = CrewState.Alive;
    private int _currentTaskIndex;
    private int _currentPatrolPoint;
    private short _totalTask;
    private bool _moving;
    private bool _doingTask;
    private bool _patrolling;
    private bool _stop;
    private float _taskTimeRemaining;
    private float _patrolTimeRemaining;
    private float _thresholdStopDistance;
    private Vector3 _destination;
    private NavPath? _path;
    private bool _alerted;
    private bool _hasKeyCard;
    private bool _seenDead;

    private GameController? _controller;
    private readonly WaitSeconds _scareWait = new(ScareDuration);
    // Reused by AddPointsToPatrol, so taking over a route allocates only when the route grows.
    private readonly List<PatrolWrapper> _orderedPoints = new();
    private readonly List<float> _orderedDistances = new();

    public CrewState State => _state;
    // The crew's life state, not the engine's destroyed mark.
    public bool IsAlive => _state == CrewState.Alive;

    /// <summary>The name the player reads over the crewmate's head (its object's name until one is drawn).</summary>
    public string ShownName => crewmateInfo?.name?.Text is { Length: > 0 } shown ? shown : Name;
    public bool HasKeyCard => _hasKeyCard;
    public bool SeenDead
    {
        get => _seenDead;
        set => _seenDead = value;
    }
    public short TotalTask => tasks == null ? (short)0 : (short)tasks.Length;

    internal bool Alerted => _alerted;
    internal bool Stopped => _stop;
    internal bool Moving => _moving;
    internal bool DoingTask => _doingTask;
    internal bool Patrolling => _patrolling;
    internal float TaskTimeRemaining => _taskTimeRemaining;
    internal int CurrentTaskIndex => _currentTaskIndex;
    internal int CurrentPatrolPoint => _currentPatrolPoint;

    protected override void Start()
    {
        if (vision != null)
        {
            // The drawn fan is the sight test's own cone, so the player sees exactly where it is seen.
            vision.vision_angle = visionAngle;
            vision.vision_range = visionRange;
            vision.InitMesh();
        }
        _controller = GameController.Instance;
        if (_controller != null)
        {
            _controller.OnEndGame += Stop;
            _controller.OnKill += OnKilled;
        }
        _totalTask = TotalTask;
        crewmateInfo?.SetInfo(0);
        _path = new NavPath();
        StartRoutine(IdleBlend.Run(mainAnimator, minInterval, maxInterval));
        if (hasPet && petHolder != null)
        {
            petHolder.Equip(petId, null);
            if (petTransform != null) HeldPet()?.SetTarget(petTransform, true);
        }
    }

    /// <summary>The start of play: the label shows and the crewmate sets out on its round.</summary>
    public void StartGame()
    {
        crewmateInfo?.SceneObject.SetActive(true);
        if (crewType == CrewType.Task) MoveToNextTask();
        else MoveToNextPatrolPoint();
    }

    protected override void Update()
    {
        var controller = _controller;
        if (controller != null)
        {
            if (controller.GameEnded) return;
            var player = controller.player;
            if (player != null && CanSeePlayer(player)) Spot(controller, player);
            // The level's bodies alone, in crew order: the same look as over the whole crew, with no living to skip.
            CheckCrewMateDeath(controller.Bodies);
        }
        if (_stop) return;

        float dt = Time.DeltaTime;
        if (_moving) Walk();
        else SetSpeed(-1f);

        if (_doingTask)
        {
            if (_taskTimeRemaining > 0f) _taskTimeRemaining -= dt;
            else FinishCurrentTask();
        }

        if (_patrolling)
        {
            if (_patrolTimeRemaining <= 0f) FinishCurrentPatrol();
            else
            {
                var facing = patrolPoints[_currentPatrolPoint].patrolPoint;
                if (facing != null) Transform.Rotation = Rotations.Slerp(Transform.Rotation, facing.Rotation, dt * PatrolTurnRate);
                _patrolTimeRemaining -= dt;
            }
        }
    }

    // The path is asked for every frame, so a crewmate pushed off its line finds its way back.
    private void Walk()
    {
        if (agent != null && _path != null)
        {
            agent.CalculatePath(_destination, _path);
            agent.SetPath(_path);
            SetSpeed(agent.RemainingDistance <= _thresholdStopDistance ? -1f : 1f);
        }
        if (Vector3.Distance(Transform.Position, _destination) > _thresholdStopDistance) return;

        _moving = false;
        if (agent != null) agent.Velocity = Vector3.Zero;
        if (CheckTasksRemain()) StartTask(tasks[_currentTaskIndex].task);
        if (CheckPatrolPointsRemain()) StartPatrol(patrolPoints[_currentPatrolPoint]);
    }

    private void MoveToNextTask()
    {
        if (crewType != CrewType.Task || tasks.Length == 0) return;
        var task = tasks[_currentTaskIndex].task;
        if (task == null) return;
        SetOut(task.GetLocation(), task.radiusThreshold);
    }

    private void MoveToNextPatrolPoint()
    {
        if (crewType != CrewType.Patrol || patrolPoints.Count == 0) return;
        var patrol = patrolPoints[_currentPatrolPoint];
        if (patrol.patrolPoint == null) return;
        SetOut(patrol.patrolPoint.Position, patrol.radiusThreshold);
    }

    private void SetOut(Vector3 destination, float threshold)
    {
        _destination = destination;
        _thresholdStopDistance = threshold;
        // The agent brakes to rest exactly at its stopping distance, so it stops a hair inside the
        // arrival radius: standing right on the radius, rounding could keep it from ever arriving.
        if (agent != null) agent.StoppingDistance = MathF.Max(0f, threshold - ArrivalSlack);
        _moving = true;
    }

    private bool CheckTasksRemain()
    {
        if (crewType != CrewType.Task || tasks.Length == 0) return false;
        if (_currentTaskIndex < tasks.Length) return true;
        _currentTaskIndex = 0;
        return false;
    }

    private bool CheckPatrolPointsRemain()
    {
        if (crewType != CrewType.Patrol || patrolPoints.Count == 0) return false;
        if (_currentPatrolPoint < patrolPoints.Count) return true;
        _currentPatrolPoint = 0;
        return false;
    }

    private void StartTask(CrewTask? task)
    {
        if (tasks.Length == 0 || task == null) return;
        float duration = task.Time * taskSpeedMult;
        _taskTimeRemaining = duration;
        crewmateInfo?.UpdateProgress(duration, null);
        _doingTask = true;
    }

    /// <summary>Ends the work at the current station and sets out for the next.</summary>
    public void FinishCurrentTask()
    {
        _taskTimeRemaining = 0f;
        _doingTask = false;
        _currentTaskIndex++;
        CheckTasksRemain();
        MoveToNextTask();
    }

    private void StartPatrol(PatrolWrapper patrol)
    {
        if (patrolPoints.Count == 0) return;
        _patrolTimeRemaining = patrol.patrolDuration;
        mainAnimator?.SetBool(GameConst.PATROL_ANIMATION_KEY, true);
        _patrolling = true;
    }

    private void FinishCurrentPatrol()
    {
        _patrolTimeRemaining = 0f;
        _currentPatrolPoint++;
        mainAnimator?.SetBool(GameConst.PATROL_ANIMATION_KEY, false);
        _patrolling = false;
        CheckPatrolPointsRemain();
        MoveToNextPatrolPoint();
    }

    // ----- sight and bodies -----

    /// <summary>Whether this living crewmate sees the hunter; when it does, it startles and faces it.</summary>
    public bool CanSeePlayer(PlayerCharacter player)
    {
        if (_controller != null && _controller.GameEnded) return false;
        if (!IsAlive || vision == null || player == null) return false;
        if (!vision.CanSeeObject(player.SceneObject, visionRange, visionAngle)) return false;
        // "Scare" is one switch for both frights; a hunter seen ends the level, so it is never cleared.
        mainAnimator?.SetBool(GameConst.SCARE_ANIMATION_KEY, true);
        Transform.FaceFlat(player.Transform.Position);
        fearEffect?.SetActive(true);
        return true;
    }

    public bool CanSeeObject(SceneObject obj, float see_range, float see_angle) =>
        vision != null && vision.CanSeeObject(obj, see_range, see_angle);

    /// <summary>
    /// Looks for bodies. Every living crewmate that sees one is alerted; the first patrol crewmate
    /// to notice a dead patrol crewmate also takes over its route.
    /// </summary>
    public bool CheckCrewMateDeath(IReadOnlyList<Crewmate>? others)
    {
        if (!IsAlive || vision == null || others == null) return false;
        for (int i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (other == null || other == this || other._state != CrewState.Death) continue;
            if (Notice(other)) return true;
        }
        return false;
    }

    // One body looked at; true when this frame's look ends with it (a patroller took over its route).
    private bool Notice(Crewmate body)
    {
        if (!vision!.CanSeeObject(body.SceneObject, alertVisionRange, alertVisionAngle)) return false;
        if (!_alerted) World.Current.Routines.Start(DetectBody(body));
        if (crewType == CrewType.Task)
        {
            body._seenDead = true;
            return false;
        }
        if (body._seenDead) return false;
        if (body.crewType == CrewType.Patrol) AddPointsToPatrol(body.patrolPoints);
        body._seenDead = true;
        return true;
    }

    private IEnumerator DetectBody(Crewmate body)
    {
        if (_alerted) yield break;
        crewmateInfo?.ShowScared();
        Stop();
        mainAnimator?.SetBool(GameConst.SCARE_ANIMATION_KEY, true);
        Transform.FaceFlat(body.Transform.Position);
        yield return _scareWait;
        if (!IsAlive || _controller is { GameEnded: true }) yield break;
        Resume();
        mainAnimator?.SetBool(GameConst.SCARE_ANIMATION_KEY, false);
        SetAlert(true);
    }

    // Caught: turn to the hunter with the cone gone red along the line of sight, then end the level.
    private void Spot(GameController controller, PlayerCharacter player)
    {
        var toHunter = player.Transform.Position - Transform.Position;
        toHunter.Y = 0f;
        if (toHunter.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(toHunter);
        ShowConeAlerted();
        FlashSightLine(toHunter.Length());
        controller.LoseGame(false, this);
    }

    // The line runs straight ahead, the way the crewmate now faces, to where the hunter stands.
    private void FlashSightLine(float distance)
    {
        if (sightFlare == null) return;
        var line = sightFlare.Transform;
        line.LocalPosition = new Vector3(0f, line.LocalPosition.Y, distance / 2f);
        line.LocalScale = new Vector3(line.LocalScale.X, line.LocalScale.Y, distance);
        sightFlare.Play();
    }

    private void ShowConeAlerted()
    {
        if (alertedConeMaterial == null || vision == null) return;
        var renderer = vision.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.SharedMaterial = alertedConeMaterial;
    }

    /// <summary>One-way alert: faster walking, turning and work; a critical patroller adds the level's critical points.</summary>
    public void SetAlert(bool bodyDiscovered)
    {
        if (_alerted || !IsAlive) return;
        taskSpeedMult = AlertTaskSpeedMult;
        _alerted = true;
        if (!bodyDiscovered) crewmateInfo?.ShowAngry();
        ShowConeAlerted();
        if (patrolCritical && crewType == CrewType.Patrol) _controller?.OnCrewMateAlert(this);
        if (agent != null)
        {
            agent.Speed *= AlertSpeedMult;
            agent.AngularSpeed *= AlertAngularMult;
        }
        mainAnimator?.SetFloat(GameConst.SPEED_MULT_ANIMATION_KEY, AlertSpeedMult);
        mainAnimator?.SetFloat(GameConst.PATROL_MULT_ANIMATION_KEY, AlertSpeedMult);
        GameEvents.Report(GameEventNames.CrewAlert, new Dictionary<string, object?> { ["crewmate"] = Name, ["speed"] = agent?.Speed ?? 0f });
    }

    /// <summary>Appends points to the route, nearest to its last point first, skipping points already on it.</summary>
    public void AddPointsToPatrol(List<PatrolWrapper> morePatrolPoints)
    {
        if (morePatrolPoints == null || morePatrolPoints.Count == 0 || patrolPoints.Count == 0) return;
        var last = patrolPoints[^1].patrolPoint;
        if (last == null) return;
        var from = last.Position;

        // Every distance is measured before anything is appended; the insertion keeps ties in order.
        _orderedPoints.Clear();
        _orderedDistances.Clear();
        for (int i = 0; i < morePatrolPoints.Count; i++)
        {
            var point = morePatrolPoints[i];
            float distance = point.patrolPoint == null ? float.MaxValue : Vector3.Distance(point.patrolPoint.Position, from);
            int at = _orderedDistances.Count;
            while (at > 0 && _orderedDistances[at - 1] > distance) at--;
            _orderedDistances.Insert(at, distance);
            _orderedPoints.Insert(at, point);
        }
        for (int i = 0; i < _orderedPoints.Count; i++)
            if (!CheckPatrolPointDuplication(_orderedPoints[i])) patrolPoints.Add(_orderedPoints[i]);
        _orderedPoints.Clear();
    }

    private bool CheckPatrolPointDuplication(PatrolWrapper point)
    {
        for (int i = 0; i < patrolPoints.Count; i++)
            if (patrolPoints[i].patrolPoint == point.patrolPoint) return true;
        return false;
    }

    // ----- death -----

    /// <summary>The hunter's attack: the crewmate dies 0.18 s later, and keeps acting until then.</summary>
    public void GetAttacked() => World.Current.Routines.Start(DeathRoutine());

    private IEnumerator DeathRoutine()
    {
        yield return new WaitSeconds(DeathDelay);
        // A laser that caught it meanwhile has already killed it, leaving no body.
        if (!IsAlive) yield break;
        var controller = GameController.Instance;
        if (_hasKeyCard) controller?.player?.SetHasKeyCard(true);
        controller?.CrewMateKilled(this);

        BecomeBody();
        aliveModel?.SetActive(false);
        deathModel?.SetActive(true);
        vision?.SceneObject.SetActive(false);
        skin?.DestroyHat();
        SinkBlood();
        bloodEffect?.SetActive(true);

        int gems = Helper.RandomIntegerInRange(1, 3, true);
        GameDataHandler.Instance.AddGem(gems);
        // Seven more gems than were paid burst from the body and fly into the hunter: a show only.
        var hunter = controller?.player;
        if (hunter != null) GemSpawner.Instance?.SpawnGem(gems + 7, Transform.Position + Vector3.UnitY, hunter.Transform);

        if (hasPet)
        {
            var follow = controller?.player?.GetComponent<PlayerRig>()?.crewPetHolderTrans;
            if (follow != null) HeldPet()?.SetTarget(follow, false);
        }
    }

    private void SinkBlood()
    {
        var blood = bloodModel;
        if (blood == null) return;
        blood.Transform.LocalMove(new Vector3(0f, -1f, 0f), BloodSinkDuration)
            .SetDelay(BloodSinkDelay)
            .OnComplete(() => blood.SetActive(false));
    }

    /// <summary>Every crewmate hears every kill; it acts on the killed crewmate, and repeats change nothing.</summary>
    public void OnKilled(Crewmate crew)
    {
        if (crew == null) return;
        crew.crewmateInfo?.OnKilled();
        crew.SetHasKeyCard(false);
        crew.BecomeBody();
        if (crew.mainCollider != null) crew.mainCollider.Enabled = false;
        crew.aliveModel?.SetActive(false);
        crew.deathModel?.SetActive(false);
        crew.vision?.SceneObject.SetActive(false);
        crew.skin?.DestroyHat();
        if (crew.bloodEffect != null)
        {
            var player = _controller?.player;
            if (player != null) crew.bloodEffect.Transform.LookAt(player.Transform.Position);
            crew.bloodEffect.SetActive(true);
        }
        crew.crewmateInfo?.progress?.SetActive(false);
        crew.Stop();
    }

    public void SetHasKeyCard(bool state)
    {
        _hasKeyCard = state;
        keyCardModel?.SetActive(state);
    }

    /// <summary>The body is cleaned away: the crewmate leaves the level for good.</summary>
    public void Clean()
    {
        _state = CrewState.Cleaned;
        _controller?.Bodies.Remove(this);
        SceneObject.SetActive(false);
    }

    // Dead: the body joins the roll the living look out for, at its place in the crew list.
    private void BecomeBody()
    {
        _state = CrewState.Death;
        if (_controller == null) return;
        int place = Array.IndexOf(_controller.crewmates, this);
        if (place >= 0) _controller.Bodies.Add(this, place);
    }

    // ----- freeze -----

    /// <summary>Freezes walking, work and pause timers; sight and body detection go on.</summary>
    public void Stop()
    {
        if (_stop || agent == null || !agent.SceneObject.ActiveInHierarchy) return;
        crewmateInfo?.progress?.SetActive(false);
        agent.IsStopped = true;
        agent.Velocity = Vector3.Zero;
        agent.Enabled = false;
        SetSpeed(-1f);
        _stop = true;
    }

    /// <summary>Unfreezes; after the end of the level nothing moves again, so a late fright stays frozen.</summary>
    public void Resume()
    {
        if (!_stop || agent == null || !agent.SceneObject.ActiveInHierarchy) return;
        if (_controller != null && _controller.GameEnded) return;
        crewmateInfo?.progress?.SetActive(true);
        agent.Enabled = true;
        agent.IsStopped = false;
        SetSpeed(1f);
        _stop = false;
    }

    // ----- scene bindings -----

    public void ActiveKillClean(bool active)
    {
        if (crewmateInfo == null) return;
        crewmateInfo.ActiveKill(active && _state == CrewState.Alive);
        crewmateInfo.ActiveClean(active && _state == CrewState.Death);
    }

    public void OpenCleanupPopup() => _controller?.OpenCleanupPopup(this);

    /// <summary>Receives the shared walking animation's step event; crewmates make no step sound.</summary>
    public void PlayerStepAudio()
    {
    }

    // ----- helpers -----

    private Pet? HeldPet() => petHolder?.Part?.SceneObject.GetComponent<Pet>();

    private void SetSpeed(float speed) => mainAnimator?.SetFloat(GameConst.SPEED_ANIMATION_KEY, speed);
}
