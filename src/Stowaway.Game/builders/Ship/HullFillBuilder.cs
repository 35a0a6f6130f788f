using System.Numerics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// Fills the pockets between rooms that no floor covers with solid ship structure, a block just under
/// the walls' height with a panelled top, so the view shows machinery rather than a hole into space.
/// </summary>
public static class HullFillBuilder
{
    // Just under the walls, so their lighter caps still outline the block.
    private const float BelowWalls = 0.04f;

    public static void Build(Transform parent, FloorCoverage coverage, float wallHeight)
    {
        float height = wallHeight - BelowWalls;
        foreach (var (center, size) in coverage.Enclosed())
        {
            var block = new SceneObject("Hull", parent) { Layer = GameLayers.Obstacle };
            block.Transform.LocalPosition = new Vector3(center.X, 0f, center.Y);
            var box = block.AddComponent<BoxCollider>();
            box.Size = new Vector3(size.X, height, size.Y);
            box.Center = new Vector3(0f, height / 2f, 0f);
            Shapes.Box(block.Transform, "Body", Materials.Solid(Palette.WallBase), new Vector3(0f, height / 2f, 0f), new Vector3(size.X, height, size.Y));
            Shapes.Box(block.Transform, "Top", Materials.Solid(Palette.HullTop), new Vector3(0f, height - 0.02f, 0f), new Vector3(size.X - 0.1f, 0.06f, size.Y - 0.1f));
            // Vent slats across larger blocks break up the flat top.
            if (size.X < 2f || size.Y < 2f) continue;
            int slats = Math.Min(6, (int)(size.Y / 0.8f));
            for (int i = 0; i < slats; i++)
            {
                float z = (i - (slats - 1) / 2f) * 0.6f;
                Shapes.Box(block.Transform, "Slat", Materials.Solid(Palette.HullVent), new Vector3(0f, height + 0.02f, z), new Vector3(MathF.Min(size.X * 0.6f, 3f), 0.04f, 0.18f));
            }
        }
    }
}
