/*
 * Assembles a door under one root: a movable panel with its own collider, a fixed frame, and a
 * Barricade that receives the panel, its two end positions and the key settings. The root carries
 * position and yaw, so everything else is laid out locally with the gap along X. When a key is
 * required, KeyCardSign adds a trigger to the root and gives the Barricade its two lamps, so the
 * Barricade has to exist first.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Content.Art;
using Stowaway.Game.Content.Levels;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;

namespace Stowaway.Game.Content.Objects;

/// <summary>
/// A sliding door across a gap in a wall: a striped panel on the obstacle layer between two posts,
/// sliding sideways into the wall. A key-card door carries a card sign over the lintel with a lamp,
/// red while the card's holder lives and green after, and a trigger box either side that notices
/// the hunter walking up.
/// </summary>
public static class DoorBuilder
{
    public const float Height = 2.2f;
    public const float Thickness = 0.3f;
    /// <summary>
    /// Reach on each side of the door; the trigger doubles it.
    /// </summary>
    public const float ApproachDepth = 3f;

    public static Barricade Build(Transform parent, string name, DoorSpec spec, Crewmate? keyHolder)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = new Vector3(spec.Position.X, 0f, spec.Position.Y);
        root.Transform.LocalRotation = Rotations.Euler(0f, spec.Yaw, 0f);

        // The collider sits on the panel rather than the root, so it moves with the face while the
        // frame stays put.
        var panel = new SceneObject("Panel", root.Transform) { Layer = Layers.Obstacle };
        var solid = panel.AddComponent<BoxCollider>();
        solid.Size = new Vector3(spec.Width, Height, Thickness);
        solid.Center = new Vector3(0f, Height / 2f, 0f);
        Shapes.Box(panel.Transform, "Face", Materials.Solid(Palette.Door), new Vector3(0f, Height / 2f, 0f), new Vector3(spec.Width, Height, Thickness));
        // The extra 0.02 of depth lifts the seam 0.01 off each face, so the surfaces don't
        // coincide.
        Shapes.Box(panel.Transform, "Seam", Materials.Solid(Palette.Trim), new Vector3(0f, Height / 2f, 0f), new Vector3(0.06f, Height, Thickness + 0.02f));
        Shapes.Box(panel.Transform, "Band", Materials.Solid(Palette.DoorStripe), new Vector3(0f, Height * 0.55f, 0f), new Vector3(spec.Width, 0.18f, Thickness + 0.02f));

        var frame = Materials.Solid(Palette.Trim);
        // Half the gap plus half a 0.3 post, so the inner faces meet the gap's edges: width 2 puts
        // a post from 1.0 to 1.3, and the lintel's 2.6 covers both.
        float post = spec.Width / 2f + 0.15f;
        Shapes.Box(root.Transform, "Post", frame, new Vector3(-post, Height / 2f + 0.1f, 0f), new Vector3(0.3f, Height + 0.2f, Thickness + 0.3f));
        Shapes.Box(root.Transform, "Post", frame, new Vector3(post, Height / 2f + 0.1f, 0f), new Vector3(0.3f, Height + 0.2f, Thickness + 0.3f));
        Shapes.Box(root.Transform, "Lintel", frame, new Vector3(0f, Height + 0.15f, 0f), new Vector3(spec.Width + 0.6f, 0.3f, Thickness + 0.3f));

        var barricade = root.AddComponent<Barricade>();
        barricade.door = panel;
        barricade.initialState = spec.InitialState;
        barricade.closedPos = Vector3.Zero;
        // One full width along local X clears the gap: a panel of width 2 goes from -1..1 to 1..3.
        barricade.openPos = new Vector3(spec.Width, 0f, 0f);
        barricade.keyRequired = spec.KeyRequired;
        barricade.keyHolder = keyHolder;
        if (spec.KeyRequired) KeyCardSign(root.Transform, barricade, spec.Width);
        return barricade;
    }

    private static void KeyCardSign(Transform root, Barricade barricade, float width)
    {
        // Centred on the door, the box is 6 deep and so reaches 3 to either side.
        var approach = root.SceneObject.AddComponent<BoxCollider>();
        approach.IsTrigger = true;
        approach.Size = new Vector3(width, Height, ApproachDepth * 2f);
        approach.Center = new Vector3(0f, Height / 2f, 0f);

        // The plate is 0.7 tall, so this height rests its lower edge on the lintel's top at 2.5.
        var sign = Shapes.Empty(root, "Key Card Sign", new Vector3(0f, Height + 0.65f, 0f));
        Shapes.Box(sign.Transform, "Plate", Materials.Solid(Palette.Trim), Vector3.Zero, new Vector3(1.3f, 0.7f, Thickness + 0.2f));
        Shapes.Box(sign.Transform, "Card", Materials.Glow(ObjectColors.KeyCard), new Vector3(-0.25f, 0f, 0f), new Vector3(0.5f, 0.34f, Thickness + 0.26f), new Vector3(0f, 0f, 12f));
        // Both lamps share one spot, so just one should be active at a time; the sign starts out
        // showing locked.
        barricade.lockedLamp = Shapes.Ball(sign.Transform, "Locked Lamp", Materials.Glow(ObjectColors.Locked), new Vector3(0.35f, 0f, 0f), new Vector3(0.34f, 0.34f, Thickness + 0.3f));
        barricade.unlockedLamp = Shapes.Ball(sign.Transform, "Open Lamp", Materials.Glow(ObjectColors.Unlocked), new Vector3(0.35f, 0f, 0f), new Vector3(0.34f, 0.34f, Thickness + 0.3f));
        barricade.unlockedLamp.SetActive(false);
    }
}
