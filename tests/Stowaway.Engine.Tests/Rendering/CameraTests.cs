/*
 * Checks that a camera's conversions between world and screen agree with each other, with its
 * matrices and with plain geometry. Each test sets up a headless host, whose screen is 540 by 960,
 * and then takes the same pitched camera from MakeLevelCamera. Screen X grows to the right, Y
 * grows upwards, and Z is positive in front of the camera.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The camera stands 14 above the floor and 14.5 behind the origin, pitched 43 degrees down.
    /// Its tag is what lets Camera.Main find it.
    /// </summary>
    private static Camera MakeLevelCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        obj.Transform.Position = new Vector3(0, 14, -14.5f);
        obj.Transform.EulerAngles = new Vector3(43, 0, 0);
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void Level_camera_sees_the_origin_ahead_and_below_with_plus_x_on_the_right()
    {
        new HeadlessHost();
        var camera = MakeLevelCamera();

        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 5));

        // The camera has no sideways offset or turn, so the origin must fall on the middle column,
        // 540 / 2 = 270.
        Assert.InRange(origin.X, 269.9f, 270.1f);
        Assert.InRange(origin.Y, 0f, 960f);
        Assert.True(origin.Z > 0f);
        Assert.True(right.X > origin.X + 1f);
        Assert.True(ahead.Y > origin.Y, "farther along +Z shows higher on screen");
        Assert.Same(camera, Camera.Main);
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void Screen_points_and_rays_round_trip(CameraProjection projection)
    {
        new HeadlessHost();
        var camera = MakeLevelCamera();
        camera.Projection = projection;
        var points = new[] { Vector3.Zero, new Vector3(3, 0, 2), new Vector3(-4, 1, -3), new Vector3(2, 0.5f, 8) };

        foreach (var world in points)
        {
            var screen = camera.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);

            var ray = camera.ScreenPointToRay(screen);
            Assert.Equal(1f, ray.Direction.Length(), 4);
            var toPoint = world - ray.Origin;
            // The direction has length 1, so the dot product is the distance along the ray to the
            // spot nearest the point. That spot must coincide with the point itself and lie in
            // front of the ray's origin.
            float along = Vector3.Dot(toPoint, ray.Direction);
            Assert.True(along > 0f);
            Assert.True(Vector3.Distance(world, ray.GetPoint(along)) < 1e-3f, $"{world} off the ray");
        }
    }

    [Fact]
    public void Centre_ray_hits_where_the_camera_looks_on_the_floor()
    {
        new HeadlessHost();
        var camera = MakeLevelCamera();
        var ray = camera.ScreenPointToRay(new Vector2(270, 480));

        // Solves origin.Y + t * direction.Y = 0 for the floor. The ray points downwards, so
        // direction.Y is negative and t comes out positive.
        float t = -ray.Origin.Y / ray.Direction.Y;
        var floor = ray.Origin + ray.Direction * t;

        // A ray 43 degrees below level drops 14 over a run of 14 / tan(43°), about 15.01, so it
        // meets the floor near z = 0.51.
        float expectedZ = -14.5f + 14f / MathF.Tan(43f * Rotations.Deg2Rad);
        Assert.Equal(0f, floor.X, 3);
        Assert.Equal(expectedZ, floor.Z, 3);
    }

    [Fact]
    public void Matrices_agree_with_screen_points()
    {
        new HeadlessHost();
        var camera = MakeLevelCamera();
        var world = new Vector3(2, 0, 3);

        // Vectors are rows here, so the view matrix comes first in the product; the division by W
        // below then gives normalised coordinates.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = camera.WorldToScreenPoint(world);

        // Maps -1..1 onto 0..540, so 0 lands on 270. Y is mapped the same way without a flip, as
        // screen Y grows upwards.
        Assert.Equal(screen.X, (ndc.X * 0.5f + 0.5f) * 540f, 2);
        Assert.Equal(screen.Y, (ndc.Y * 0.5f + 0.5f) * 960f, 2);
        Assert.InRange(ndc.Z, 0f, 1f);
    }

    [Fact]
    public void Aspect_comes_from_the_screen_unless_set()
    {
        var host = new HeadlessHost();
        var camera = MakeLevelCamera();
        Assert.Equal(540f / 960f, camera.Aspect, 5);
        // The aspect must follow a resized screen on the same camera, until a value is set by
        // hand.
        host.Platform.ScreenWidth = 960;
        host.Platform.ScreenHeight = 540;
        Assert.Equal(960f / 540f, camera.Aspect, 5);
        camera.Aspect = 2f;
        Assert.Equal(2f, camera.Aspect);
    }
}
