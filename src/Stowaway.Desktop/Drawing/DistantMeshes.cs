using System.Numerics;
using Stowaway.Engine.Rendering;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Coarser stand-ins for the round shared primitives, drawn when one covers only a few pixels: a
/// small sphere or capsule looks the same with a tenth of the vertices, which is what a software
/// renderer's single-threaded vertex stage pays for.
/// </summary>
public static class DistantMeshes
{
    /// <summary>Below this many pixels across its round part (the diameter), the coarse mesh is drawn.</summary>
    public const float CoarseBelow = 40f;
    /// <summary>Below this many pixels along its longest side, the medium mesh is drawn.</summary>
    public const float MediumBelow = 64f;

    private static readonly Mesh[] Coarse = Build(8, 2);
    private static readonly Mesh[] Medium = Build(12, 4);

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/> at <paramref name="pixelsPerUnit"/> on screen:
    /// a coarser copy for the shared round primitives when they are small, else the mesh itself.
    /// </summary>
    public static Mesh For(Mesh mesh, float pixelsPerUnit)
    {
        int shape = ShapeIndex(mesh, out float extent);
        if (shape < 0) return mesh;
        // All four are one unit across: the coarse outline shows as much on a thin tall body as on a ball of its width.
        if (pixelsPerUnit < CoarseBelow) return Coarse[shape];
        return extent * pixelsPerUnit < MediumBelow ? Medium[shape] : mesh;
    }

    // Sphere 0, cone 1 (longest side 1); capsule 2, cylinder 3 (height 2); all 1 across.
    private static int ShapeIndex(Mesh mesh, out float extent)
    {
        extent = 1f;
        if (ReferenceEquals(mesh, PrimitiveMeshes.Sphere)) return 0;
        if (ReferenceEquals(mesh, PrimitiveMeshes.Cone)) return 1;
        extent = 2f;
        if (ReferenceEquals(mesh, PrimitiveMeshes.Capsule)) return 2;
        if (ReferenceEquals(mesh, PrimitiveMeshes.Cylinder)) return 3;
        return -1;
    }

    private static Mesh[] Build(int segments, int halfRings) => new[]
    {
        Sphere(segments, halfRings), Cone(segments), Capsule(segments, halfRings), Cylinder(segments),
    };

    private static Mesh Sphere(int segments, int halfRings)
    {
        var profile = new (Vector2, Vector2)[halfRings * 2 + 1];
        for (int k = 0; k < profile.Length; k++)
        {
            float angle = MathF.PI * ((float)k / (profile.Length - 1) - 0.5f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile[k] = (direction * 0.5f, direction);
        }
        profile[0].Item1.X = profile[^1].Item1.X = 0f;
        var b = new MeshBuilder();
        b.AddRevolution(profile, segments);
        return b.ToMesh("Sphere (" + segments + ")").Freeze();
    }

    private static Mesh Capsule(int segments, int halfRings)
    {
        var profile = new (Vector2, Vector2)[(halfRings + 1) * 2];
        for (int k = 0; k <= halfRings; k++)
        {
            float angle = MathF.PI * 0.5f * ((float)k / halfRings - 1f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile[k] = (direction * 0.5f - new Vector2(0, 0.5f), direction);
            var upper = new Vector2(direction.X, -direction.Y);
            profile[profile.Length - 1 - k] = (upper * 0.5f + new Vector2(0, 0.5f), upper);
        }
        profile[0].Item1.X = profile[^1].Item1.X = 0f;
        var b = new MeshBuilder();
        b.AddRevolution(profile, segments);
        return b.ToMesh("Capsule (" + segments + ")").Freeze();
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        var side = new (Vector2, Vector2)[] { (new Vector2(0.5f, -1f), Vector2.UnitX), (new Vector2(0.5f, 1f), Vector2.UnitX) };
        b.AddRevolution(side, segments);
        b.AddDisc(0.5f, 1f, 1f, segments);
        b.AddDisc(0.5f, -1f, -1f, segments);
        return b.ToMesh("Cylinder (" + segments + ")").Freeze();
    }

    private static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        var side = new (Vector2, Vector2)[] { (new Vector2(0.5f, -0.5f), slant), (new Vector2(0f, 0.5f), slant) };
        b.AddRevolution(side, segments);
        b.AddDisc(0.5f, -0.5f, -1f, segments);
        return b.ToMesh("Cone (" + segments + ")").Freeze();
    }
}
