using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Ship;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Builders;

/// <summary>
/// The bed under a floor's tiles shows wherever the tiles leave a gap, and a little under their
/// edges where a grazing view meets it, but not under the whole floor, where it would only be covered.
/// </summary>
public sealed class FloorBuilderTests
{
    private const float Step = 0.01f;
    // A view ray that passes a tile's edge meets the bed this far beyond it at the camera's lowest angles.
    private const float Grazing = 0.02f;

    [Theory]
    [InlineData(8f, 6f)]      // whole tiles
    [InlineData(7.03f, 5.5f)] // a sliver narrower than a seam left bare at one edge, a half tile at the other
    [InlineData(2f, 3.3f)]
    public void The_bed_lies_under_every_gap_between_tiles_and_not_under_the_tiles(float width, float depth)
    {
        using var game = new TestGame();
        var floor = FloorBuilder.Build(new SceneObject("Deck").Transform, "Floor", Vector2.Zero, new Vector2(width, depth), Palette.FloorTile);
        var tiles = TopRects(Part(floor, "Tiles"), 0f);
        var bed = TopRects(Part(floor, "Bed"), -0.005f);

        int holes = 0;
        float bedArea = 0f;
        for (float x = -width / 2 + Step / 2; x < width / 2; x += Step)
        for (float z = -depth / 2 + Step / 2; z < depth / 2; z += Step)
        {
            bool nearGap = !Inside(tiles, x, z) || !Inside(tiles, x - Grazing, z) || !Inside(tiles, x + Grazing, z) ||
                !Inside(tiles, x, z - Grazing) || !Inside(tiles, x, z + Grazing);
            bool onBed = Inside(bed, x, z);
            if (nearGap && !onBed) holes++;
            if (onBed) bedArea += Step * Step;
        }
        Assert.Equal(0, holes);
        Assert.InRange(bedArea, 0f, 0.2f * width * depth);
    }

    private static Mesh Part(SceneObject floor, string name)
    {
        foreach (var child in floor.Transform.Children)
            if (child.SceneObject.Name == name) return child.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        throw new InvalidOperationException("no " + name);
    }

    // The upward quads at height y, as rectangles: each quad is four vertices in a row.
    private static List<(Vector2 Min, Vector2 Max)> TopRects(Mesh mesh, float y)
    {
        var rects = new List<(Vector2, Vector2)>();
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (int i = 0; i + 3 < v.Length; i += 4)
        {
            if (MathF.Abs(v[i].Y - y) > 1e-4f || n[i].Y < 0.99f) continue;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int k = i; k < i + 4; k++)
            {
                min = Vector2.Min(min, new Vector2(v[k].X, v[k].Z));
                max = Vector2.Max(max, new Vector2(v[k].X, v[k].Z));
            }
            rects.Add((min, max));
        }
        return rects;
    }

    private static bool Inside(List<(Vector2 Min, Vector2 Max)> rects, float x, float z)
    {
        foreach (var (min, max) in rects)
            if (x >= min.X && x <= max.X && z >= min.Y && z <= max.Y) return true;
        return false;
    }
}
