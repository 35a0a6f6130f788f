/*
 * Checks the transform hierarchy: keeping or resetting the world pose on a change of parent,
 * refusing loops, passing moves down a chain and aiming with LookAt. Positions are compared by
 * distance with a tolerance of 1e-4, since rotations leave float error.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Scenes;

public class TransformTests
{
    [Fact]
    public void Children_follow_parents_and_set_parent_can_keep_or_reset_the_world_pose()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(10, 0, 1);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 1), child.Transform.Position) < 1e-4f);
        // The child lies (0, 0, 1) from the parent in world space. A yaw of 90 degrees turns local
        // -X into world +Z, so the same offset reads (-1, 0, 0) locally.
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), child.Transform.LocalPosition) < 1e-4f);

        parent.Transform.Position = new Vector3(0, 0, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), child.Transform.Position) < 1e-4f);

        var other = new SceneObject("other");
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(Vector3.Zero, other.Transform.LocalPosition);
        Assert.True(other.Transform.IsChildOf(parent.Transform));
        Assert.Same(other.Transform, parent.Transform.Find("other"));

        // A loop in the hierarchy is refused with an error line; the parents stay as they were.
        using var capture = Engine.Logging.CapturingLogSink.Install();
        // Two loops are tried: a parent put under its own child, then a transform put under
        // itself.
        parent.Transform.SetParent(child.Transform);
        parent.Transform.SetParent(parent.Transform);
        Assert.True(capture.Contains("own descendant child"));
        Assert.Null(parent.Transform.Parent);
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void A_grandchild_follows_every_move_up_its_chain_read_in_between_or_not()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        mid.Transform.LocalPosition = new Vector3(1, 0, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Each move, then a read of the middle only (the leaf left stale below a fresh parent) or none.
        var moves = new (Action Move, bool ReadMid, Vector3 Leaf)[]
        {
            (() => root.Transform.Position = new Vector3(10, 0, 0), false, new Vector3(11, 0, 1)),
            (() => root.Transform.Position = new Vector3(20, 0, 0), true, new Vector3(21, 0, 1)),
            (() => root.Transform.Position = new Vector3(30, 0, 0), true, new Vector3(31, 0, 1)),
            (() => mid.Transform.LocalPosition = new Vector3(2, 0, 0), false, new Vector3(32, 0, 1)),
            (() => root.Transform.EulerAngles = new Vector3(0, 90, 0), false, new Vector3(31, 0, -2)),
            (() => leaf.Transform.LocalPosition = new Vector3(0, 0, 2), true, new Vector3(32, 0, -2)),
        };
        // The moves add up, so their order matters. In the fifth, the root at (30, 0, 0) turns by
        // 90 degrees: the middle's (2, 0, 0) becomes (0, 0, -2) and the leaf's (0, 0, 1) becomes
        // (1, 0, 0), which puts the leaf at (31, 0, -2).
        foreach (var (move, readMid, expected) in moves)
        {
            long stamp = leaf.Transform.ChangeStamp;
            move();
            if (readMid) _ = mid.Transform.Position;
            // The stamp is read before the leaf's position, so it has to reveal a move higher up
            // the chain without a position read to refresh it first.
            Assert.NotEqual(stamp, leaf.Transform.ChangeStamp);
            Assert.True(Vector3.Distance(expected, leaf.Transform.Position) < 1e-4f, $"{leaf.Transform.Position} for {expected}");
        }
        // Reading changes nothing a watcher compares.
        long read = leaf.Transform.ChangeStamp;
        _ = root.Transform.Position;
        Assert.Equal(read, leaf.Transform.ChangeStamp);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        _ = new HeadlessHost();
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0, 14, -14.5f);
        camera.Transform.LookAt(Vector3.Zero);
        var forward = camera.Transform.Forward;
        Assert.True(forward.Y < 0 && forward.Z > 0);
        // The camera is 14 up and 14.5 back, so the pitch is atan(14 / 14.5), about 44 degrees; a
        // positive X angle looks down.
        Assert.InRange(camera.Transform.EulerAngles.X, 43f, 44.5f);
    }
}
