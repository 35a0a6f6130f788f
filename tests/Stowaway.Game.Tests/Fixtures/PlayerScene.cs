using System.Globalization;
using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Fixtures;

/// <summary>
/// The hunter as a level file makes it: the one-room level (see <see cref="OneRoomLevel"/>) with the
/// crewmates, switches, vents, walls and gems a test adds, built by the game's level builder on a
/// 1080 × 1920 screen. <see cref="Open"/> shows its home screen; <see cref="Play"/> presses start, waits
/// out the ship intro and puts the hunter at the room's centre facing +Z, its stick live.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    public const float Step = 0.02f;
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    private readonly TestGame _game = new(Step);
    private readonly List<string> _crew = new();
    private readonly List<string> _switches = new();
    private readonly List<string> _vents = new();
    private readonly List<string> _walls = new();
    private readonly List<string> _gems = new();
    private readonly List<string> _doors = new();
    private readonly float _homeYaw;
    private int? _keyHolder;

    /// <param name="homeYaw">The way the hunter faces on the home screen.</param>
    public PlayerScene(float homeYaw = 180f)
    {
        _homeYaw = homeYaw;
        Host.Platform.ScreenWidth = ScreenWidth;
        Host.Platform.ScreenHeight = ScreenHeight;
    }

    public HeadlessHost Host => _game.Host;
    public CapturingLogSink Logged => _game.Logged;
    public GameController Session { get; private set; } = null!;
    public PlayerCharacter Player => Session.player!;
    public PlayerMovementController Movement => Player.controller!;
    public Rigidbody Body => Player.GetComponent<Rigidbody>()!;
    public CapsuleCollider Collider => Player.GetComponent<CapsuleCollider>()!;
    public Animator Animator => Player.mainAnimator!;
    public DynamicJoystick Joystick => (DynamicJoystick)Movement.joystick!;
    public RectTransform Background => Joystick.background!;
    public RectTransform Handle => Joystick.handle!;
    public SceneObject Marker => Movement.directionalPoint!.SceneObject;
    public SceneObject KeyCard => Player.keyCardModel!;
    public SceneObject WinEmoji => Player.winEmoji!;
    public SceneObject LoseEmoji => Player.loseEmoji!;
    public SceneObject LaserShock => Player.laserShockEffect!;
    public SceneObject Mouth => Player.goMouth!;
    public Transform StartPoint => Session.playerStartPos!;
    public Transform HomeCamera => Session.startCameraOffset!;
    public CameraFollow CameraFollow => Camera.Main!.GetComponent<CameraFollow>()!;
    public VirtualCamera VirtualCamera => CameraFollow.virtualCam!;
    public Crewmate[] Crew => Session.crewmates;
    public SabotageToggle[] Switches => Session.sabotages;
    public Vent[] Vents => Session.vents!;

    /// <summary>A crewmate standing at (x, z) with no tasks, facing away from the room's centre so it never sees the hunter there; its index in <see cref="Crew"/>.</summary>
    public int AddCrewmate(float x, float z, bool hasKeyCard = false)
    {
        float yaw = MathF.Atan2(x, z) * 180f / MathF.PI;
        _crew.Add($$"""{ "type": "task", "position": {{OneRoomLevel.At(x, z)}}, "yaw": {{Number(yaw)}} }""");
        if (hasKeyCard) _keyHolder = _crew.Count - 1;
        return _crew.Count - 1;
    }

    public int AddSwitch(float x, float z)
    {
        _switches.Add($$"""{ "position": {{OneRoomLevel.At(x, z)}} }""");
        return _switches.Count - 1;
    }

    public int AddVent(float x, float z)
    {
        _vents.Add($$"""{ "id": "v{{_vents.Count}}", "position": {{OneRoomLevel.At(x, z)}} }""");
        return _vents.Count - 1;
    }

    /// <summary>A wall along the level file's "from" and "to" on the floor.</summary>
    public void AddWall(float x0, float z0, float x1, float z1) =>
        _walls.Add($$"""{ "from": {{OneRoomLevel.At(x0, z0)}}, "to": {{OneRoomLevel.At(x1, z1)}} }""");

    /// <summary>A closed door without a key at (x, z), its panel across the way it faces.</summary>
    public void AddDoor(float x, float z, float yaw) => _doors.Add($$"""{ "position": {{OneRoomLevel.At(x, z)}}, "yaw": {{Number(yaw)}} }""");

    public void AddGem(float x, float z) => _gems.Add($$"""{ "position": {{OneRoomLevel.At(x, z)}} }""");

    /// <summary>Builds and loads the level and runs its first frame: the home screen.</summary>
    public PlayerScene Open()
    {
        Log.InfoShown = true;
        // A key-card door in a far corner hands its holder the card, as a level file does.
        var doors = new List<string>(_doors);
        if (_keyHolder is int holder) doors.Add($$"""{ "position": [12, -14], "keyHolder": {{holder}} }""");
        // Without crewmates of the test's own the level file gets its lone worker in the far corner.
        string crew = _crew.Count > 0 ? "\"crew\": [ " + string.Join(", ", _crew) + " ]," : "";
        string sections = $$"""
            {{crew}}
              "switches": [ {{string.Join(", ", _switches)}} ],
              "vents": [ {{string.Join(", ", _vents)}} ],
              "walls": [ {{string.Join(", ", _walls)}} ],
              "gems": [ {{string.Join(", ", _gems)}} ],
              "doors": [ {{string.Join(", ", doors)}} ]
            """;
        Session = _game.LoadLevel("Level_player", OneRoomLevel.Define("level_player.json", sections, _homeYaw));
        return this;
    }

    /// <summary>
    /// Opens the level, presses start and runs until the intro hands the stick over, then puts the
    /// hunter at the room's centre facing +Z; no frame has run since, so nothing has seen it there yet.
    /// </summary>
    public PlayerScene Play()
    {
        Open();
        Session.StartGame();
        Assert.True(Host.RunUntil(() => Joystick.Enabled, 400));
        Player.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return this;
    }

    /// <summary>Runs one frame with the pointer at this screen position, held or not.</summary>
    public void Pointer(float x, float y, bool held)
    {
        Host.World.Input.BeginFrame();
        Host.World.Input.SetPointer(new Vector2(x, y), held);
        Host.Step();
    }

    public void Release(Vector2 at) => Pointer(at.X, at.Y, false);

    public float SpeedParameter => Animator.GetFloat(GameConst.SPEED_ANIMATION_KEY);

    public void Dispose() => _game.Dispose();

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
