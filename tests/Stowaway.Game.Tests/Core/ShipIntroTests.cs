/*
 * Plays the ship's entry sequence in a hand-built scene and checks its timeline against the engine
 * clock. Load registers and loads the scene, then steps once; StartEntrySequence starts the flight
 * and its sound, and after 0.75 seconds the hunter walks for one second before the joystick is
 * enabled. Both tests read fields that Load fills, so Load has to come first. The optional door is
 * checked for being open during the walk and closed again afterwards.
 */
using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Core;

public sealed class ShipIntroTests
{
    private static readonly Vector3 ClosedDoor = new(0f, 0f, 2f);
    private static readonly Vector3 OpenDoor = new(0f, 3f, 2f);

    private readonly HeadlessHost _host = new();
    private SpaceShipSequence _intro = null!;
    private PlayerMovementController _controller = null!;
    private DynamicJoystick _joystick = null!;
    private Barricade? _door;

    /// <summary>
    /// Runs before each test case, after the host field has been created. The clip is registered
    /// under the effect's name so that the test can find it among the one-shots played.
    /// </summary>
    public ShipIntroTests()
    {
        AudioHandler._sfxAlive = true;
        _host.World.Audio.Clips.Add(new AudioClip(SoundNames.Effect(SFX.Spaceship), 1f));
    }

    // The ship's entry as a level builder sets it: a 5-unit walk-in from the ship's start, the ship flying past.
    private void Load(bool withDoor)
    {
        _host.World.Scenes.Register("Level_intro", _ =>
        {
            var from = new SceneObject("ShipStart").Transform;
            var to = new SceneObject("WalkInEnd").Transform;
            to.Position = new Vector3(0f, 0f, 5f);

            var hunter = new SceneObject("Player");
            var body = hunter.AddComponent<Rigidbody>();
            // The scene has no floor, so with gravity on the hunter would fall during the walk.
            body.UseGravity = false;
            _controller = hunter.AddComponent<PlayerMovementController>();
            _controller.rigidBody = body;
            _joystick = new SceneObject("Joystick").AddComponent<DynamicJoystick>();
            _controller.joystick = _joystick;

            if (withDoor)
            {
                var doorObject = new SceneObject("EntryDoor");
                _door = doorObject.AddComponent<Barricade>();
                _door.door = new SceneObject("Panel", doorObject.Transform);
                _door.closedPos = ClosedDoor;
                _door.openPos = OpenDoor;
            }

            _intro = new SceneObject("Spaceship intro").AddComponent<SpaceShipSequence>();
            _intro.spaceship = new SceneObject("Ship").Transform;
            _intro.spaceshipFX = new SceneObject("ShipFX");
            _intro.startFX = new SceneObject("StartFX");
            _intro.launchDuration = 1.2f;
            _intro.fromPos = new Vector3(-40f, 2f, 10f);
            _intro.toPos = new Vector3(40f, 2f, 10f);
            _intro.initialPlayerPos = from;
            _intro.targetPlayerPos = to;
            _intro.joystick = _joystick;
            _intro.controller = _controller;
            // Null when the scene is loaded without a door; the sequence has to keep the same
            // schedule either way.
            _intro.sequenceBarricade = _door;
        });
        _host.World.Scenes.LoadSceneNow("Level_intro");
        _host.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_joystick_steers_one_second_of_walk_after_the_door_delay(bool withDoor)
    {
        Load(withDoor);
        // The walk covers 5 units in 1 second, a pace of 5 units a second.
        Assert.Equal(1f, _intro.PlayerMovingDuration, 5);
        Assert.False(_joystick.Enabled);
        Assert.True(_intro.startFX!.ActiveSelf);
        Assert.False(_intro.spaceshipFX!.ActiveSelf);
        Assert.Equal(_intro.fromPos, _intro.spaceship!.Position);

        var events = new RecordedEvents();
        double startedAt = Time.TimeSinceStart;
        _intro.StartEntrySequence();
        Assert.Contains(World.Current.Audio.OneShots, s => s.Clip.Name == "Spaceship");
        Assert.True(_intro.spaceshipFX.ActiveSelf);

        Assert.True(_host.RunUntil(() => !_intro.startFX.ActiveSelf, 200));
        // The condition is polled as the host steps, so the change may be seen up to one frame
        // late; the tolerance is 1/60 second plus a little for rounding.
        Assert.Equal(0.75, Time.TimeSinceStart - startedAt, 1.0 / 60 + 1e-4);
        Assert.True(_controller.Transform.Position.Z < 0.2f, "the hunter waits for the door");

        Assert.True(_host.RunUntil(() => _joystick.Enabled, 200));
        // 0.75 seconds of waiting plus 1 second of walking.
        Assert.Equal(1.75, Time.TimeSinceStart - startedAt, 1.0 / 60 + 1e-4);
        Assert.Equal(5f, _controller.Transform.Position.Z, 0.2f);
        Assert.Equal(1, events.Count(GameEventNames.IntroEnd));
        // The simulated input has to be let go with both axes at zero, or the hunter would walk on
        // with nobody touching the stick.
        Assert.False(_controller._fakeMovements);
        Assert.Equal((0f, 0f), (_controller.xAxis, _controller.zAxis));

        float stoppedAt = _controller.Transform.Position.Z;
        _host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, _controller.Transform.Position.Z, 0.11f);
        Assert.False(_intro.spaceship.SceneObject.ActiveSelf);
        Assert.False(_intro.spaceshipFX.ActiveSelf);
        if (withDoor)
        {
            // By the end of this wait 1.75 + 0.5 + 1 = 3.25 seconds have passed since the start,
            // enough for the door to close again.
            _host.RunSeconds(1f);
            Assert.Equal(ClosedDoor, _door!.door!.Transform.LocalPosition);
        }
    }

    [Fact]
    public void The_entry_door_is_open_when_the_hunter_walks_through()
    {
        Load(withDoor: true);
        _intro.StartEntrySequence();
        // 1.1 seconds falls inside the walk, which lasts from 0.75 to 1.75 seconds.
        _host.RunSeconds(1.1f);

        Assert.Equal(OpenDoor, _door!.door!.Transform.LocalPosition);
    }
}
