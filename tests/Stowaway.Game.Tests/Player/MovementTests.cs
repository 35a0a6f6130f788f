/*
 * Checks how a dragged stick, the key axis and scripted input become the hunter's velocity,
 * facing, animation parameter and marker. The drag tests call GrabStick before PushStick, because
 * pushes are offsets from Centre, which the grab makes the middle of the stick. The speed
 * parameter reads 1 while running and -1 when idle. Several tests cover input that must be
 * refused: while paused, after the level has ended, and with the stick hidden or switched off.
 */
using System.Numerics;
using Stowaway.Engine.Timing;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class MovementTests
{
    private static readonly Vector2 Centre = new(540f, 700f);

    // Presses left of the centre and crosses the drag threshold there, so the stick is centred on it.
    private static void GrabStick(PlayerScene scene)
    {
        scene.Pointer(Centre.X - 20f, Centre.Y, true);
        scene.Pointer(Centre.X, Centre.Y, true);
    }

    private static void PushStick(PlayerScene scene, Vector2 offset) => scene.Pointer(Centre.X + offset.X, Centre.Y + offset.Y, true);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The velocity is half of speed along the push: speed 10 gives 5 and speed 16 gives 8. Pushes
    /// of 30 and 100 give the same 5, so the length of the push does not matter here. The diagonal
    /// splits 5 into 5 / sqrt(2) = 3.5355 on both axes. Screen y maps to world z.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, 0f, 5f, 0f)]
    [InlineData(10f, 30f, 0f, 5f, 0f)]
    [InlineData(16f, 0f, 60f, 0f, 8f)]
    [InlineData(10f, -60f, -60f, -3.5355f, -3.5355f)]
    public void A_push_moves_at_half_the_speed_per_second_and_faces_the_direction_at_once(float speed, float dx, float dy, float vx, float vz)
    {
        using var scene = new PlayerScene().Play();
        scene.Movement.speed = speed;

        GrabStick(scene);
        PushStick(scene, new Vector2(dx, dy));
        scene.Host.Step();

        AssertNear(new Vector3(vx, 0f, vz), scene.Body.Velocity);
        AssertNear(Vector3.Normalize(new Vector3(vx, 0f, vz)), scene.Player.Transform.Forward);
        Assert.Equal(1f, scene.SpeedParameter);
        Assert.True(scene.Marker.ActiveSelf);
    }

    [Fact]
    public void Releasing_the_stick_stops_at_once_and_idles()
    {
        using var scene = new PlayerScene().Play();
        GrabStick(scene);
        PushStick(scene, new Vector2(0f, 80f));
        scene.Host.Step();

        scene.Pointer(Centre.X, Centre.Y + 80f, false);
        // The animation and the marker react within the pointer call itself; the velocity is
        // checked after one more step.
        Assert.Equal(-1f, scene.SpeedParameter);
        Assert.False(scene.Marker.ActiveSelf);
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
    }

    [Fact]
    public void Slowed_movement_goes_at_a_third_of_the_speed_without_turning()
    {
        using var scene = new PlayerScene().Play();
        // Taken before the push, which goes along x, to show that slowed movement leaves the
        // facing alone.
        var facing = scene.Player.Transform.Forward;
        scene.Player.SlowDown(true);

        GrabStick(scene);
        PushStick(scene, new Vector2(100f, 0f));
        scene.Host.Step();

        // A third of speed 10, halved like normal movement: 10 / 3 / 2 = 1.667 units per second.
        AssertNear(new Vector3(10f / 3f / 2f, 0f, 0f), scene.Body.Velocity);
        AssertNear(facing, scene.Player.Transform.Forward);

        scene.Player.SlowDown(false);
        Assert.Equal(10f, scene.Movement.Speed, 4);
    }

    [Fact]
    public void A_drag_that_begins_while_paused_neither_shows_the_stick_nor_runs()
    {
        using var scene = new PlayerScene().Play();
        // The pause has to come before the grab, because a drag is accepted or refused when it
        // begins.
        Time.TimeScale = 0f;
        GrabStick(scene);
        PushStick(scene, new Vector2(100f, 0f));
        Assert.False(scene.Background.SceneObject.ActiveSelf);
        Assert.NotEqual(1f, scene.SpeedParameter);

        // The refused drag stays refused when the game resumes under the finger.
        Time.TimeScale = 1f;
        // A push in a new direction proves that later moves of the refused drag are ignored too.
        PushStick(scene, new Vector2(0f, 100f));
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
        Assert.False(scene.Joystick.IsDragging);
    }

    [Fact]
    public void After_the_level_ends_a_new_drag_is_refused_and_a_held_stick_no_longer_moves()
    {
        using var scene = new PlayerScene().Play();
        GrabStick(scene);
        PushStick(scene, new Vector2(100f, 0f));
        scene.Host.Step();
        Assert.NotEqual(Vector3.Zero, scene.Body.Velocity);

        scene.Session.LoseGame(false);
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
        Assert.Equal(-1f, scene.SpeedParameter);
        // The finger is still down from before the loss, so this tests a drag that was accepted
        // earlier, not a new one.
        PushStick(scene, new Vector2(100f, 50f));
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
        Assert.True(scene.Movement.Stopped);

        // The touch blocker holds every pointer event until the eject view is up; the lift then reaches the stick.
        Assert.True(scene.Host.RunUntil(() => scene.Session.ejectScene!.ActiveSelf, 200));
        // The old touch has to end before GrabStick can begin a new drag.
        scene.Release(Centre);
        GrabStick(scene);
        Assert.False(scene.Background.SceneObject.ActiveSelf);
        Assert.NotEqual(1f, scene.SpeedParameter);
    }

    [Fact]
    public void A_stick_hidden_under_the_finger_lets_go_and_stays_still_when_shown_again()
    {
        using var scene = new PlayerScene().Play();
        GrabStick(scene);
        PushStick(scene, new Vector2(100f, 0f));
        scene.Host.Step();

        scene.Session.ActiveJoystick(false);
        Assert.Equal(-1f, scene.SpeedParameter);
        // The finger lifts while the stick is hidden, so the stick cannot rely on that release to
        // clear its input.
        scene.Release(Centre);
        scene.Session.ActiveJoystick(true);
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
        Assert.False(scene.Background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Keys_steer_under_the_same_rule_until_the_stick_is_held()
    {
        using var scene = new PlayerScene().Play();
        scene.Host.World.Input.SteeringAxis = new Vector2(-1f, 0f);
        scene.Host.Step();
        scene.Host.Step();
        AssertNear(new Vector3(-5f, 0f, 0f), scene.Body.Velocity);
        Assert.Equal(1f, scene.SpeedParameter);

        GrabStick(scene);
        // The key axis still points left during this push. A velocity of exactly (0, 0, 5) shows
        // that the stick replaces the keys and is not added to them.
        PushStick(scene, new Vector2(0f, 100f));
        scene.Host.Step();
        AssertNear(new Vector3(0f, 0f, 5f), scene.Body.Velocity);

        // The axis is cleared before the release, so that neither source is left steering when the
        // stop is checked.
        scene.Host.World.Input.SteeringAxis = Vector2.Zero;
        scene.Release(Centre);
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
        Assert.Equal(-1f, scene.SpeedParameter);
    }

    [Fact]
    public void Keys_do_nothing_while_the_stick_is_switched_off()
    {
        using var scene = new PlayerScene().Play();
        scene.Joystick.Enabled = false;
        scene.Host.World.Input.SteeringAxis = new Vector2(0f, 1f);
        // Two frames are enough to get the hunter moving by keys in the test above, so zero
        // velocity here is not just a check made too early.
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
    }

    [Fact]
    public void Scripted_input_walks_the_hunter_with_the_stick_switched_off()
    {
        using var scene = new PlayerScene().Play();
        scene.Joystick.Enabled = false;
        scene.Movement.SetMoveMentAxis(0f, 1f);
        var start = scene.Player.Transform.Position;
        // One call to the scripted axis lasts through all the frames. Speed 10 moves 5 units per
        // second, so the expected 5 units are one second of walking.
        scene.Host.RunFrames(50);

        Assert.Equal(5f, scene.Player.Transform.Position.Z - start.Z, 1);
        AssertNear(Vector3.UnitZ, scene.Player.Transform.Forward);

        scene.Movement.SetMoveMentAxis(0f, 0f);
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
    }
}
