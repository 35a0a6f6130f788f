/*
 * Kills a crewmate in level 0 and follows the main camera for 40 frames: the jolt must appear in
 * ViewOffset, within bounds, and be exactly zero again at the end.
 */
using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Core;

public sealed class KillShakeTests
{
    [Fact]
    public void A_kill_jolts_the_view_for_a_moment_and_leaves_the_camera_where_the_rig_keeps_it()
    {
        using var level = new ShippedLevel();
        var controller = level.PlayLevel(0);
        var camera = Camera.Main!;
        var rest = camera.Transform.Position;
        Assert.Equal(Vector3.Zero, camera.ViewOffset);

        controller.CrewMateKilled(controller.crewmates[0]);
        float largest = 0f;
        int moved = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            level.Host.Step();
            largest = MathF.Max(largest, camera.ViewOffset.Length());
            // Checked on every frame, so a camera that moved and came back would still be counted.
            if (Vector3.Distance(camera.Transform.Position, rest) > 1e-4f) moved++;
        }

        Assert.InRange(largest, 0.05f, 0.4f);
        Assert.Equal(0, moved);
        Assert.Equal(Vector3.Zero, camera.ViewOffset);
    }
}
