/*
 * Generates a tube mesh by sweeping a small circle along an arc: Create first lays down rows of
 * vertices, then joins neighbouring rows with quads.
 */
using System.Numerics;
using Stowaway.Engine.Rendering;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>A tube bent into a ring or an arc in the XY plane, starting on +X and turning toward +Y: halos and headbands.</summary>
public static class RingMesh
{
    private const int TubeSegments = 10;

    public static Mesh Create(string name, float radius, float tubeRadius, float arcDegrees = 360f, int segments = 32)
    {
        var b = new MeshBuilder();
        float arc = arcDegrees * MathF.PI / 180f;
        // The first and last vertex of a row share a position but differ in texture coordinate, so
        // a row holds 11 vertices for 10 sides.
        int ring = TubeSegments + 1;
        for (int i = 0; i <= segments; i++)
        {
            float a = arc * i / segments;
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            for (int j = 0; j <= TubeSegments; j++)
            {
                float t = MathF.Tau * j / TubeSegments;
                var normal = outward * MathF.Cos(t) + Vector3.UnitZ * MathF.Sin(t);
                b.AddVertex(outward * radius + normal * tubeRadius, normal, new Vector2((float)i / segments, (float)j / TubeSegments));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < TubeSegments; j++)
            {
                // Rows are contiguous, so adding ring reaches the same tube position one step
                // along the arc.
                int a = i * ring + j;
                b.AddQuad(a, a + 1, a + ring + 1, a + ring);
            }
        return b.ToMesh(name).Freeze();
    }
}
