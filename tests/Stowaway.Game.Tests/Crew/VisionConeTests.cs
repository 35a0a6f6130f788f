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
    // Every test runs in a world of its own.
    private readonly HeadlessHost _host = new();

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

    [Theory]
    // The crewmate's default 60 degrees drawn 12 wider: 1.2-degree steps summed in floats stop just short of +36.
    [InlineData(72f, 60, 60)]
    // A step wider than half the fan is cut to half: -5, 0 and +5.
    [InlineData(10f, 1, 3)]
    public void TheFanHasItsRaysAndLeavesTheLastSliceOpen(float angle, int precision, int rays)
    {
        var cone = Cone(angle, precision);
        var mesh = cone.mesh!.Mesh!;
        Assert.Equal(rays * 2, cone.Vertices.Count);
        Assert.Equal(rays * 2, mesh.VertexCount);
        Assert.Equal((rays - 2) * 6, mesh.IndexCount);
        Assert.Equal(new[] { 1, 0, 2, 1, 2, 3 }, mesh.Triangles[..6].ToArray());
        Assert.Equal(rays * 2, mesh.Normals.Length);
    }

    [Fact]
    public void The_built_fan_starts_at_minus_half_rounded_to_even_with_unit_inner_edge()
    {
        // 73 / 2 = 36.5 rounds to 36; 75 / 2 = 37.5 rounds to 38.
        Assert.Equal(90f - 36f, Degrees(Cone(73f, 60).Vertices[1]), 3);
        Assert.Equal(90f - 38f, Degrees(Cone(75f, 60).Vertices[1]), 3);
        var cone = Cone(72f, 60, range: 4f);
        Assert.Equal(1f, cone.Vertices[0].Length(), 4);
        Assert.Equal(4f, cone.Vertices[1].Length(), 4);
    }

    [Fact]
    public void A_tiny_step_is_held_at_one_hundredth_of_a_degree()
    {
        var cone = Cone(10f, 100000);
        float step = Degrees(cone.Vertices[3]) - Degrees(cone.Vertices[1]);
        Assert.Equal(0.01f, step, 3);
        Assert.InRange(cone.Vertices.Count / 2, 1000, 1002);
    }

    [Fact]
    public void The_refresh_turns_the_fan_nine_degrees_and_cuts_rays_at_walls()
    {
        var cone = Cone(72f, 60);
        Box(new Vector3(0f, 0f, 2.25f), new Vector3(20f, 2f, 0.5f), GameLayers.Obstacle);
        _host.Step();

        var vertices = cone.Vertices;
        Assert.Equal(120, vertices.Count);
        // Ray 30 lies at about 0 degrees of the fan: drawn at 99, its inner end half a unit out, its outer end on the wall 2 ahead.
        Assert.Equal(99f, Degrees(vertices[61]), 2);
        Assert.Equal(0.5f, vertices[60].Length(), 4);
        Assert.Equal(2f / MathF.Sin(99f * Rotations.Deg2Rad), vertices[61].Length(), 2);
        Assert.Equal(vertices.Count, cone.mesh!.Mesh!.VertexCount);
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
