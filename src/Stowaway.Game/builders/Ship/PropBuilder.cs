/*
 * Turns a Prop record into one scene object under the given parent. Build sets the root's place,
 * yaw and collider, then hands its transform and the three dimensions to the method for that kind,
 * which hangs the visible shapes on it. Those methods work in the root's local space: the floor is
 * at y = 0, w runs along X, d along Z and h upwards. They keep no state and mostly scale their
 * shapes by w, d and h, so one kind serves many sizes, while turning pieces come from
 * PropMovingParts.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Core;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// Builds the furniture and machinery of a level from primitives, each kind with its own silhouette:
/// banded crates, consoles with glowing slanted screens, capped pillars, beds, a glowing reactor and
/// pedestal tables, with turning parts on the consoles, the reactor and the tables. Every prop is a solid
/// box on the obstacle layer.
/// </summary>
public static class PropBuilder
{
    public static SceneObject Build(Transform parent, Prop prop)
    {
        var root = new SceneObject(prop.Kind.ToString(), parent) { Layer = GameLayers.Obstacle };
        root.Transform.LocalPosition = new Vector3(prop.Position.X, 0f, prop.Position.Y);
        root.Transform.LocalRotation = Rotations.Euler(0f, prop.Yaw, 0f);
        var box = root.AddComponent<BoxCollider>();
        // Size is a floor plan, so its Y becomes depth along Z. NavigationBaker blocks the same
        // Size and Yaw, so changing the footprint here alone would leave crew paths out of step
        // with the collider. Raising the centre by half the height rests the box on the floor.
        box.Size = new Vector3(prop.Size.X, prop.Height, prop.Size.Y);
        box.Center = new Vector3(0f, prop.Height / 2f, 0f);

        var t = root.Transform;
        float w = prop.Size.X, d = prop.Size.Y, h = prop.Height;
        // A kind without a case still returns a named root with its collider, but nothing is
        // drawn.
        switch (prop.Kind)
        {
            case PropKind.Crate: Crate(t, w, d, h); break;
            case PropKind.Console: Console(t, w, d, h); break;
            case PropKind.Pillar: Pillar(t, w, d, h); break;
            case PropKind.Bed: Bed(t, w, d, h); break;
            case PropKind.Reactor: Reactor(t, w, d, h); break;
            case PropKind.Table: Table(t, w, d, h); break;
        }
        return root;
    }

    private static void Crate(Transform t, float w, float d, float h)
    {
        // The body is 6% narrower than the footprint, so the full-width bands stand proud of it.
        Shapes.Box(t, "Body", Materials.Solid(Palette.Crate), new Vector3(0f, h * 0.48f, 0f), new Vector3(w * 0.94f, h * 0.96f, d * 0.94f));
        var band = Materials.Solid(Palette.CrateBand);
        Shapes.Box(t, "Band", band, new Vector3(0f, h * 0.2f, 0f), new Vector3(w, h * 0.1f, d));
        Shapes.Box(t, "Band", band, new Vector3(0f, h * 0.78f, 0f), new Vector3(w, h * 0.1f, d));
        // The lid's thickness is fixed, and centring it at h - 0.04 puts its top exactly at h.
        Shapes.Box(t, "Lid", Materials.Solid(Palette.Crate), new Vector3(0f, h - 0.04f, 0f), new Vector3(w * 0.98f, 0.08f, d * 0.98f));
        // The body's front face lies at -0.47d, so the label at -0.475d shows just in front of it,
        // at a height between the two bands.
        Shapes.Box(t, "Label", Materials.Glow(Palette.DoorStripe), new Vector3(0f, h * 0.5f, -d * 0.475f), new Vector3(w * 0.4f, h * 0.18f, 0.02f));
    }

    private static void Console(Transform t, float w, float d, float h)
    {
        Shapes.Box(t, "Base", Materials.Solid(Palette.Console), new Vector3(0f, h * 0.35f, 0f), new Vector3(w, h * 0.7f, d));
        Shapes.Box(t, "Kick", Materials.Solid(Palette.Trim), new Vector3(0f, 0.06f, 0f), new Vector3(w * 1.02f, 0.12f, d * 1.02f));
        // The desk tilts toward whoever stands at its long side, so the screen faces up and out.
        bool wide = w >= d;
        // The working side is -Z when wide and -X otherwise; the buttons below follow the same
        // choice. A square console counts as wide.
        var tilt = wide ? new Vector3(-22f, 0f, 0f) : new Vector3(0f, 0f, 22f);
        var deskSize = wide ? new Vector3(w, 0.12f, d * 0.95f) : new Vector3(w * 0.95f, 0.12f, d);
        Shapes.Box(t, "Desk", Materials.Solid(Palette.Trim), new Vector3(0f, h * 0.78f, 0f), deskSize, tilt);
        var screenSize = wide ? new Vector3(w * 0.86f, 0.03f, d * 0.62f) : new Vector3(w * 0.62f, 0.03f, d * 0.86f);
        // Sharing the desk's tilt keeps the screen parallel to it, and the 0.07 lift leaves it
        // partly sunk but showing above the surface.
        Shapes.Box(t, "Screen", Materials.Glow(Palette.Screen), new Vector3(0f, h * 0.78f + 0.07f, 0f), screenSize, tilt);
        float across = wide ? w : d;
        for (int i = 0; i < 3; i++)
        {
            // Offsets are centred on the middle button: a console 1 by 2.6 has across = 2.6,
            // giving -0.65, 0 and 0.65 along Z.
            float o = (i - 1) * across * 0.25f;
            var at = wide ? new Vector3(o, h * 0.72f, -d * 0.46f) : new Vector3(-w * 0.46f, h * 0.72f, o);
            var color = i == 1 ? Palette.Danger : Palette.Gold;
            Shapes.Box(t, "Button", Materials.Glow(color), at, new Vector3(0.12f, 0.06f, 0.12f));
        }
        // The dish stands on the back corner, away from whoever works at the screen.
        PropMovingParts.RadarDish(t, new Vector3(w * 0.36f, h * 0.84f, d * 0.36f));
    }

    private static void Pillar(Transform t, float w, float d, float h)
    {
        // The shorter side sets the round parts, while the collider still fills the whole
        // rectangle.
        float r = MathF.Min(w, d);
        Shapes.Cylinder(t, "Foot", Materials.Solid(Palette.WallBase), new Vector3(0f, 0.12f, 0f), r * 1.25f, 0.24f);
        Shapes.Cylinder(t, "Shaft", Materials.Solid(Palette.Pillar), new Vector3(0f, h / 2f, 0f), r, h);
        Shapes.Cylinder(t, "Ring", Materials.Glow(Palette.Screen), new Vector3(0f, h * 0.55f, 0f), r * 1.06f, 0.06f);
        Shapes.Cylinder(t, "Cap", Materials.Solid(Palette.WallTop), new Vector3(0f, h - 0.08f, 0f), r * 1.2f, 0.16f);
    }

    private static void Bed(Transform t, float w, float d, float h)
    {
        // Heights stack upwards: frame to 0.5h, mattress to 0.8h, and the blanket from 0.77h to
        // 0.87h so it sinks into the mattress without a gap.
        Shapes.Box(t, "Frame", Materials.Solid(Palette.Trim), new Vector3(0f, h * 0.25f, 0f), new Vector3(w, h * 0.5f, d));
        Shapes.Box(t, "Mattress", Materials.Solid(Palette.Bed), new Vector3(0f, h * 0.65f, 0f), new Vector3(w * 0.92f, h * 0.3f, d * 0.96f));
        // The blanket covers the foot end (-Z); the pillow sits at the head end (+Z).
        Shapes.Box(t, "Blanket", Materials.Solid(Palette.Blanket), new Vector3(0f, h * 0.82f, -d * 0.16f), new Vector3(w * 0.96f, h * 0.1f, d * 0.62f));
        Shapes.Ball(t, "Pillow", Materials.Solid(Palette.Text), new Vector3(0f, h * 0.86f, d * 0.34f), new Vector3(w * 0.7f, h * 0.22f, d * 0.2f));
        // Reaches from the floor to 1.4h, above the collider's top at h.
        Shapes.Box(t, "Headboard", Materials.Solid(Palette.WallBase), new Vector3(0f, h * 0.7f, d * 0.48f), new Vector3(w, h * 1.4f, 0.1f));
    }

    private static void Reactor(Transform t, float w, float d, float h)
    {
        // A full width, not a half: ReactorRing takes it as a diameter.
        float r = MathF.Min(w, d);
        // Base ends at 0.24h and the core spans 0.2h to 0.8h, where the crown begins, so the
        // column has no gaps.
        Shapes.Cylinder(t, "Base", Materials.Solid(Palette.Reactor), new Vector3(0f, h * 0.12f, 0f), r, h * 0.24f);
        Shapes.Cylinder(t, "Core", Materials.Glow(Palette.ReactorCore), new Vector3(0f, h * 0.5f, 0f), r * 0.48f, h * 0.6f);
        for (int i = 0; i < 3; i++)
            Shapes.Cylinder(t, "Ring", Materials.Solid(Palette.Trim), new Vector3(0f, h * (0.32f + i * 0.18f), 0f), r * 0.62f, 0.07f);
        // At 0.6h the turning ring sits between the fixed rings at 0.5h and 0.68h.
        PropMovingParts.ReactorRing(t, h * 0.6f, r);
        Shapes.Cylinder(t, "Crown", Materials.Solid(Palette.Reactor), new Vector3(0f, h * 0.88f, 0f), r * 0.8f, h * 0.16f);
        Shapes.Cylinder(t, "Vent", Materials.Glow(Palette.ReactorCore), new Vector3(0f, h * 0.965f, 0f), r * 0.4f, 0.02f);
        // The root's origin is on the floor, so a raised empty carries the light up to the turning
        // ring.
        var glow = Shapes.Empty(t, "Glow", new Vector3(0f, h * 0.6f, 0f));
        Shapes.PointLight(glow, Palette.ReactorCore, 6f, 1.1f);
    }

    private static void Table(Transform t, float w, float d, float h)
    {
        Shapes.Box(t, "Top", Materials.Solid(Palette.Table), new Vector3(0f, h - 0.05f, 0f), new Vector3(w, 0.1f, d));
        Shapes.Box(t, "Edge", Materials.Solid(Palette.Trim), new Vector3(0f, h - 0.12f, 0f), new Vector3(w * 0.96f, 0.06f, d * 0.96f));
        // Stops at h - 0.1, the underside of the top.
        Shapes.Cylinder(t, "Pedestal", Materials.Solid(Palette.Trim), new Vector3(0f, (h - 0.1f) / 2f, 0f), 0.36f, h - 0.1f);
        Shapes.Cylinder(t, "Foot", Materials.Solid(Palette.WallBase), new Vector3(0f, 0.04f, 0f), MathF.Min(w, d) * 0.6f, 0.08f);
        Shapes.Box(t, "Holo", Materials.Effect(Palette.Screen.WithAlpha(0.55f)), new Vector3(0f, h + 0.02f, 0f), new Vector3(w * 0.5f, 0.02f, d * 0.5f));
        // On a table 2 by 1 the globe is 0.45 across and its lowest point floats 0.09 above the
        // top.
        PropMovingParts.HoloGlobe(t, h, MathF.Min(w, d) * 0.45f);
    }
}
