/*
 * Checks the death scene in which the hunter tumbles through space in a pod. The room draws its
 * three turning rates when the scene opens, ShowDeathScene then seats the hunter and places the
 * camera, and later frames fly the pod in while turning it. The same checks run for several seeds
 * because the rates are random.
 */
using System.Numerics;
using Stowaway.Engine.Randomness;
using Stowaway.Game.Level;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.Tests.Player;

namespace Stowaway.Game.Tests.Level;

public sealed class EjectSceneTests
{
    // Above the one-room level's home room, where the level builder hangs the pod.
    private static readonly Vector3 RoomAt = new(-136f, 60f, -6f);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_pod_flies_in_and_tumbles_at_its_drawn_rates_with_the_hunter_inside(int seed)
    {
        using var scene = new PlayerScene();
        // The seed must be set before Open, which is when the rates are drawn.
        RandomSource.Reseed(seed);
        scene.Open();
        var room = scene.Session.accessoyRoom!;

        Assert.InRange(room.x, 5f, 10f);
        Assert.InRange(room.y, 15f, 30f);
        Assert.InRange(room.z, 35f, 50f);
        // Rates are rounded to two decimals.
        foreach (float rate in new[] { room.x, room.y, room.z }) Assert.Equal(MathF.Round(rate * 100f) / 100f, rate);
        var rates = new Vector3(room.x, room.y, room.z);
        Assert.Equal(Vector3.Zero, room.currentEulerAngle);

        room.ShowDeathScene(scene.Player);
        var pod = room.objTrans!.Transform;
        Assert.Same(room.playerStand!.Transform, scene.Player.Transform.Parent);
        Assert.Equal(room.camTrans!.Position, scene.CameraFollow.Transform.Position);
        scene.Host.Step();
        Assert.True(Vector3.Distance(pod.Position, room.startMovePos!.Position) < 1.5f);

        scene.Host.RunSeconds(2.5f);
        Assert.True(Vector3.Distance(pod.Position, RoomAt) < 1e-3f, $"the pod rests at {pod.Position}");
        // The Z angle serves as a clock: a rate of 40 turns 32 degrees a second, so 80 degrees
        // means 2.5 s. The X and Y angles must then fit that same time.
        float elapsed = room.currentEulerAngle.Z / (rates.Z * 0.8f);
        Assert.InRange(elapsed, 2.5f, 2.6f);
        Assert.True(Vector3.Distance(rates * 0.8f * elapsed, room.currentEulerAngle) < 1e-2f, $"{room.currentEulerAngle} for rates {rates}");
        // The hunter rides the stand, so it turns with the pod.
        Assert.Equal(pod.Rotation, scene.Player.Transform.Parent!.Rotation);
        Assert.True(room.IsRolling);
    }
}
