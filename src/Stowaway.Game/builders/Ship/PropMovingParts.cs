using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// The turning parts that keep the machinery alive: the reactor's segmented core ring, the radar dish
/// on a console and the holo-globe above a table. They only draw and turn; the prop's collider stays
/// on its root, so nothing here changes what blocks the way.
/// </summary>
public static class PropMovingParts
{
    private const int RingSegments = 6;

    /// <summary>A ring of glowing segments around the reactor core, turning steadily.</summary>
    public static SceneObject ReactorRing(Transform prop, float height, float diameter)
    {
        var pivot = Shapes.Empty(prop, "Core Ring", new Vector3(0f, height, 0f));
        float radius = diameter * 0.36f;
        var segment = Materials.Glow(Palette.ReactorCore);
        for (int i = 0; i < RingSegments; i++)
        {
            float yaw = 360f / RingSegments * i;
            float rad = yaw * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * radius;
            // Each segment lies along the ring, so the gaps between them show the turn.
            Shapes.Box(pivot.Transform, "Segment", segment, at, new Vector3(radius * 0.7f, 0.12f, 0.1f), new Vector3(0f, yaw, 0f));
        }
        Turn(pivot, 40f);
        return pivot;
    }

    /// <summary>A small radar dish on a mast standing on the prop at a local point, sweeping at its own pace.</summary>
    public static SceneObject RadarDish(Transform prop, Vector3 foot)
    {
        const float mast = 0.55f;
        Shapes.Cylinder(prop, "Mast", Materials.Solid(Palette.Trim), foot + new Vector3(0f, mast / 2f, 0f), 0.08f, mast);
        var pivot = Shapes.Empty(prop, "Radar", foot + new Vector3(0f, mast, 0f));
        // The dish is a flattened ball tipped back toward the sky, its glowing feed held out in front.
        Shapes.Ball(pivot.Transform, "Dish", Materials.Solid(Palette.WallTop), new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.6f, 0.1f), new Vector3(-35f, 0f, 0f));
        Shapes.Box(pivot.Transform, "Arm", Materials.Solid(Palette.Trim), new Vector3(0f, 0.2f, 0.115f), new Vector3(0.03f, 0.03f, 0.28f), new Vector3(-35f, 0f, 0f));
        Shapes.Ball(pivot.Transform, "Feed", Materials.Glow(Palette.Danger), new Vector3(0f, 0.28f, 0.23f), new Vector3(0.09f, 0.09f, 0.09f));
        var sweep = pivot.AddComponent<RandomRotate>();
        sweep.maxSpeed = 2.5f;
        sweep.angle = 50f;
        return pivot;
    }

    /// <summary>A translucent globe with a glowing meridian and a moon, turning above a table's holo plate.</summary>
    public static SceneObject HoloGlobe(Transform prop, float height, float size)
    {
        var pivot = Shapes.Empty(prop, "Holo Globe", new Vector3(0f, height + size * 0.7f, 0f));
        Shapes.Ball(pivot.Transform, "Globe", Materials.Effect(Palette.Screen.WithAlpha(0.5f)), Vector3.Zero, new Vector3(size, size, size));
        Shapes.Ball(pivot.Transform, "Meridian", Materials.Glow(Palette.Screen), Vector3.Zero, new Vector3(size * 1.06f, size * 1.06f, 0.03f));
        Shapes.Ball(pivot.Transform, "Equator", Materials.Glow(Palette.Screen), Vector3.Zero, new Vector3(size * 1.06f, 0.03f, size * 1.06f));
        Shapes.Ball(pivot.Transform, "Moon", Materials.Glow(Palette.Gold), new Vector3(size * 0.75f, size * 0.15f, 0f), new Vector3(0.12f, 0.12f, 0.12f));
        Turn(pivot, 35f);
        return pivot;
    }

    private static void Turn(SceneObject pivot, float degreesPerSecond)
    {
        var turn = pivot.AddComponent<Rotator>();
        turn.speed = 1f;
        turn.angle = degreesPerSecond;
    }
}
