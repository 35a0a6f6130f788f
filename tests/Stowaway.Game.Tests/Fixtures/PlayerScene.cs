using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// A small level assembled the way a builder fills one: a session controller, the hunter with its
/// body, animator, marker, emojis and key card, a floating joystick on a full-screen canvas, and
/// optional crewmates, switches, vents and walls. Everything is wired while the root is hidden and
/// woken at once, so every component sees its fields set when it wakes.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public const float Step = 0.02f;
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    private readonly SceneObject _root;
    private readonly List<Crewmate> _crew = new();
    private readonly List<SabotageToggle> _switches = new();
    private readonly List<Vent> _vents = new();

    private readonly TestGame _game = new(Step);

    public PlayerScene(Vector3? playerStart = null)
    {
        Host.Platform.ScreenWidth = ScreenWidth;
        Host.Platform.ScreenHeight = ScreenHeight;
        _root = new SceneObject("Level");
        _root.SetActive(false);

        var floor = new SceneObject("Floor", _root.Transform);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        StartPoint = new SceneObject("PlayerStart", _root.Transform).Transform;
        StartPoint.Position = playerStart ?? Vector3.Zero;
        HomeCamera = new SceneObject("HomeCamera", _root.Transform).Transform;
        HomeCamera.Position = new Vector3(-3f, 9f, -12f);
        HomeCamera.EulerAngles = new Vector3(30f, 15f, 0f);
        BuildCamera();

        BuildCharacter();
        BuildJoystick();

        var sessionObject = new SceneObject("GameController", _root.Transform);
        Session = sessionObject.AddComponent<GameController>();
        Session.player = Player;
        Session.playerStartPos = StartPoint;
        Session.startCameraOffset = HomeCamera;
        Session.joystick = Joystick.SceneObject;
    }

    public HeadlessHost Host => _game.Host;
    public CapturingLogSink Logged => _game.Logged;
    public GameController Session { get; }
    public Transform StartPoint { get; }
    public Transform HomeCamera { get; }
    public CameraFollow CameraFollow { get; private set; } = null!;
    public VirtualCamera VirtualCamera { get; private set; } = null!;
    public PlayerCharacter Player { get; private set; } = null!;
    public PlayerMovementController Movement { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public CapsuleCollider Collider { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public AnimatorController Controller { get; private set; } = null!;
    public DynamicJoystick Joystick { get; private set; } = null!;
    public RectTransform Background { get; private set; } = null!;
    public RectTransform Handle { get; private set; } = null!;
    public SceneObject Marker { get; private set; } = null!;
    public SceneObject KeyCard { get; private set; } = null!;
    public SceneObject WinEmoji { get; private set; } = null!;
    public SceneObject LoseEmoji { get; private set; } = null!;
    public SceneObject LaserShock { get; private set; } = null!;
    public SceneObject Mouth { get; private set; } = null!;

    /// <summary>
    /// A crewmate at a point, its body a capsule on the obstacle layer, on its own object or on a child.
    /// An unlisted crewmate is not served by the controller's round robin, so tests can ask the hunter directly.
    /// </summary>
    public Crewmate AddCrewmate(Vector3 position, bool hasKeyCard = false, bool bodyOnChild = false, bool listed = true)
    {
        var crewObject = new SceneObject($"Crewmate{_crew.Count}", _root.Transform) { Layer = GameLayers.Obstacle };
        crewObject.Transform.Position = position;
        var body = bodyOnChild ? new SceneObject("Body", crewObject.Transform) { Layer = GameLayers.Obstacle } : crewObject;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        var crewmate = crewObject.AddComponent<Crewmate>();
        if (hasKeyCard) crewmate.SetHasKeyCard(true);
        if (listed) _crew.Add(crewmate);
        return crewmate;
    }

    public SabotageToggle AddSwitch(Vector3 position)
    {
        var obj = new SceneObject($"Switch{_switches.Count}", _root.Transform);
        obj.Transform.Position = position;
        var toggle = obj.AddComponent<SabotageToggle>();
        _switches.Add(toggle);
        return toggle;
    }

    public Vent AddVent(Vector3 position)
    {
        var obj = new SceneObject($"Vent{_vents.Count}", _root.Transform);
        obj.Transform.Position = position;
        var vent = obj.AddComponent<Vent>();
        vent.markable = new SceneObject("Markable", obj.Transform).Transform;
        vent.markable.LocalPosition = new Vector3(0f, 0.5f, 0f);
        vent.goTakeIn = new SceneObject("TakeIn", obj.Transform);
        vent.goTakeIn.SetActive(false);
        vent.goNavigation = new SceneObject("Arrows", obj.Transform);
        vent.goNavigation.SetActive(false);
        _vents.Add(vent);
        return vent;
    }

    /// <summary>The ship intro's walk-in points; the intro switches the stick off until its walk ends.</summary>
    public SpaceShipSequence AddShipIntro(Vector3 start, Vector3 target, float startYaw = 0f)
    {
        var intro = new SceneObject("Spaceship", _root.Transform).AddComponent<SpaceShipSequence>();
        intro.initialPlayerPos = new SceneObject("IntroStart", _root.Transform).Transform;
        intro.initialPlayerPos.Position = start;
        intro.initialPlayerPos.EulerAngles = new Vector3(0f, startYaw, 0f);
        intro.targetPlayerPos = new SceneObject("IntroEnd", _root.Transform).Transform;
        intro.targetPlayerPos.Position = target;
        intro.controller = Movement;
        intro.joystick = Joystick;
        Session.spaceship = intro;
        return intro;
    }

    public AccessoryRoom AddAccessoryRoom(Vector3 standPosition)
    {
        var room = new SceneObject("AccessoryRoom", _root.Transform).AddComponent<AccessoryRoom>();
        room.playerStand = new SceneObject("PlayerStand", room.Transform);
        room.playerStand.Transform.Position = standPosition;
        Session.accessoyRoom = room;
        return room;
    }

    public BoxCollider AddWall(Vector3 position, Vector3 size, int layer = GameLayers.Obstacle, Transform? parent = null)
    {
        var obj = new SceneObject("Wall", parent ?? _root.Transform) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Wakes the level and runs its first frame.</summary>
    public PlayerScene Open()
    {
        Session.crewmates = _crew.ToArray();
        Session.sabotages = _switches.ToArray();
        Session.vents = _vents.Count > 0 ? _vents.ToArray() : null;
        _root.SetActive(true);
        Host.Step();
        return this;
    }

    /// <summary>Runs one frame with the pointer at this screen position, held or not.</summary>
    public void Pointer(float x, float y, bool held)
    {
        Host.World.Input.BeginFrame();
        Host.World.Input.SetPointer(new Vector2(x, y), held);
        Host.Step();
    }

    /// <summary>Presses at a point and drags by an offset in pixels, finger still down.</summary>
    public void Drag(Vector2 from, Vector2 offset)
    {
        Pointer(from.X, from.Y, true);
        Pointer(from.X + offset.X, from.Y + offset.Y, true);
    }

    public void Release(Vector2 at) => Pointer(at.X, at.Y, false);

    public float SpeedParameter => Animator.GetFloat(GameConst.SPEED_ANIMATION_KEY);

    public void Dispose() => _game.Dispose();

    private void BuildCharacter()
    {
        var hunter = new SceneObject("Player", _root.Transform) { Layer = GameLayers.Player };
        Collider = hunter.AddComponent<CapsuleCollider>();
        Collider.Radius = 0.5f;
        Collider.Height = 2f;
        Collider.Center = new Vector3(0f, 1f, 0f);
        Body = hunter.AddComponent<Rigidbody>();

        var skeleton = new Skeleton("hunter");
        skeleton.AddBone("Root", null, Vector3.Zero);
        skeleton.CreateBones(hunter.Transform);
        Controller = HunterController(skeleton);
        Animator = hunter.AddComponent<Animator>();
        Animator.Controller = Controller;

        Marker = new SceneObject("DirectionalPoint", hunter.Transform);
        Mouth = Hidden("Mouth", hunter.Transform);
        KeyCard = Hidden("KeyCard", hunter.Transform);
        WinEmoji = new SceneObject("WinEmoji", hunter.Transform);
        LoseEmoji = new SceneObject("LoseEmoji", hunter.Transform);
        LaserShock = Hidden("LaserShock", hunter.Transform);
        var eye = new SceneObject("Eye", hunter.Transform).Transform;
        eye.LocalPosition = new Vector3(0f, 0.5f, 0f);

        Movement = hunter.AddComponent<PlayerMovementController>();
        Movement.animator = Animator;
        Movement.rigidBody = Body;
        Movement.directionalPoint = Marker.Transform;

        Player = hunter.AddComponent<PlayerCharacter>();
        Player.controller = Movement;
        Player.mainAnimator = Animator;
        Player.goMouth = Mouth;
        Player.eye = eye;
        Player.keyCardModel = KeyCard;
        Player.winEmoji = WinEmoji;
        Player.loseEmoji = LoseEmoji;
        Player.laserShockEffect = LaserShock;
        Player.minInterval = 2f;
        Player.maxInterval = 3f;
        CameraFollow.player = hunter.Transform;
    }

    private void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera", _root.Transform) { Tag = Tags.MainCamera };
        cameraObject.AddComponent<Camera>();
        VirtualCamera = new SceneObject("Virtual Camera", _root.Transform).AddComponent<VirtualCamera>();
        CameraFollow = cameraObject.AddComponent<CameraFollow>();
        CameraFollow.virtualCam = VirtualCamera;
    }

    private void BuildJoystick()
    {
        var canvasObject = new SceneObject("HUD", _root.Transform);
        canvasObject.AddComponent<Canvas>();
        var area = new SceneObject("Joystick", canvasObject.Transform).AddComponent<RectTransform>();
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;

        Background = new SceneObject("Background", area.Transform).AddComponent<RectTransform>();
        Background.SizeDelta = new Vector2(200f, 200f);
        Background.SceneObject.AddComponent<Image>();
        Handle = new SceneObject("Handle", Background.Transform).AddComponent<RectTransform>();
        Handle.SizeDelta = new Vector2(100f, 100f);
        Handle.SceneObject.AddComponent<Image>();

        Joystick = area.SceneObject.AddComponent<DynamicJoystick>();
        Joystick.background = Background;
        Joystick.handle = Handle;
        Movement.joystick = Joystick;
    }

    // Idle, run and the attack; the attack ends on its own and hands back to idle.
    private static AnimatorController HunterController(Skeleton skeleton)
    {
        var controller = new AnimatorController("hunter", skeleton);
        foreach (var trigger in new[] { "Attack", "VentDown", "VentUp", "Win", "Lose", "DeathByLaser" })
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        foreach (var value in new[] { "Speed", "VentDownBlend", "VentUpBlend" })
            controller.AddParameter(value, AnimatorParameterType.Float);
        controller.AddParameter("IdleBlend", AnimatorParameterType.Int);

        var idle = controller.AddState("Idle", Still("idle", skeleton, 1f, true));
        var attack = controller.AddState("Attack", Still("attack", skeleton, 0.5f, false));
        attack.AddBehaviour(new OnAttackBehavior());
        controller.AddAnyStateTransition(attack).When("Attack", AnimatorConditionMode.If);
        attack.AddTransition(idle).AfterExitTime(1f);
        controller.DefaultState = idle;
        return controller;
    }

    private static AnimationClip Still(string name, Skeleton skeleton, float length, bool loop) =>
        new(name, skeleton, length, loop, (_, _) => { });

    private static SceneObject Hidden(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        return obj;
    }
}
