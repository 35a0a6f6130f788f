/*
 * Checks where the hunter and the camera stand, and how the hunter's body and collider are set, on
 * the home screen, at the level start and in the accessory room. Each test opens a PlayerScene,
 * calls the player's move method if the place needs one, and compares the result. Gravity and a
 * solid collider go together on the home screen and in the level, while the accessory room
 * reverses both.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class PlacementTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static float Yaw(Quaternion rotation) => Rotations.ToEuler(rotation).Y;

    [Fact]
    public void The_home_screen_puts_the_hunter_on_its_start_and_parks_the_camera()
    {
        using var scene = new PlayerScene(homeYaw: 200f).Open();

        // The one-room level's home start and camera.
        AssertNear(new Vector3(-136f, 0f, -6f), scene.Player.Transform.Position, 0.01f);
        Assert.Equal(200f, Yaw(scene.Player.Transform.Rotation), 2);
        Assert.True(scene.Body.Constraints.HasFlag(RigidbodyConstraints.FreezeRotation));
        Assert.False(scene.Collider.IsTrigger);
        Assert.True(scene.Body.UseGravity);
        // The parked camera is 3.5 above the start and 7.5 behind it on Z: -6 - 7.5 = -13.5.
        AssertNear(new Vector3(-136f, 3.5f, -13.5f), scene.CameraFollow.Transform.Position);
        AssertNear(new Vector3(14f, 0f, 0f), Rotations.ToEuler(scene.CameraFollow.Transform.Rotation));
        Assert.Null(scene.VirtualCamera.Follow);
    }

    [Fact]
    public void The_level_start_puts_the_hunter_on_the_intro_start_with_the_play_camera()
    {
        using var scene = new PlayerScene().Open();
        // Physics is turned off first, so the gravity and collider checks below show that
        // MoveToLevel turns it back on.
        scene.Player.ActivePhysic(false);

        scene.Player.MoveToLevel();
        // The one-room level's intro starts the walk-in at (0, -12).
        AssertNear(new Vector3(0f, 0f, -12f), scene.Player.Transform.Position);
        Assert.True(scene.Body.UseGravity);
        Assert.False(scene.Collider.IsTrigger);
        Assert.Equal(new Vector3(0f, 14f, -14.5f), scene.VirtualCamera.Body.FollowOffset);
        AssertNear(new Vector3(43f, 0f, 0f), Rotations.ToEuler(scene.CameraFollow.Transform.Rotation));
    }

    [Fact]
    public void The_accessory_room_stands_the_hunter_still_and_turned_about_145_degrees()
    {
        using var scene = new PlayerScene().Open();
        var stand = scene.Session.accessoyRoom!.playerStand!.Transform.Position;

        scene.Player.MoveToAccessoryRoom();
        Assert.Equal(stand, scene.Player.Transform.Position);
        Assert.Equal(144.74f, Yaw(scene.Player.Transform.Rotation), 1);
        Assert.True(scene.Collider.IsTrigger);
        Assert.False(scene.Body.UseGravity);
        Assert.False(scene.Body.Constraints.HasFlag(RigidbodyConstraints.FreezeRotation));

        // The check above is exact because no frame has run yet; these ten frames would let a
        // hunter still under gravity sink away from the stand.
        scene.Host.RunFrames(10);
        AssertNear(stand, scene.Player.Transform.Position);
    }
}
