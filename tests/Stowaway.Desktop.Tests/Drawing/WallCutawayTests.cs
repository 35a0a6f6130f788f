using System.Numerics;
using Raylib_cs;
using Stowaway.Desktop.Drawing;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>
/// Surfaces the see-through circles cannot reach are drawn by the plain shader, so a "cannot reach"
/// must be certain: no point of such a surface lies inside a circle on screen and nearer than its character.
/// </summary>
public sealed class WallCutawayTests
{
    private const int Width = 540, Height = 960;
    private const float FieldOfView = 50f;

    [Fact]
    public void A_surface_said_out_of_reach_has_no_point_that_a_circle_would_thin()
    {
        var (cutaway, cut) = LevelViewWithTheHunterAt(new Vector3(0f, 0.7f, 3f));
        var random = new Random(17);
        int outOfReach = 0, reached = 0;
        for (int i = 0; i < 4000; i++)
        {
            var centre = new Vector3(Next(random, -12f, 12f), Next(random, 0f, 4f), Next(random, -8f, 20f));
            float radius = Next(random, 0.1f, 4f);
            if (cutaway.Reaches(centre, radius))
            {
                reached++;
                continue;
            }
            outOfReach++;
            foreach (var point in SphereSurface(centre, radius))
                Assert.False(Thins(cutaway, cut, point), $"a sphere of radius {radius} at {centre} was said out of reach, but {point} thins");
        }
        // Both answers come up often, so the check above is not empty and the plain shader gets work.
        Assert.InRange(outOfReach, 400, 3600);
        Assert.InRange(reached, 400, 3600);
    }

    [Fact]
    public void Walls_between_the_camera_and_the_hunter_are_reached_and_walls_behind_it_are_not()
    {
        var (cutaway, _) = LevelViewWithTheHunterAt(new Vector3(0f, 0.7f, 3f));
        Assert.True(cutaway.Reaches(new Vector3(0f, 1f, 1.5f), 0.5f));
        Assert.False(cutaway.Reaches(new Vector3(0f, 1f, 6f), 0.5f));
        Assert.False(cutaway.Reaches(new Vector3(8f, 1f, 1.5f), 0.5f));
    }

    private static (WallCutaway Cutaway, Camera3D Camera) LevelViewWithTheHunterAt(Vector3 hunter)
    {
        // The level camera's pose: behind and above the origin, looking forward and down.
        var eye = new Vector3(0f, 14f, -14.5f);
        float pitch = 43f * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var camera = new Camera3D
        {
            Position = EngineToRaylib.Point(eye),
            Target = EngineToRaylib.Point(eye + forward),
            Up = EngineToRaylib.Point(Vector3.Cross(forward, Vector3.UnitX)),
            FovY = FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var cutaway = new WallCutaway();
        cutaway.Begin(camera, eye, Width, Height, Height / (2f * MathF.Tan(FieldOfView * MathF.PI / 360f)), orthographic: false);
        cutaway.Mark(hunter, 1.3f);
        return (cutaway, camera);
    }

    // As the shader decides: inside the circle on screen and nearer the camera than the circle's depth.
    private static bool Thins(WallCutaway cutaway, Camera3D camera, Vector3 point)
    {
        var cut = cutaway.Cuts[0];
        var eye = EngineToRaylib.Point(camera.Position);
        if (Vector3.Distance(point, eye) >= cut.W) return false;
        if (Vector3.Dot(point - eye, EngineToRaylib.Point(camera.Target - camera.Position)) <= 0f) return false;
        var screen = Raylib.GetWorldToScreenEx(EngineToRaylib.Point(point), camera, Width, Height);
        if (screen.X < 0 || screen.X > Width || screen.Y < 0 || screen.Y > Height) return false;
        return Vector2.Distance(new Vector2(screen.X, Height - screen.Y), new Vector2(cut.X, cut.Y)) < cut.Z;
    }

    private static IEnumerable<Vector3> SphereSurface(Vector3 centre, float radius)
    {
        const int points = 200;
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < points; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / points, ring = MathF.Sqrt(1f - y * y), angle = golden * i;
            yield return centre + radius * new Vector3(MathF.Cos(angle) * ring, y, MathF.Sin(angle) * ring);
        }
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
