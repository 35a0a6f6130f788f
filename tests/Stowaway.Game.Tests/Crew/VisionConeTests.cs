using Stowaway.Game.Tests.Fixtures;
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Tests.Crew;

public sealed class VisionConeTests
{
    // Every test runs in a world of its own, under a camera that shows every fan.
    private readonly HeadlessHost _host = new();

    public VisionConeTests() => OverheadView.Show();

    // A cone at the origin facing +Z, following a pivot turned a quarter back so it faces the pivot's parent heading.
    private static CrewMateVisionCone Cone(float angle, int precision, float range = 5f)
    {
        var heading = new SceneObject("Heading").Transform;
        heading.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        var obj = new SceneObject("Cone");
        var renderer = obj.AddComponent<MeshRenderer>();
        var cone = obj.AddComponent<CrewMateVisionCone>();
        cone.target = heading;
        cone.mesh = renderer;
        cone.vision_angle = angle;
        cone.vision_range = range;
        cone.precision = precision;
        cone.InitMesh();
        return cone;
    }

    private static SceneObject Box(Vector3 at, Vector3 size, int layer, Transform? parent = null)
    {
        var obj = new SceneObject("Box", parent) { Layer = layer };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    private static float Degrees(Vector3 v) => MathF.Atan2(v.Z, v.X) * Rotations.Rad2Deg;

    // Spare rays the fan keeps for wall edges; unused, they fold onto its last ray.
    private const int EdgeRays = 32;

    [Theory]
    // 1.2-degree slices from -36 to +36 exactly.
    [InlineData(72f, 60, 60)]
    // A step wider than half the fan is cut to half: -3, 0 and +3.
    [InlineData(6f, 1, 2)]
    // 15-degree slices would stray 4 hundredths past the arc of range 5: 47 slices of 3.19 degrees instead.
    [InlineData(150f, 10, 47)]
    // Half of 73 is 36.5, not rounded: the fan reaches just as far as the sight test.
    [InlineData(73f, 60, 60)]
    public void The_fan_spans_the_cone_edge_to_edge_with_every_slice_filled(float angle, int precision, int slices)
    {
        var cone = Cone(angle, precision);
        var mesh = cone.mesh!.Mesh!;
        int rays = slices + 1 + EdgeRays;
        Assert.Equal(rays * 2, cone.Vertices.Count);
        Assert.Equal(rays * 2, mesh.VertexCount);
        Assert.Equal((rays - 1) * 6, mesh.IndexCount);
        Assert.Equal(new[] { 1, 0, 2, 1, 2, 3 }, mesh.Triangles[..6].ToArray());
        Assert.Equal(rays * 2, mesh.Normals.Length);
        Assert.Equal(90f - angle / 2f, Degrees(cone.Vertices[1]), 3);
        Assert.Equal(90f + angle / 2f, Degrees(cone.Vertices[2 * slices + 1]), 3);
        Assert.Equal(cone.Vertices[2 * slices + 1], cone.Vertices[^1]);
    }

    [Fact]
    public void Open_rays_reach_just_past_the_range_so_each_slice_covers_the_arc_and_start_half_a_unit_out()
    {
        var cone = Cone(72f, 60, range: 4f);
        Assert.Equal(0.5f, cone.Vertices[0].Length(), 4);
        // The straight edge of a 1.2-degree slice touches the arc of radius 4 at its middle.
        Assert.Equal(4f / MathF.Cos(0.6f * Rotations.Deg2Rad), cone.Vertices[1].Length(), 4);
    }

    [Fact]
    public void A_tiny_step_is_held_at_one_hundredth_of_a_degree()
    {
        var cone = Cone(10f, 100000);
        float step = Degrees(cone.Vertices[3]) - Degrees(cone.Vertices[1]);
        Assert.Equal(0.01f, step, 3);
        Assert.InRange(cone.Vertices.Count / 2 - EdgeRays, 1000, 1002);
    }

    [Fact]
    public void Rays_stop_on_a_wall_and_a_wall_end_inside_the_fan_gets_a_ray_on_each_side()
    {
        var cone = Cone(72f, 60);
        var wall = Box(new Vector3(0f, 0f, 2.25f), new Vector3(20f, 2f, 0.5f), GameLayers.Obstacle);
        _host.Step();

        var vertices = cone.Vertices;
        Assert.Equal(2 * (61 + EdgeRays), vertices.Count);
        // Ray 30 lies straight ahead: its inner end half a unit out, its outer end on the wall 2 ahead.
        Assert.Equal(90f, Degrees(vertices[61]), 2);
        Assert.Equal(0.5f, vertices[60].Length(), 4);
        Assert.Equal(2f, vertices[61].Length(), 3);
        Assert.Equal(vertices.Count, cone.mesh!.Mesh!.VertexCount);

        // Cut short so it ends 1 to the right of straight ahead: two rays pin its end, one past it, one on it.
        wall.Transform.Position = new Vector3(-9f, 0f, 2.25f);
        _host.Step();
        float end = MathF.Atan2(2f, 1f) * Rotations.Rad2Deg;
        int pinned = -1;
        for (int k = 0; k + 1 < vertices.Count / 2; k++)
            if (MathF.Abs(Degrees(vertices[2 * k + 1]) - end) < 0.01f && MathF.Abs(Degrees(vertices[2 * k + 3]) - end) < 0.01f) pinned = k;
        Assert.True(pinned >= 0, "no pair of rays at the wall's end");
        Assert.True(vertices[2 * pinned + 1].Length() > 4.9f);
        Assert.Equal(MathF.Sqrt(5f), vertices[2 * pinned + 3].Length(), 2);
    }

    [Fact]
    public void A_fan_is_laid_again_only_when_it_is_in_view_and_something_that_shapes_it_changed()
    {
        var cone = Cone(72f, 60);
        var wall = Box(new Vector3(0f, 0f, 2.25f), new Vector3(20f, 2f, 0.5f), GameLayers.Obstacle);
        _host.Step();
        var mesh = cone.mesh!.Mesh!;
        Assert.Equal(2f, cone.Vertices[61].Length(), 3);

        // Nothing moved: the fan stays as laid.
        int laid = mesh.Version;
        _host.RunFrames(10);
        Assert.Equal(laid, mesh.Version);

        // Out of view, a wall moving away changes nothing drawn.
        var camera = Camera.Main!;
        camera.Transform.Position = new Vector3(1000f, 200f, 0f);
        wall.Transform.Position = new Vector3(0f, 0f, 4.25f);
        _host.RunFrames(3);
        Assert.Equal(laid, mesh.Version);

        // Back in view, it is laid before the frame is drawn.
        camera.Transform.Position = new Vector3(0f, 200f, 0f);
        _host.Step();
        Assert.NotEqual(laid, mesh.Version);
        Assert.Equal(4f, cone.Vertices[61].Length(), 3);

        // A crate on a layer sight ignores is no reason to lay it again.
        laid = mesh.Version;
        Box(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0.5f, 0.5f), Layers.Default);
        _host.RunFrames(3);
        Assert.Equal(laid, mesh.Version);
    }

    [Theory]
    [InlineData(0f, 2.999f, 3f, 60f, true)]
    [InlineData(0f, 3f, 3f, 60f, false)] // exactly at the range
    [InlineData(1f, 0f, 3f, 180f, false)] // exactly at half the angle
    [InlineData(1f, 0.01f, 3f, 180f, true)]
    [InlineData(0f, -1f, 3f, 360f, false)] // all around, except exactly behind
    [InlineData(0.01f, -1f, 3f, 360f, true)]
    public void The_sight_test_excludes_both_edges(float x, float z, float range, float angle, bool seen)
    {
        var cone = Cone(72f, 60);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(x, 1.3f, z);
        Assert.Equal(seen, cone.CanSeeObject(target, range, angle));
    }

    [Fact]
    public void Only_an_obstacle_other_than_the_target_hides_it()
    {
        var cone = Cone(72f, 60);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 2f);
        // Its own collider off layer 8 lets the ray through: nothing blocks.
        Box(new Vector3(0f, 0f, 2f), Vector3.One, GameLayers.Crewmate, target.Transform);
        Assert.True(cone.CanSeeObject(target, 3f, 60f));

        // A child on layer 8 counts as the target itself.
        Box(new Vector3(0f, 0f, 1.8f), new Vector3(1f, 1f, 0.2f), GameLayers.Obstacle, target.Transform);
        Assert.True(cone.CanSeeObject(target, 3f, 60f));

        var wall = Box(new Vector3(0f, 0f, 1f), new Vector3(2f, 2f, 0.2f), GameLayers.Obstacle);
        Assert.False(cone.CanSeeObject(target, 3f, 60f));
        wall.SetActive(false);
        Assert.True(cone.CanSeeObject(target, 3f, 60f));

        target.SetActive(false);
        Assert.False(cone.CanSeeObject(target, 3f, 60f));
    }

    [Fact]
    public void The_cone_follows_its_crewmate_and_removes_itself_when_its_heading_is_gone()
    {
        var crewmate = new SceneObject("Crewmate");
        var cone = Cone(72f, 60);
        cone.crewmate = crewmate.Transform;
        cone.target!.SetParent(crewmate.Transform, false);
        crewmate.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 4f), Rotations.Euler(0f, 30f, 0f));
        _host.Step();
        Assert.Equal(new Vector3(3f, 0f, 4f), cone.Transform.Position);
        Assert.Equal(30f, cone.Transform.EulerAngles.Y, 2);

        SceneObject.Destroy(crewmate);
        _host.Step();
        _host.Step();
        Assert.True(EngineObject.IsGone(cone.SceneObject));
    }
}
