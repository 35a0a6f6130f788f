/*
 * Checks the built-in primitive meshes and the rules a Mesh keeps when its data changes. The shape
 * tests work from the raw triangles: the cross product of two edges gives the side a face shows,
 * and AssertOutward compares it with the normals and the direction away from the origin. The
 * remaining tests build small meshes by hand and watch Version, LayoutVersion and Bounds, or the
 * false that a refused call returns. Vertices have to be set before triangles and normals, which
 * are checked against them.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Rendering;

namespace Stowaway.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Plane and Quad are left out because they have no inside for a face to point away from; they
    /// are checked against a fixed direction instead.
    /// </summary>
    public static TheoryData<PrimitiveShape> ClosedShapes => new() { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_primitives_wind_every_face_outward_along_its_normals(PrimitiveShape shape) =>
        AssertOutward(PrimitiveMeshes.Get(shape), shape.ToString());

    [Theory]
    [InlineData(1f, 1f, 1f, 0.2f)]
    [InlineData(2f, 1f, 0.5f, 0.25f)]
    [InlineData(1f, 1f, 1f, 0f)]
    public void Rounded_boxes_keep_their_size_and_face_outward(float x, float y, float z, float radius)
    {
        // The rows include both ends of the radius: 0.25 is exactly half of the 0.5 side, so the
        // roundings meet, and 0 leaves a sharp box. Rounding must cut into the box and never
        // enlarge it.
        var mesh = PrimitiveMeshes.CreateRoundedBox(new Vector3(x, y, z), radius);
        AssertOutward(mesh, "rounded box");
        Assert.True(Vector3.Distance(new Vector3(x, y, z), mesh.Bounds.Size) < 1e-4f, mesh.Bounds.Size.ToString());
    }

    /// <summary>
    /// Works only for convex shapes around the origin, where the position of a surface point also
    /// tells which way is out. A new shape that is hollow or off-centre would fail here even if
    /// wound correctly.
    /// </summary>
    private static void AssertOutward(Mesh mesh, string shape)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0);
        Assert.Equal(v.Length, n.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges follows the winding, so swapping two corners turns it
            // round. A triangle with no area gives zero and fails the strict comparisons below as
            // well.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} face {i / 3} faces inward");
            // Each corner's normal may lean away from the face, as on a smooth sphere, but it must
            // stay on the same side of it.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0f, $"{shape} face {i / 3} disagrees with its normals");
        }
        // The normals are also checked vertex by vertex, which covers vertices that no triangle
        // uses.
        for (int i = 0; i < n.Length; i++)
        {
            Assert.Equal(1f, n[i].Length(), 3);
            Assert.True(Vector3.Dot(n[i], v[i]) > 0f, $"{shape} normal {i} points inward");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f, 0f)]
    public void Primitives_have_their_documented_size_around_the_origin(PrimitiveShape shape, float x, float y, float z)
    {
        var bounds = PrimitiveMeshes.Get(shape).Bounds;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), bounds.Size) < 1e-3f, $"{shape} size {bounds.Size}");
        // Size alone would pass for a shifted mesh, so the centre must be at the origin too.
        Assert.True(bounds.Center.Length() < 1e-3f, $"{shape} centre {bounds.Center}");
    }

    [Theory]
    [InlineData(PrimitiveShape.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveShape.Quad, 0f, 0f, -1f)]
    public void Flat_primitives_face_their_documented_side(PrimitiveShape shape, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var expected = new Vector3(x, y, z);
        // The primitive must be wound towards the expected side in every triangle, and the stored
        // normals must equal that direction exactly.
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]), expected) > 0f);
        foreach (var normal in mesh.Normals) Assert.Equal(expected, normal);
    }

    [Fact]
    public void Shared_primitives_refuse_changes()
    {
        new HeadlessHost();
        int version = PrimitiveMeshes.Box.Version;
        // Three vertices are offered to a mesh that everyone shares. The call must return false
        // and leave both the version and the 24 vertices as they were.
        Assert.False(PrimitiveMeshes.Box.SetVertices(new Vector3[3]));
        Assert.Equal(version, PrimitiveMeshes.Box.Version);
        Assert.Equal(24, PrimitiveMeshes.Box.VertexCount);
    }

    [Fact]
    public void Every_change_bumps_the_version_and_bounds_follow_the_vertices()
    {
        var mesh = new Mesh("light");
        // Collects a reading after each change; the check at the end wants them all different, so
        // a change that leaves the version alone shows up as a duplicate.
        var versions = new List<int> { mesh.Version };
        mesh.SetVertices(new[] { new Vector3(1, 0, 2), Vector3.Zero, new Vector3(-1, 0, 2) });
        versions.Add(mesh.Version);
        mesh.SetTriangles(new[] { 0, 1, 2 });
        versions.Add(mesh.Version);
        mesh.RecalculateBounds();
        versions.Add(mesh.Version);
        // The corners are taken axis by axis: x runs from -1 to 1 and z from 0 to 2, so the
        // minimum (-1, 0, 0) is not itself a vertex.
        Assert.Equal(new Vector3(-1, 0, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(1, 0, 2), mesh.Bounds.Max);

        // The count stays at three, so the triangles set earlier must survive, as the last check
        // confirms.
        mesh.SetVertices(new[] { new Vector3(3, 1, 4), Vector3.Zero, new Vector3(-3, 0, 4) });
        mesh.RecalculateBounds();
        versions.Add(mesh.Version);

        Assert.Equal(new Vector3(-3, 0, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(3, 1, 4), mesh.Bounds.Max);
        Assert.Equal(versions.Distinct().Count(), versions.Count);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles.ToArray());
    }

    [Fact]
    public void Only_new_positions_for_the_same_vertices_leave_the_layout_version()
    {
        var mesh = new Mesh("fan");
        var triangle = new[] { new Vector3(1, 0, 2), Vector3.Zero, new Vector3(-1, 0, 2) };
        mesh.SetVertices(triangle);
        mesh.SetTriangles(new[] { 0, 1, 2 });
        int layout = mesh.LayoutVersion;

        // Three vertices replace three, so only positions differ and LayoutVersion must hold
        // still, even after the bounds are worked out again.
        mesh.SetVertices(new[] { new Vector3(2, 0, 2), Vector3.Zero, new Vector3(-2, 0, 2) });
        mesh.RecalculateBounds();
        Assert.Equal(layout, mesh.LayoutVersion);

        // Each of these alters more than positions: four vertices instead of three, other indices,
        // new normals, UVs or colours, or an emptied mesh.
        var changes = new Action<Mesh>[]
        {
            m => m.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One }),
            m => m.SetTriangles(new[] { 2, 1, 0 }),
            m => m.SetNormals(new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY }),
            m => m.SetUV(new[] { Vector2.Zero, Vector2.One, Vector2.UnitX }),
            m => m.SetColors(new[] { Color.White, Color.White, Color.White }),
            m => m.RecalculateNormals(),
            m => m.Clear(),
        };
        foreach (var change in changes)
        {
            // Every change gets a fresh mesh, so none can pass on the effect of the one before it.
            var copy = new Mesh("fan");
            copy.SetVertices(triangle);
            copy.SetTriangles(new[] { 0, 1, 2 });
            int before = copy.LayoutVersion;
            change(copy);
            Assert.NotEqual(before, copy.LayoutVersion);
        }
    }

    [Fact]
    public void Bad_input_is_refused_and_leaves_the_mesh_whole()
    {
        new HeadlessHost();
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[3]);
        // With three vertices, two indices are no whole triangle, index 3 is one past the last
        // vertex, and two normals are one too few. Nothing of a refused call may stick.
        Assert.False(mesh.SetTriangles(new[] { 0, 1 }));
        Assert.False(mesh.SetTriangles(new[] { 0, 1, 3 }));
        Assert.False(mesh.SetNormals(new Vector3[2]));
        Assert.Equal(0, mesh.IndexCount);
        Assert.True(mesh.Normals.IsEmpty);

        mesh.SetTriangles(new[] { 0, 1, 2 });
        // Shrinking to two vertices leaves index 2 pointing at nothing, so the mesh must drop its
        // triangles rather than keep them.
        mesh.SetVertices(new Vector3[2]);
        Assert.Equal(0, mesh.IndexCount);
    }

    [Fact]
    public void Recalculated_normals_of_a_flat_fan_point_up()
    {
        var mesh = new Mesh();
        // The edges from the first corner are (0, 0, 1) and (1, 0, 1), whose cross product is (0,
        // 1, 0), straight up.
        mesh.SetVertices(new[] { Vector3.Zero, new Vector3(0, 0, 1), new Vector3(1, 0, 1) });
        mesh.SetTriangles(new[] { 0, 1, 2 });
        mesh.RecalculateNormals();
        foreach (var normal in mesh.Normals) Assert.Equal(Vector3.UnitY, normal);
    }
}
