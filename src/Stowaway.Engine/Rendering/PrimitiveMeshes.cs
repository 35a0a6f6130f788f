/*
 * Builds the basic solids once, as static properties, and hands the same instances to every
 * caller. Each builder feeds a MeshBuilder with flat quads, discs or a profile swept around Y,
 * then turns it into a Mesh and freezes it, which computes the bounds and blocks later changes.
 * Winding is left to MeshBuilder, which turns each triangle toward its vertex normals, so the
 * normals given here decide which side is the front. CreateRoundedBox makes a new mesh per call,
 * also frozen; Clone gives a writable copy.
 */
using System.Numerics;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// Shared, read-only meshes of the basic solids, centred on the origin with outward normals: a unit
/// box and sphere (diameter 1), a capsule and cylinder of radius 0.5 and height 2 along Y, a cone
/// of radius 0.5 from y = -0.5 up to its tip at y = 0.5, a 10 × 10 floor plane facing +Y and a unit
/// quad in the XY plane facing -Z (toward a camera looking along +Z).
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Slices around Y, 15 degrees each. A swept ring has 25 vertices, since the seam is doubled to
    /// carry both u = 0 and u = 1.
    /// </summary>
    private const int Segments = 24;
    private const int HalfRings = 8;

    public static Mesh Box { get; } = BuildBox();
    public static Mesh Sphere { get; } = BuildSphere();
    public static Mesh Capsule { get; } = BuildCapsule();
    public static Mesh Cylinder { get; } = BuildCylinder();
    public static Mesh Cone { get; } = BuildCone();
    public static Mesh Plane { get; } = BuildFlat("Plane", new Vector3(5, 0, 0), new Vector3(0, 0, 5), Vector3.UnitY);
    public static Mesh Quad { get; } = BuildFlat("Quad", new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), -Vector3.UnitZ);

    /// <summary>
    /// Returns the shared instance, not a copy; a value outside the enum throws.
    /// </summary>
    public static Mesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Cone => Cone,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Quad => Quad,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>
    /// A new box of <paramref name="size"/> whose edges and corners are rounded with
    /// <paramref name="radius"/> (at most half the smallest side), in <paramref name="segments"/> steps.
    /// </summary>
    public static Mesh CreateRoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var half = Vector3.Abs(size) * 0.5f;
        // A radius above half the smallest side would make the inner box negative, so size (1, 2,
        // 3) with radius 0.8 uses 0.5.
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        // Zero segments would divide by zero when the band angles are computed.
        segments = Math.Max(1, segments);
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            // The other two axes in cyclic order: X gives Y and Z, Y gives Z and X, Z gives X and
            // Y.
            int uAxis = (axis + 1) % 3, vAxis = (axis + 2) % 3;
            var uCoords = RoundedCoordinates(Component(half, uAxis), radius, segments);
            var vCoords = RoundedCoordinates(Component(half, vAxis), radius, segments);
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The builder already holds the earlier faces, so this face's indices start here.
                // Faces share no vertices, but their borders land on the same points.
                int first = b.VertexCount;
                for (int j = 0; j < vCoords.Length; j++)
                {
                    for (int i = 0; i < uCoords.Length; i++)
                    {
                        var p = Vector3.Zero;
                        SetComponent(ref p, axis, sign * Component(half, axis));
                        SetComponent(ref p, uAxis, uCoords[i]);
                        SetComponent(ref p, vAxis, vCoords[j]);
                        // The surface is the inner box grown by the radius: push each point out from its nearest inner point.
                        var nearest = Vector3.Clamp(p, -inner, inner);
                        // With half 0.5 and radius 0.1, the corner (0.5, 0.5, 0.5) has nearest
                        // point (0.4, 0.4, 0.4) and moves in to about 0.458 on each axis.
                        var offset = p - nearest;
                        var normal = Vector3.Zero;
                        // In the flat middle the offset points straight out along the axis. With
                        // radius 0 there is no offset to normalise, so the face's own direction is
                        // used.
                        if (offset.LengthSquared() > 1e-12f) normal = Vector3.Normalize(offset);
                        else SetComponent(ref normal, axis, sign);
                        b.AddVertex(nearest + normal * radius, normal,
                            new Vector2((float)i / (uCoords.Length - 1), (float)j / (vCoords.Length - 1)));
                    }
                }
                // Vertices were added row by row along u, so the neighbour in v is one row length
                // further on.
                int row = uCoords.Length;
                for (int j = 0; j + 1 < vCoords.Length; j++)
                    for (int i = 0; i + 1 < row; i++)
                    {
                        int a = first + j * row + i;
                        b.AddQuad(a, a + 1, a + row + 1, a + row);
                    }
            }
        }
        return b.ToMesh("RoundedBox").Freeze();
    }

    // Grid coordinates along one side: dense over the rounded bands, one step across the flat middle.
    private static float[] RoundedCoordinates(float half, float radius, int segments)
    {
        // Half 0.5, radius 0.1 and one segment give -0.5, -0.4, 0.4, 0.5. At radius 0 the band
        // coordinates coincide, and AddTriangle drops the resulting triangles without area.
        float inner = half - radius;
        var coords = new float[(segments + 1) * 2];
        for (int k = 0; k <= segments; k++)
        {
            float angle = MathF.PI * 0.5f * k / segments;
            coords[k] = -inner - radius * MathF.Cos(angle);
            coords[segments + 1 + k] = inner + radius * MathF.Sin(angle);
        }
        return coords;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// Takes the vector by reference because Vector3 is a struct; changes to a copy would be lost.
    /// </summary>
    private static void SetComponent(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, so the normals stay flat and the edges
    /// look sharp.
    /// </summary>
    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3] * 0.5f;
            var v = axes[(axis + 2) % 3] * 0.5f;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var normal = axes[axis] * sign;
                b.AddFlatQuad(normal * 0.5f, u, v, normal);
            }
        }
        return b.ToMesh("Box").Freeze();
    }

    private static Mesh BuildSphere()
    {
        var profile = new (Vector2, Vector2)[HalfRings * 2 + 1];
        for (int k = 0; k < profile.Length; k++)
        {
            // Runs from -90 degrees at the bottom pole to +90 at the top; of the 17 points, k = 8
            // is the equator.
            float angle = MathF.PI * ((float)k / (profile.Length - 1) - 0.5f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile[k] = (direction * 0.5f, direction);
        }
        // The float cosine at 90 degrees is not exactly 0, so both pole radii are set to it. Each
        // pole ring then collapses to one point, and one triangle of each quad there is dropped.
        profile[0].Item1.X = profile[^1].Item1.X = 0f;
        return Revolve("Sphere", profile);
    }

    private static Mesh BuildCapsule()
    {
        // Fills the lower half from the front and its mirror image from the back. Points 8 and 9
        // are the two equators, at y = -0.5 and 0.5, and the quads between them form the straight
        // wall.
        var profile = new (Vector2, Vector2)[(HalfRings + 1) * 2];
        for (int k = 0; k <= HalfRings; k++)
        {
            float angle = MathF.PI * 0.5f * ((float)k / HalfRings - 1f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile[k] = (direction * 0.5f - new Vector2(0, 0.5f), direction);
            var upper = new Vector2(direction.X, -direction.Y);
            profile[profile.Length - 1 - k] = (upper * 0.5f + new Vector2(0, 0.5f), upper);
        }
        profile[0].Item1.X = profile[^1].Item1.X = 0f;
        return Revolve("Capsule", profile);
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        var side = new (Vector2, Vector2)[] { (new Vector2(0.5f, -1f), Vector2.UnitX), (new Vector2(0.5f, 1f), Vector2.UnitX) };
        // The discs add their own rim vertices with vertical normals, so the side's horizontal
        // normals do not blend into the caps.
        b.AddRevolution(side, Segments);
        b.AddDisc(0.5f, 1f, 1f, Segments);
        b.AddDisc(0.5f, -1f, -1f, Segments);
        return b.ToMesh("Cylinder").Freeze();
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        // The side normal leans up by radius / height.
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        // The tip is a whole ring of vertices at one position, each with the normal of its own
        // slice, so shading still varies around it.
        var side = new (Vector2, Vector2)[] { (new Vector2(0.5f, -0.5f), slant), (new Vector2(0f, 0.5f), slant) };
        b.AddRevolution(side, Segments);
        b.AddDisc(0.5f, -0.5f, -1f, Segments);
        return b.ToMesh("Cone").Freeze();
    }

    /// <summary>
    /// Takes half-edge vectors, so lengths of 5 give the 10 × 10 plane; the single quad faces only
    /// along its normal.
    /// </summary>
    private static Mesh BuildFlat(string name, Vector3 halfU, Vector3 halfV, Vector3 normal)
    {
        var b = new MeshBuilder();
        b.AddFlatQuad(Vector3.Zero, halfU, halfV, normal);
        return b.ToMesh(name).Freeze();
    }

    private static Mesh Revolve(string name, ReadOnlySpan<(Vector2, Vector2)> profile)
    {
        var b = new MeshBuilder();
        b.AddRevolution(profile, Segments);
        return b.ToMesh(name).Freeze();
    }
}
