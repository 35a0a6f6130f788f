using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// What every sliding door shares: a placed root, a solid panel on the obstacle layer between two
/// posts, and the barricade that slides the panel its own width sideways into the wall on the side it
/// is given. Each kind of door dresses the panel and frame its own way.
/// </summary>
public static class SlidingDoor
{
    public const float Thickness = 0.3f;

    public readonly record struct Parts(SceneObject Root, SceneObject Panel, Barricade Barricade, float PostOffset);

    public static Parts Build(Transform parent, string name, Vector2 position, float yaw, float width, float height, float postHeight, BarricadeState initialState, int openSide = 1)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = new Vector3(position.X, 0f, position.Y);
        root.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);

        var panel = new SceneObject("Panel", root.Transform) { Layer = GameLayers.Obstacle };
        var solid = panel.AddComponent<BoxCollider>();
        solid.Size = new Vector3(width, height, Thickness);
        solid.Center = new Vector3(0f, height / 2f, 0f);
        Shapes.Box(panel.Transform, "Face", Materials.Solid(Palette.Door), new Vector3(0f, height / 2f, 0f), new Vector3(width, height, Thickness));

        var frame = Materials.Solid(Palette.Trim);
        float post = width / 2f + 0.15f;
        Shapes.Box(root.Transform, "Post", frame, new Vector3(-post, postHeight / 2f, 0f), new Vector3(0.3f, postHeight, Thickness + 0.3f));
        Shapes.Box(root.Transform, "Post", frame, new Vector3(post, postHeight / 2f, 0f), new Vector3(0.3f, postHeight, Thickness + 0.3f));

        var barricade = root.AddComponent<Barricade>();
        barricade.door = panel;
        barricade.initialState = initialState;
        barricade.closedPos = Vector3.Zero;
        barricade.openPos = new Vector3(openSide * width, 0f, 0f);
        return new Parts(root, panel, barricade, post);
    }
}
