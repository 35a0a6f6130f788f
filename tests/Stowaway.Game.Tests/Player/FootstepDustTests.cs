/*
 * Walks the hunter through the first shipped level and checks that its fixed pool of dust puffs
 * shows along the path while it moves and is hidden again once it stands.
 */
using System.Numerics;
using Stowaway.Game.Builders.Characters;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class FootstepDustTests
{
    [Fact]
    public void Walking_kicks_up_puffs_along_the_way_and_standing_lets_them_settle()
    {
        using var level = new ShippedLevel();
        var controller = level.PlayLevel(0);
        var hunter = controller.player!;
        var puffs = hunter.GetComponent<FootstepDust>()!.puffs!;
        Assert.Equal(FootstepDustBuilder.PoolSize, puffs.Length);
        Assert.DoesNotContain(puffs, p => p.SceneObject.ActiveSelf);

        var movement = hunter.GetComponent<PlayerMovementController>()!;
        // The flag lets the zAxis value set here drive the hunter instead of the stick. The walk
        // runs along +Z, so the allowed Z range grows with the hunter while X stays near its
        // start.
        movement._fakeMovements = true;
        movement.zAxis = 1f;
        float startX = hunter.Transform.Position.X, startZ = hunter.Transform.Position.Z;
        int framesWithDust = 0;
        for (int frame = 0; frame < 75; frame++)
        {
            level.Host.Step();
            var shown = puffs.Where(p => p.SceneObject.ActiveSelf).ToList();
            if (shown.Count > 0) framesWithDust++;
            // Each puff rises low beside the line the hunter walked, between where it set out and where it is.
            foreach (var puff in shown)
            {
                Assert.InRange(puff.Position.X, startX - 0.5f, startX + 0.5f);
                Assert.InRange(puff.Position.Y, 0f, 0.6f);
                Assert.InRange(puff.Position.Z, startZ - 0.5f, hunter.Transform.Position.Z + 0.5f);
            }
        }
        // Leaves room for up to 24 frames without dust, such as those before the first puff.
        Assert.True(framesWithDust > 50, $"dust showed in only {framesWithDust} of 75 walking frames");

        movement.zAxis = 0f;
        movement._fakeMovements = false;
        movement.SetIdleAnimKey();
        // Must outlast the life of the last puff kicked up before the stop.
        level.Host.RunSeconds(1f);
        Assert.DoesNotContain(puffs, p => p.SceneObject.ActiveSelf);
    }
}
