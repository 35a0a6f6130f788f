using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// A warm light fitting: a dark mount, a glowing shade, a point light and a soft pool of its colour
/// on the floor below, so the lamp reads as light even where only the sun is drawn.
/// </summary>
public static class LampBuilder
{
    public static SceneObject Build(Transform parent, Vector3 position, Color color)
    {
        var lamp = new SceneObject("Lamp", parent);
        lamp.Transform.LocalPosition = position;
        Shapes.Box(lamp.Transform, "Mount", Materials.Solid(Palette.Trim), Vector3.Zero, new Vector3(0.5f, 0.34f, 0.5f));
        Shapes.Box(lamp.Transform, "Shade", Materials.Glow(color), new Vector3(0f, -0.02f, 0f), new Vector3(0.56f, 0.2f, 0.56f));
        Shapes.Cylinder(lamp.Transform, "Pool", Materials.Effect(color.WithAlpha(0.2f)), new Vector3(0f, 0.015f - position.Y, 0f), 3.2f, 0.01f);
        Shapes.Cylinder(lamp.Transform, "Pool Core", Materials.Effect(color.WithAlpha(0.18f)), new Vector3(0f, 0.02f - position.Y, 0f), 1.6f, 0.01f);
        Shapes.PointLight(lamp, color, 8f, 1.2f);
        return lamp;
    }
}
