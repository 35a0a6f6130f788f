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
    /// <summary>Below this many pixels across, the coarse mesh is drawn.</summary>
    public const float PixelThreshold = 24f;
    private const int Segments = 8;
    private const int HalfRings = 2;

    public static Mesh Sphere { get; } = BuildSphere();
    public static Mesh Capsule { get; } = BuildCapsule();
    public static Mesh Cylinder { get; } = BuildCylinder();
    public static Mesh Cone { get; } = BuildCone();

    /// <summary>The coarse mesh for a shared round primitive, or null for any other mesh; <paramref name="extent"/> is its longest side at scale 1.</summary>
    public static Mesh? For(Mesh mesh, out float extent)
    {
        extent = 1f;
        if (ReferenceEquals(mesh, PrimitiveMeshes.Sphere)) return Sphere;
        if (ReferenceEquals(mesh, PrimitiveMeshes.Cone)) return Cone;
        extent = 2f;
        if (ReferenceEquals(mesh, PrimitiveMeshes.Capsule)) return Capsule;
        if (ReferenceEquals(mesh, PrimitiveMeshes.Cylinder)) return Cylinder;
        return null;
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        var side = new (Vector2, Vector2)[] { (new Vector2(0.5f, -1f), Vector2.UnitX), (new Vector2(0.5f, 1f), Vector2.UnitX) };
        b.AddRevolution(side, Segments);
        b.AddDisc(0.5f, 1f, 1f, Segments);
        b.AddDisc(0.5f, -1f, -1f, Segments);
        return b.ToMesh("Cylinder (distant)").Freeze();
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        var slant = Vector2.Normalize(new Vector2(1f, 0.5f));
        var side = new (Vector2, Vector2)[] { (new Vector2(0.5f, -0.5f), slant), (new Vector2(0f, 0.5f), slant) };
        b.AddRevolution(side, Segments);
        b.AddDisc(0.5f, -0.5f, -1f, Segments);
        return b.ToMesh("Cone (distant)").Freeze();
    }

    private static Mesh BuildSphere()
    {
        var profile = new (Vector2, Vector2)[HalfRings * 2 + 1];
        for (int k = 0; k < profile.Length; k++)
        {
            float angle = MathF.PI * ((float)k / (profile.Length - 1) - 0.5f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            profile[k] = (direction * 0.5f, direction);
        }
        profile[0].Item1.X = profile[^1].Item1.X = 0f;
        var b = new MeshBuilder();
        b.AddRevolution(profile, Segments);
        return b.ToMesh("Sphere (distant)").Freeze();
    }

    private static Mesh BuildCapsule()
    {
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
        var b = new MeshBuilder();
        b.AddRevolution(profile, Segments);
        return b.ToMesh("Capsule (distant)").Freeze();
    }
}
