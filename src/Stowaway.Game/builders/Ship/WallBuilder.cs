using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// Raises a chunky wall between two floor points on the obstacle layer: a solid box that stops bodies
/// and sight, a darker kick plate at its foot and a lighter cap so the tilted camera reads its outline.
/// </summary>
public static class WallBuilder
{
    private const float CapHeight = 0.14f;
    private const float KickHeight = 0.22f;

    public static SceneObject Build(Transform parent, Vector2 from, Vector2 to, float thickness, float height) =>
        Build(parent, from, to, thickness, height, DeckPalette.Default);

    public static SceneObject Build(Transform parent, Vector2 from, Vector2 to, float thickness, float height, DeckPalette palette)
    {
        var along = to - from;
        // The wall runs past both ends by half its thickness, so corners close without a gap.
        float length = along.Length() + thickness;
        var mid = (from + to) / 2f;
        var wall = new SceneObject("Wall", parent) { Layer = GameLayers.Obstacle };
        wall.Transform.LocalPosition = new Vector3(mid.X, 0f, mid.Y);
        wall.Transform.LocalRotation = Rotations.Euler(0f, Yaw(along), 0f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(thickness, height, length);
        box.Center = new Vector3(0f, height / 2f, 0f);

        float body = height - CapHeight;
        Shapes.Box(wall.Transform, "Body", Materials.Solid(palette.Wall), new Vector3(0f, body / 2f, 0f), new Vector3(thickness, body, length));
        Shapes.Box(wall.Transform, "Kick", Materials.Solid(palette.WallBase), new Vector3(0f, KickHeight / 2f, 0f), new Vector3(thickness + 0.06f, KickHeight, length - 0.02f));
        Shapes.Box(wall.Transform, "Cap", Materials.Solid(palette.WallTop), new Vector3(0f, height - CapHeight / 2f, 0f), new Vector3(thickness + 0.08f, CapHeight, length + 0.04f));
        return wall;
    }

    /// <summary>The yaw that turns +Z along <paramref name="direction"/> on the floor.</summary>
    public static float Yaw(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * Rotations.Rad2Deg;
}
