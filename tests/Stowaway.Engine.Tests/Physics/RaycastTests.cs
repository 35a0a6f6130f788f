/*
 * Checks Physics.Raycast and OverlapSphere on scenes small enough to work out by hand, and Raycast
 * also against a brute-force search with many random rays. The tests create a HeadlessHost first
 * without keeping it, then place colliders, mostly with the PhysicsScene builders, and query
 * through the static Physics class. ShapedCases feeds the test of turned and scaled shapes, while
 * BruteForce supplies the expected distance for the randomised one.
 */
using Stowaway.Engine.Mathematics;
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using static Stowaway.Engine.Tests.Physics.PhysicsScene;
using Stowaway.Engine.Tests.Fixtures;

namespace Stowaway.Engine.Tests.Physics;

using Physics = Stowaway.Engine.Physics.Physics;

public class RaycastTests
{
    private const int ObstacleMask = 1 << TestLayers.Wall;

    [Fact]
    public void The_nearest_collider_on_the_mask_blocks_the_ray_and_colliders_off_the_mask_do_not()
    {
        _ = new HeadlessHost();
        Box("crate", new Vector3(0, 0, 3), new Vector3(2, 2, 0.2f), Layers.Default);
        Box("wall", new Vector3(0, 0, 6), new Vector3(2, 2, 0.2f), TestLayers.Wall);
        Box("far wall", new Vector3(0, 0, 9), new Vector3(2, 2, 0.2f), TestLayers.Wall);

        // Without a mask the crate is nearest, its face at 3 - 0.1 = 2.9. With ObstacleMask below
        // it is skipped and the wall's face at 5.9 is met.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var any));
        Assert.Equal("crate", any.SceneObject.Name);
        Assert.Equal(2.9f, any.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 2.9f), any.Point);
        Assert.Equal(-Vector3.UnitZ, any.Normal);

        // The direction is 5 long, yet the distance must come back in world units, 5.9, and not as
        // a multiple of the direction.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 5), out var sight, 20f, ObstacleMask));
        Assert.Equal("wall", sight.SceneObject.Name);
        Assert.Equal(5.9f, sight.Distance, 4);

        // A reach of 5.8 ends just short of the wall's face at 5.9. The next two calls miss as
        // well: nothing lies behind the origin, and a zero direction points nowhere.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5.8f, ObstacleMask));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void A_child_collider_of_the_target_is_the_hit_and_triggers_block_rays_like_solids()
    {
        _ = new HeadlessHost();
        var target = new SceneObject("crewmate");
        target.Transform.Position = new Vector3(0, 0, 5);
        var body = new SceneObject("body", target.Transform) { Layer = TestLayers.Wall };
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        body.AddComponent<CapsuleCollider>();

        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0.5f, 0), Vector3.UnitZ), out var hit, 10f, ObstacleMask));
        // The hit names the child that carries the collider, not its parent, so a caller looking
        // for the target has to test with IsChildOf.
        Assert.Same(body.Transform, hit.Transform);
        Assert.True(hit.Transform.IsChildOf(target.Transform));
        // The child stands at z = 5 and the capsule's default radius is 0.5, so its side is met at
        // 4.5.
        Assert.Equal(4.5f, hit.Distance, 4);

        var beam = Box("laser beam", new Vector3(0, 0.5f, 2), new Vector3(4, 0.1f, 0.1f), TestLayers.Wall);
        // The beam at z = 2 stands in front of the body, so if triggers let rays through, the body
        // would be hit again.
        beam.IsTrigger = true;
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out hit, 10f, ObstacleMask));
        Assert.Same(beam, hit.Collider);
    }

    public static IEnumerable<object[]> ShapedCases()
    {
        // A unit box stretched 4 along its X, then turned to lie along world Z: z from 3 to 7.
        yield return new object[] { "box yaw 90 scale 4x", new Vector3(0, 0, 0), Vector3.UnitZ, 3f, new Vector3(0, 0, -1) };
        // From the side, z = 6.5 lies only on the stretched part, and the half width of 0.5 puts
        // the face 5 - 0.5 = 4.5 away.
        yield return new object[] { "box yaw 90 scale 4x", new Vector3(-5, 0, 6.5f), Vector3.UnitX, 4.5f, new Vector3(-1, 0, 0) };
        // A unit box turned 45 degrees: its face through (0, 4.29) and (0.71, 5) faces down-right.
        yield return new object[] { "box yaw 45", new Vector3(0.2f, 0, 0), Vector3.UnitZ, 5f - MathF.Sqrt(0.5f) + 0.2f, Vector3.Normalize(new Vector3(1, 0, -1)) };
        // The default radius 0.5 times scale 2 is 1, so the distance is 5 - 1 = 4.
        yield return new object[] { "sphere scale 2", new Vector3(0, 0, 0), Vector3.UnitZ, 4f, new Vector3(0, 0, -1) };
        // A capsule along X, radius 0.5, length 3: side up to x = 1, caps beyond.
        yield return new object[] { "capsule along x", new Vector3(0.8f, 0, 0), Vector3.UnitZ, 4.5f, new Vector3(0, 0, -1) };
        // The cap is centred at x = 1, so the ray passes 0.3 off centre and meets it sqrt(0.25 -
        // 0.09) = 0.4 before z = 5. The normal runs from the cap's centre to that point.
        yield return new object[] { "capsule along x", new Vector3(1.3f, 0, 0), Vector3.UnitZ, 5f - 0.4f, Vector3.Normalize(new Vector3(0.3f, 0, -0.4f)) };
        // Along the axis the tip is at x = -1.5, half the length of 3, which is 3.5 from the
        // origin at -5.
        yield return new object[] { "capsule along x", new Vector3(-5, 0, 5), Vector3.UnitX, 3.5f, new Vector3(-1, 0, 0) };
    }

    [Theory]
    [MemberData(nameof(ShapedCases))]
    public void Rays_meet_turned_and_scaled_shapes_where_they_stand(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        _ = new HeadlessHost();
        var at = new Vector3(0, 0, 5);
        switch (shape)
        {
            case "box yaw 90 scale 4x":
                Placed(shape, at, new Vector3(0, 90, 0), new Vector3(4, 1, 1)).AddComponent<BoxCollider>();
                break;
            case "box yaw 45":
                Placed(shape, at, new Vector3(0, 45, 0)).AddComponent<BoxCollider>();
                break;
            case "sphere scale 2":
                Placed(shape, at, scale: new Vector3(2)).AddComponent<SphereCollider>();
                break;
            case "capsule along x":
                var capsule = Placed(shape, at).AddComponent<CapsuleCollider>();
                capsule.Height = 3f;
                capsule.Direction = 0;
                break;
        }

        Assert.True(Physics.Raycast(origin, direction, out var hit, 20f));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}, expected {normal}");
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_it_and_hidden_or_disabled_colliders_are_never_hit()
    {
        _ = new HeadlessHost();
        // The ray starts in the middle of this box, which must not count as a hit.
        var own = Box("own body", Vector3.Zero, new Vector3(1, 1, 1));
        var hidden = Box("hidden", new Vector3(0, 0, 2), Vector3.One);
        var disabled = Box("disabled", new Vector3(0, 0, 3), Vector3.One);
        Box("wall", new Vector3(0, 0, 4), Vector3.One);
        // Here the whole object is switched off, on the next line only the collider. Both stand
        // nearer than the wall, so ignoring either switch would change the name that is hit.
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.SceneObject.Name);

        hidden.SceneObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("hidden", hit.SceneObject.Name);
        Assert.NotNull(own);
    }

    [Fact]
    public void A_ray_along_a_floor_top_grazes_it_and_an_instantiated_copy_keeps_its_authored_shape()
    {
        _ = new HeadlessHost();
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), TestLayers.Wall);
        // The floor's top is exactly at the ray's height, and running along the surface is no hit.
        // A hundredth lower, the ray enters the side at x = -10, which is 5 from its start.
        Assert.False(Physics.Raycast(new Vector3(-15, 0, 0), Vector3.UnitX, out _, 30f));
        Assert.True(Physics.Raycast(new Vector3(-15, -0.01f, 0), Vector3.UnitX, out var hit, 30f));
        Assert.Equal(5f, hit.Distance, 4);

        var template = SceneObject.CreateTemplate("pickup");
        var sphere = template.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.Center = new Vector3(0, 1, 0);
        sphere.IsTrigger = true;
        var copy = SceneObject.Instantiate(template, new Vector3(0, 0, 30), Quaternion.Identity);
        // The copy's sphere is centred at (0, 1, 30) with radius 2, so its near side is at 28 and
        // a reach of 27.9 falls just short. A lost radius or centre would change that distance.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 27.9f));
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out hit, 40f));
        Assert.Same(copy, hit.SceneObject);
        Assert.Equal(28f, hit.Distance, 4);
        Assert.True(hit.Collider.IsTrigger);
    }

    [Fact]
    public void The_broad_phase_agrees_with_testing_every_collider_and_follows_objects_moved_in_place_or_layer()
    {
        _ = new HeadlessHost();
        // The seed is fixed, so a failing ray comes back with the same round and index on the next
        // run.
        var random = new Random(7);
        var colliders = new List<Collider>();
        for (int i = 0; i < 250; i++)
        {
            var position = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 2, random.NextSingle() * 60 - 30);
            var obj = Placed("c" + i, position, new Vector3(0, random.NextSingle() * 360, 0), layer: i % 3 == 0 ? TestLayers.Wall : Layers.Default);
            Collider c = (i % 4) switch
            {
                0 => obj.AddComponent<SphereCollider>(),
                1 => obj.AddComponent<CapsuleCollider>(),
                _ => obj.AddComponent<BoxCollider>(),
            };
            if (c is BoxCollider box) box.Size = new Vector3(0.2f + random.NextSingle() * 8, 2, 0.2f + random.NextSingle());
            colliders.Add(c);
        }
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));

        // Round 0 tests the colliders as built. The changes at its end move about a third of them,
        // put another third on a different layer and leave the rest alone, and round 1 tests that
        // state with new rays.
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < 300; i++)
            {
                var origin = new Vector3(random.NextSingle() * 70 - 35, random.NextSingle() * 2, random.NextSingle() * 70 - 35);
                var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.2f, random.NextSingle() - 0.5f));
                if (i % 7 == 0)
                {
                    // From far outside the filed area, aimed back across it.
                    origin = new Vector3(random.NextSingle() * 400 - 200, 1f, 150f);
                    // The with expression binds tighter than the minus, so the origin's height is
                    // dropped before subtracting. The ray runs level at y = 1 toward z = 0, at an
                    // x between -20 and 20.
                    direction = Vector3.Normalize(new Vector3(random.NextSingle() * 40 - 20, 0, 0) - origin with { Y = 0 });
                }
                // Every fifth ray has no length limit, so the search has to end without one.
                float reach = i % 5 == 0 ? float.PositiveInfinity : random.NextSingle() * 30;
                int mask = i % 2 == 0 ? Layers.AllMask : 1 << TestLayers.Wall;
                bool found = Physics.Raycast(origin, direction, out var hit, reach, mask);
                var expected = BruteForce(World.Current, origin, direction, reach, mask);
                Assert.True(expected.HasValue == found, $"round {round} ray {i}: origin {origin} dir {direction} reach {reach} mask {mask} expected {expected} found {found} {(found ? hit.SceneObject.Name : "")}");
                if (found) Assert.Equal(expected!.Value, hit.Distance, 3);
            }
            // Move a third of them far across the level; the grid must re-file them.
            for (int i = 0; i < colliders.Count; i += 3)
                colliders[i].Transform.Position += new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 40 - 20);
            // And swap the layers of others: rays filtered by layer must see them under the new one.
            for (int i = 1; i < colliders.Count; i += 3)
                colliders[i].SceneObject.Layer = colliders[i].SceneObject.Layer == TestLayers.Wall ? Layers.Default : TestLayers.Wall;
        }
    }

    [Fact]
    public void Overlap_sphere_lists_the_colliders_touching_it_on_the_mask()
    {
        _ = new HeadlessHost();
        Box("near", new Vector3(1.4f, 0, 0), Vector3.One, TestLayers.Wall);
        Box("near off mask", new Vector3(-1.4f, 0, 0), Vector3.One, Layers.Default);
        Box("far", new Vector3(3, 0, 0), Vector3.One, TestLayers.Wall);
        var results = new List<Collider>();

        // The near box spans x from 0.9 to 1.9, reaching 0.1 into the sphere, while the far one
        // starts at 2.5. The box at -1.4 mirrors the near one but is off the mask, so it counts
        // only in the call without a mask.
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 1f, results, 1 << TestLayers.Wall));
        Assert.Equal("near", results[0].SceneObject.Name);
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 1f, results));
    }

    /// <summary>
    /// Casts against the shape of each collider found in the scene and keeps the smallest distance,
    /// with no spatial index involved. Null means nothing was hit, which the caller matches with a
    /// false from Raycast.
    /// </summary>
    private static float? BruteForce(World world, Vector3 origin, Vector3 direction, float reach, int mask)
    {
        float? best = null;
        foreach (var c in SceneObject.FindObjectsOfType<Collider>())
        {
            if (!Layers.InMask(c.SceneObject.Layer, mask)) continue;
            // The null test is needed because comparing a number with a null best is false, so
            // without it the first hit would never be kept.
            if (ShapeRaycast.Cast(c.Shape, origin, direction, reach, out float d, out _) && (best == null || d < best)) best = d;
        }
        return best;
    }
}
