/*
 * Compares the camera's view volume with its projection on thousands of scattered points. Each
 * point is projected to viewport coordinates, which decide whether it is clearly on screen or
 * clearly off it, and the frustum must give the same answer. The same loop serves perspective and
 * orthographic cameras.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;

namespace Stowaway.Engine.Tests.Rendering;

/// <summary>The camera's view volume, used to skip work nobody sees, agrees with its own projection.</summary>
public sealed class ViewFrustumTests
{
    [Theory]
    [InlineData(false, 50f)]
    [InlineData(false, 90f)]
    [InlineData(true, 6f)]
    public void Points_the_camera_shows_are_kept_and_points_well_outside_are_dropped(bool orthographic, float fieldOrSize)
    {
        _ = new HeadlessHost();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.Position = new Vector3(2f, 14f, -14.5f);
        cameraObject.Transform.Rotation = Rotations.Euler(43f, 20f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // One number feeds both settings: a vertical angle in degrees for perspective, half the
        // view's height for orthographic. The local "half" below reads it the same way.
        camera.FieldOfView = fieldOrSize;
        camera.OrthographicSize = fieldOrSize;
        camera.NearClip = 0.3f;
        camera.FarClip = 60f;
        camera.Aspect = 0.5625f;
        var t = cameraObject.Transform;
        var frustum = camera.Frustum;

        // The fixed seed gives the same points on each run, so a failure can be repeated.
        var random = new Random(7);
        int inside = 0, outside = 0;
        for (int i = 0; i < 4000; i++)
        {
            // Spread around the view: up to one and a half view widths off its axis, behind it and past its far plane.
            float z = random.NextSingle() * 80f - 10f;
            // Half the view's height at this depth; PI / 360 halves the angle and turns it into
            // radians. At 90 degrees and z = 10 that is 10 * tan(45°) + 1 = 11, where the added 1
            // keeps points spread out near z = 0.
            float half = orthographic ? fieldOrSize : MathF.Abs(z) * MathF.Tan(fieldOrSize * MathF.PI / 360f) + 1f;
            var local = new Vector3((random.NextSingle() * 3f - 1.5f) * half * 0.5625f, (random.NextSingle() * 3f - 1.5f) * half, z);
            var point = t.Position + Vector3.Transform(local, t.Rotation);
            var v = camera.WorldToViewportPoint(point);
            // The limits for shown and hidden leave a gap between them. A point at X = 0 is in
            // neither group, so rounding at the very edge cannot fail the test.
            bool shown = v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.98f && v.Z is > 0.5f and < 59f;
            bool hidden = v.X is < -0.05f or > 1.05f || v.Y is < -0.05f or > 1.05f || v.Z is < 0.1f or > 61f;
            if (shown)
            {
                inside++;
                Assert.True(frustum.Sees(point, 0f), $"{point} is on screen at {v}");
            }
            else if (hidden)
            {
                outside++;
                Assert.False(frustum.Sees(point, 0f), $"{point} is off screen at {v}");
                // A sphere reaching back into view is kept.
                var back = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 20f));
                // The radius is the distance to a spot in mid-view 20 units ahead, plus a little,
                // so the sphere surely reaches into the volume.
                Assert.True(frustum.Sees(point, Vector3.Distance(point, back) + 0.01f));
            }
        }
        // Without this the test could pass with hardly a point checked.
        Assert.True(inside > 20 && outside > 200, $"{inside} inside, {outside} outside");
    }
}
