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
/// rays along the ground never stop on it.
/// </summary>
public static class FloorBuilder
{
    private const float TileSize = 2f;
    private const float Seam = 0.06f;
    private const float SlabDepth = 0.4f;

    public static SceneObject Build(Transform parent, string name, Vector2 center, Vector2 size, Color tile) =>
        Build(parent, name, center, size, tile, Palette.FloorSeam);

    public static SceneObject Build(Transform parent, string name, Vector2 center, Vector2 size, Color tile, Color seam)
    {
        var floor = new SceneObject(name, parent) { Layer = Layers.Default };
        floor.Transform.LocalPosition = new Vector3(center.X, 0f, center.Y);
        var slab = floor.AddComponent<BoxCollider>();
        slab.Size = new Vector3(size.X, SlabDepth, size.Y);
        slab.Center = new Vector3(0f, -SlabDepth / 2f, 0f);

        Shapes.Box(floor.Transform, "Bed", Materials.Solid(seam), new Vector3(0f, -0.055f, 0f), new Vector3(size.X, 0.1f, size.Y));
        Shapes.Add(floor.Transform, "Tiles", TileMesh(size), Materials.Solid(tile), Vector3.Zero, Vector3.One);
        return floor;
    }

    // One mesh per floor: a quad per tile, cut short at the floor's edge, inset by half a seam on each side.
    private static Mesh TileMesh(Vector2 size)
    {
        var builder = new MeshBuilder();
        var half = size / 2f;
        for (float x = -half.X; x < half.X - 1e-3f; x += TileSize)
        for (float z = -half.Y; z < half.Y - 1e-3f; z += TileSize)
        {
            float x1 = MathF.Min(x + TileSize, half.X), z1 = MathF.Min(z + TileSize, half.Y);
            var c = new Vector3((x + x1) / 2f, 0f, (z + z1) / 2f);
            float hu = (x1 - x - Seam) / 2f, hv = (z1 - z - Seam) / 2f;
            if (hu <= 0f || hv <= 0f) continue;
            builder.AddFlatQuad(c, new Vector3(hu, 0f, 0f), new Vector3(0f, 0f, hv), Vector3.UnitY);
        }
        return builder.ToMesh("Floor tiles").Freeze();
    }
}
