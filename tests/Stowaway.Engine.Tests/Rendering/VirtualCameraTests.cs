/*
 * Checks how virtual cameras steer the main camera as frames go by. MakeRig sets up a tagged
 * camera, a target that walks in its Update, and a rig following it; nothing hands the camera to
 * the rig, and the tests read the result from the camera's own transform. The camera only moves
 * when the host steps.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;

namespace Stowaway.Engine.Tests.Rendering;

public class VirtualCameraTests
{
    private sealed class Walker : Component
    {
        public Vector3 Velocity;

        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>
    /// The rig's damping is left untouched, which gives a rigid follow. The offset is the same as
    /// the level camera's position over the origin.
    /// </summary>
    private static (Camera Camera, VirtualCamera Rig, Walker Target) MakeRig()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        var target = new SceneObject("Player").AddComponent<Walker>();
        var rig = new SceneObject("Virtual Camera").AddComponent<VirtualCamera>();
        rig.Body.FollowOffset = new Vector3(0, 14, -14.5f);
        rig.Follow = target.Transform;
        return (camera, rig, target);
    }

    [Fact]
    public void Rigid_rig_keeps_the_camera_at_the_offset_from_a_moving_target()
    {
        var host = new HeadlessHost();
        var (camera, _, target) = MakeRig();
        target.Velocity = new Vector3(3, 0, 2);

        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Checked after each frame: a camera placed before the target's Update would lag by
            // one frame's walk, far more than this tolerance.
            Assert.True(Vector3.Distance(target.Transform.Position + new Vector3(0, 14, -14.5f), camera.Transform.Position) < 1e-4f);
        }
        // Makes sure the target really walked, as a target standing still would pass the loop too.
        Assert.True(target.Transform.Position.X > 1f);
    }

    [Fact]
    public void Damped_rig_trails_and_then_settles_at_the_offset()
    {
        var host = new HeadlessHost();
        var (camera, rig, target) = MakeRig();
        rig.Body.Damping = new Vector3(0.5f);
        // Lets the camera settle at the offset first, so the lag measured next comes only from the
        // jump to x = 4.
        host.Step();
        target.Transform.Position = new Vector3(4, 0, 0);

        host.Step();
        float trailing = camera.Transform.Position.X;
        host.RunSeconds(2f);

        // After one frame the camera must have set off but not yet arrived.
        Assert.InRange(trailing, 0.01f, 3.9f);
        Assert.Equal(4f, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_where_it_was_put_and_the_higher_priority_rig_leads()
    {
        var host = new HeadlessHost();
        var (camera, rig, target) = MakeRig();
        host.Step();
        // With nothing to follow, the rig must leave the camera alone, so the position set by hand
        // survives three frames.
        rig.Follow = null;
        camera.Transform.Position = new Vector3(1, 2, 3);
        host.RunFrames(3);
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);

        var other = new SceneObject("Overview").AddComponent<VirtualCamera>();
        other.Priority = 20;
        other.Follow = target.Transform;
        other.Body.FollowOffset = new Vector3(0, 30, 0);
        host.Step();
        Assert.True(other.IsLive);
        // The target is still at the origin, so the camera's position equals the offset. It gets
        // there in a single step, with no blend from the old place.
        Assert.Equal(new Vector3(0, 30, 0), camera.Transform.Position);

        // Switching this rig off hands the camera back to the first one, which has its target
        // again by the next step.
        other.Enabled = false;
        rig.Follow = target.Transform;
        host.Step();
        Assert.Equal(new Vector3(0, 14, -14.5f), camera.Transform.Position);
    }
}
