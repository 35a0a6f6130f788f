using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// Lays a rectangle of floor: large tiles over a darker bed that shows through as faint seams, and
/// a solid slab underneath for bodies to stand on. The floor stays off the obstacle layer, so sight
/// rays along the ground never stop on it. The bed's top is laid only under the seams, so the
/// renderer never shades a floor's worth of bed just to cover it with tiles.
/// </summary>
public static class FloorBuilder
{
    private const float TileSize = 2f;
    private const float Seam = 0.06f;
    private const float SlabDepth = 0.4f;
    private const float BedTop = -0.005f, BedDepth = 0.1f;
    // How far a seam's strip of bed reaches under the tiles beside it: a view ray that passes a
    // tile's edge at a grazing angle meets the bed a little beyond it.
    private const float UnderTile = Seam;

    public static SceneObject Build(Transform parent, string name, Vector2 center, Vector2 size, Color tile) =>
        Build(parent, name, center, size, tile, Palette.FloorSeam);

    public static SceneObject Build(Transform parent, string name, Vector2 center, Vector2 size, Color tile, Color seam)
    {
        var floor = new SceneObject(name, parent) { Layer = Layers.Default };
        floor.Transform.LocalPosition = new Vector3(center.X, 0f, center.Y);
        var slab = floor.AddComponent<BoxCollider>();
        slab.Size = new Vector3(size.X, SlabDepth, size.Y);
        slab.Center = new Vector3(0f, -SlabDepth / 2f, 0f);

        Shapes.Add(floor.Transform, "Bed", BedMesh(size), Materials.Solid(seam), Vector3.Zero, Vector3.One);
        Shapes.Add(floor.Transform, "Tiles", TileMesh(size), Materials.Solid(tile), Vector3.Zero, Vector3.One);
        return floor;
    }

    // One mesh per floor: a quad per tile, cut short at the floor's edge, inset by half a seam on each side.
    private static Mesh TileMesh(Vector2 size)
    {
        var builder = new MeshBuilder();
        var columns = TileSpans(size.X / 2f);
        var rows = TileSpans(size.Y / 2f);
        foreach (var (x, hu) in columns)
        foreach (var (z, hv) in rows)
            builder.AddFlatQuad(new Vector3(x, 0f, z), new Vector3(hu, 0f, 0f), new Vector3(0f, 0f, hv), Vector3.UnitY);
        return builder.ToMesh("Floor tiles").Freeze();
    }

    // The bed box, its top cut down to strips under the seams, each across the whole floor.
    private static Mesh BedMesh(Vector2 size)
    {
        var builder = new MeshBuilder();
        var half = size / 2f;
        foreach (var (x0, x1) in Gaps(TileSpans(half.X), half.X))
            AddBedTop(builder, x0, x1, -half.Y, half.Y);
        foreach (var (z0, z1) in Gaps(TileSpans(half.Y), half.Y))
            AddBedTop(builder, -half.X, half.X, z0, z1);
        float middle = BedTop - BedDepth / 2f;
        var depth = new Vector3(0f, BedDepth / 2f, 0f);
        for (int sign = -1; sign <= 1; sign += 2)
        {
            builder.AddFlatQuad(new Vector3(sign * half.X, middle, 0f), depth, new Vector3(0f, 0f, half.Y), Vector3.UnitX * sign);
            builder.AddFlatQuad(new Vector3(0f, middle, sign * half.Y), depth, new Vector3(half.X, 0f, 0f), Vector3.UnitZ * sign);
        }
        builder.AddFlatQuad(new Vector3(0f, BedTop - BedDepth, 0f), new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, half.Y), -Vector3.UnitY);
        return builder.ToMesh("Floor bed").Freeze();
    }

    private static void AddBedTop(MeshBuilder builder, float x0, float x1, float z0, float z1) =>
        builder.AddFlatQuad(new Vector3((x0 + x1) / 2f, BedTop, (z0 + z1) / 2f), new Vector3((x1 - x0) / 2f, 0f, 0f), new Vector3(0f, 0f, (z1 - z0) / 2f), Vector3.UnitY);

    // Where the tiles lie along one axis of a floor reaching half each way, as centre and half-length:
    // a tile a step long, the last one cut short at the edge, each inset by half a seam; a sliver
    // narrower than a seam is left bare.
    private static List<(float Center, float Half)> TileSpans(float half)
    {
        var spans = new List<(float, float)>();
        for (float x = -half; x < half - 1e-3f; x += TileSize)
        {
            float x1 = MathF.Min(x + TileSize, half);
            float h = (x1 - x - Seam) / 2f;
            if (h > 0f) spans.Add(((x + x1) / 2f, h));
        }
        return spans;
    }

    // The stretches between and beside the tiles, each reaching a little under the tiles around it.
    private static List<(float From, float To)> Gaps(List<(float Center, float Half)> tiles, float half)
    {
        var gaps = new List<(float, float)>();
        float from = -half;
        foreach (var (center, length) in tiles)
        {
            float start = center - length, end = center + length;
            if (start > from) gaps.Add((from, MathF.Min(start + UnderTile, half)));
            from = MathF.Max(-half, end - UnderTile);
        }
        if (from < half) gaps.Add((from, half));
        return gaps;
    }
}
