/*
 * Tests the tweens that move a transform in more than a straight line: punches, shakes and paths.
 * Each test starts a tween on a new scene object, steps a headless host, and gathers extremes over
 * the frames, such as the furthest offset or the longest step. Those extremes show that the motion
 * really took place, and a final comparison shows where it came to rest. The host is created
 * before the scene objects and tweens that it is to drive.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Randomness;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Engine.Tests.Tweens;

public class MotionTests
{
    public enum Channel { Position, Scale, Rotation }

    /// <summary>
    /// Lets one theory body check all three channels. The last arm covers `Rotation` and reads
    /// Euler angles in degrees.
    /// </summary>
    private static Vector3 Read(Transform t, Channel channel) => channel switch
    {
        Channel.Position => t.LocalPosition,
        Channel.Scale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    [Theory]
    [InlineData(Channel.Position, 10, 1f)]
    [InlineData(Channel.Scale, 0, 1f)]
    [InlineData(Channel.Rotation, 6, 0.5f)]
    [InlineData(Channel.Position, 10, 0f)]
    public void A_punch_swings_around_its_start_and_ends_exactly_where_it_began(Channel channel, int vibrato, float elasticity)
    {
        var host = new HeadlessHost();
        var t = new SceneObject("box").Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(1.5f);
        t.LocalEulerAngles = new Vector3(0, 30, 0);
        var start = Read(t, channel);
        // Scales the punch to its channel: 0.2 for scale, and 2 units or 2 degrees for the others.
        var punch = new Vector3(0, 20, 0) * (channel == Channel.Scale ? 0.01f : 0.1f);
        var tween = channel switch
        {
            Channel.Position => t.PunchPosition(punch, 0.5f, vibrato, elasticity),
            Channel.Scale => t.PunchScale(punch, 0.5f, vibrato, elasticity),
            _ => t.PunchRotation(punch, 0.5f, vibrato, elasticity),
        };
        float furthest = 0f, below = 0f;
        // The frame limit keeps a tween that never finishes from hanging the test; the check after
        // the loop then fails.
        for (int i = 0; i < 40 && tween.IsActive; i++)
        {
            host.Step();
            float offset = Read(t, channel).Y - start.Y;
            furthest = MathF.Max(furthest, offset);
            below = MathF.Min(below, offset);
        }
        Assert.False(tween.IsActive);
        // Compared without tolerance: the tween must restore the start value itself, not merely
        // come near it.
        Assert.Equal(start, Read(t, channel));
        Assert.True(furthest > punch.Y * 0.5f);
        // With zero elasticity the motion must not swing behind the start, apart from rounding.
        // Otherwise it must go back by more than 5% of the punch, which is 0.1 for a punch of 2.
        if (elasticity == 0f) Assert.True(below > -1e-4f);
        else Assert.True(below < -punch.Y * 0.05f);
    }

    [Theory]
    [InlineData(Channel.Position, true)]
    [InlineData(Channel.Rotation, false)]
    public void A_shake_jitters_and_ends_where_it_began(Channel channel, bool fadeOut)
    {
        var host = new HeadlessHost();
        // Fixes the random sequence, so the thresholds below meet the same shake on every run.
        RandomSource.Reseed(7);
        var t = new SceneObject("box").Transform;
        t.LocalPosition = new Vector3(1, 0, -2);
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        var start = Read(t, channel);
        var tween = channel == Channel.Position
            ? t.ShakePosition(0.5f, 15f, 20, 100f, fadeOut)
            : t.ShakeRotation(0.5f, 10f, 20, 90f, fadeOut);
        float furthest = 0f;
        // Collects distinct readings; more than ten of them rule out a tween that jumps once and
        // stays there.
        var seen = new HashSet<Vector3>();
        while (tween.IsActive)
        {
            host.Step();
            furthest = MathF.Max(furthest, Vector3.Distance(Read(t, channel), start));
            seen.Add(Read(t, channel));
        }
        Assert.Equal(start, Read(t, channel));
        Assert.True(furthest > 2f);
        Assert.True(seen.Count > 10);
    }

    [Fact]
    public void A_flat_shake_stays_in_its_plane_at_full_strength()
    {
        var host = new HeadlessHost();
        RandomSource.Reseed(3);
        var t = new SceneObject("panel").Transform;
        var tween = t.ShakePosition(0.5f, new Vector3(15, 15, 0), 20, 100f, false);
        float furthest = 0f;
        while (tween.IsActive)
        {
            host.Step();
            // The Z strength is 0, so Z must stay exactly 0 in each frame, not just at the end.
            Assert.Equal(0f, t.LocalPosition.Z);
            furthest = MathF.Max(furthest, t.LocalPosition.Length());
        }
        // Without fade-out the shake keeps its strength, so it must get beyond 10 with 15 set on X
        // and Y.
        Assert.True(furthest > 10f);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Theory]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.Linear)]
    public void A_path_passes_through_every_point_and_ends_on_the_last(PathType type)
    {
        // Two seconds at 1/200 s make about 400 frames. On the linear path, about 16.94 long, a
        // step is near 0.042, fine enough for some frame to fall within 0.05 of each point.
        var host = new HeadlessHost { FixedDelta = 1f / 200f };
        var t = new SceneObject("drone").Transform;
        var points = new[] { new Vector3(4, 0, 0), new Vector3(4, 2, 4), new Vector3(0, 0, 4), new Vector3(0, 0, 0) };
        var tween = t.Path(points, 2f, type, 10).SetEase(Ease.Linear).SetLookAhead(0.01f);
        // Holds the smallest distance seen so far to each point, so a point counts as passed
        // whichever frame came closest.
        var nearest = new float[points.Length];
        Array.Fill(nearest, float.MaxValue);
        Vector3 last = t.Position;
        float longestStep = 0f;
        while (tween.IsActive)
        {
            host.Step();
            for (int i = 0; i < points.Length; i++) nearest[i] = MathF.Min(nearest[i], Vector3.Distance(t.Position, points[i]));
            longestStep = MathF.Max(longestStep, Vector3.Distance(last, t.Position));
            last = t.Position;
        }
        foreach (var d in nearest) Assert.True(d < 0.05f, $"missed a point by {d}");
        Assert.True(Vector3.Distance(points[^1], t.Position) < 1e-4f);
        // Even speed: no frame jumps much further than the average.
        Assert.True(longestStep < tween.Length / 400f * 1.5f);
        // The path begins at the object's own position, the origin, so four points give four legs:
        // 4, √(4+16), √(16+4) and 4.
        if (type == PathType.Linear) Assert.Equal(4f + MathF.Sqrt(20f) + MathF.Sqrt(20f) + 4f, tween.Length, 3);
        // Looking ahead on the last leg (from (0,0,4) to the origin) faces -Z.
        Assert.True(Vector3.Dot(t.Forward, -Vector3.UnitZ) > 0.95f);
    }

    [Fact]
    public void A_curved_path_bends_between_its_points_where_a_linear_one_does_not()
    {
        var host = new HeadlessHost();
        var curve = new SceneObject("curve").Transform;
        var line = new SceneObject("line").Transform;
        var points = new[] { new Vector3(2, 0, 0), new Vector3(2, 0, 2) };
        var curved = curve.Path(points, 1f, PathType.CatmullRom);
        var straight = line.Path(points, 1f, PathType.Linear);
        host.Step();
        Vector3 q = curved.PointAt(0.25f);
        // The line runs 2 along X and then 2 along Z, so a quarter of the way is (1, 0, 0), still
        // with Z at 0. The curve is already bending there because the next point influences its
        // first leg.
        Vector3 r = straight.PointAt(0.25f);
        Assert.True(MathF.Abs(q.Z) > 0.01f);
        Assert.Equal(0f, r.Z, 5);
    }
}
