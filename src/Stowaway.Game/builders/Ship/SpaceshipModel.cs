using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// The little ship that drops the hunter off: a white rounded hull with a crimson stripe and a cyan
/// canopy, swept wings and twin engines, nose along +X. Its engine flames and glow are one object,
/// <see cref="Parts.EngineFX"/>, that the intro shows while it flies.
/// </summary>
public static class SpaceshipModel
{
    public readonly record struct Parts(SceneObject Ship, SceneObject EngineFX);

    public static Parts Build(Transform parent)
    {
        var ship = Shapes.Empty(parent, "Spaceship");
        var t = ship.Transform;
        var hull = Materials.Solid(Palette.ShipHull);
        var stripe = Materials.Solid(Palette.ShipStripe);
        var trim = Materials.Solid(Palette.Trim);

        Shapes.Capsule(t, "Hull", hull, Vector3.Zero, 1.3f, 4.4f, 1.2f, new Vector3(0f, 0f, 90f));
        Shapes.Capsule(t, "Stripe", stripe, new Vector3(-0.2f, 0f, 0f), 0.5f, 3.4f, 1.24f, new Vector3(0f, 0f, 90f));
        Shapes.Ball(t, "Canopy", Materials.Glow(Palette.ShipCanopy), new Vector3(1f, 0.42f, 0f), new Vector3(1.3f, 0.6f, 0.8f));
        Shapes.Box(t, "Wing", hull, new Vector3(-0.5f, -0.1f, 1.1f), new Vector3(1.5f, 0.12f, 1.8f), new Vector3(0f, -28f, 0f));
        Shapes.Box(t, "Wing", hull, new Vector3(-0.5f, -0.1f, -1.1f), new Vector3(1.5f, 0.12f, 1.8f), new Vector3(0f, 28f, 0f));
        Shapes.Box(t, "Wingtip", stripe, new Vector3(-0.9f, -0.05f, 1.9f), new Vector3(0.7f, 0.2f, 0.14f));
        Shapes.Box(t, "Wingtip", stripe, new Vector3(-0.9f, -0.05f, -1.9f), new Vector3(0.7f, 0.2f, 0.14f));
        Shapes.Box(t, "Fin", stripe, new Vector3(-1.55f, 0.65f, 0f), new Vector3(0.9f, 0.8f, 0.12f), new Vector3(0f, 0f, -25f));

        var fx = Shapes.Empty(t, "Engine FX");
        for (int side = -1; side <= 1; side += 2)
        {
            var engine = new Vector3(-1.9f, -0.05f, side * 0.55f);
            Shapes.Cylinder(t, "Engine", trim, engine, 0.5f, 0.9f, new Vector3(0f, 0f, 90f));
            Shapes.Cylinder(t, "Nozzle", Materials.Glow(Palette.EngineGlow), engine + new Vector3(-0.47f, 0f, 0f), 0.38f, 0.05f, new Vector3(0f, 0f, 90f));
            // Cones point their tips backwards, away from the direction of flight.
            Shapes.Cone(fx.Transform, "Flame", Materials.Effect(Palette.EngineGlow.WithAlpha(0.8f)), engine + new Vector3(-1.1f, 0f, 0f), 0.42f, 1.2f, new Vector3(0f, 0f, 90f));
            Shapes.Cone(fx.Transform, "Core", Materials.Effect(Palette.EngineCore), engine + new Vector3(-0.8f, 0f, 0f), 0.22f, 0.6f, new Vector3(0f, 0f, 90f));
        }
        Shapes.PointLight(Shapes.Empty(fx.Transform, "Glow", new Vector3(-2.8f, 0f, 0f)), Palette.EngineGlow, 7f, 1.5f);
        return new Parts(ship, fx);
    }
}
