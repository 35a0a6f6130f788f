/*
 * Samples the listed clips over their length on the crew skeleton and fails, by clip name, any
 * that leaves the bones at rest. It also checks that the run clip's first event is the footstep.
 */
using Stowaway.Engine.Animation;
using Stowaway.Game.Builders.Animation;

namespace Stowaway.Game.Tests.Builders;

public sealed class ClipLibraryTests
{
    [Fact]
    public void Every_library_clip_moves_the_crew_skeleton_within_its_length()
    {
        var clips = new[]
        {
            ClipLibrary.IdleA, ClipLibrary.IdleB, ClipLibrary.Run, ClipLibrary.Patrol, ClipLibrary.Attack, ClipLibrary.VentDive,
            ClipLibrary.VentClimb, ClipLibrary.Cheer, ClipLibrary.Fall, ClipLibrary.Shock, ClipLibrary.Startle,
        };
        var pose = new BonePose[CrewSkeleton.Skeleton.BoneCount];
        foreach (var clip in clips)
        {
            float moved = 0f;
            for (float t = 0f; t <= clip.Length; t += clip.Length / 20f)
            {
                clip.Sample(t, pose);
                // A bone at zero position with an identity rotation adds 0, so one displaced or
                // turned bone is enough.
                for (int i = 0; i < pose.Length; i++)
                    moved = MathF.Max(moved, pose[i].Position.Length() + (1f - MathF.Abs(pose[i].Rotation.W)));
            }
            Assert.True(moved > 0.001f, clip.Name);
        }
        Assert.Equal(ClipLibrary.FootstepEvent, ClipLibrary.Run.Events[0].Name);
    }
}
