using System.Numerics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Crew;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Crew;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// A sliding door across a gap in a wall: a striped panel on the obstacle layer, as tall as the wall,
/// under a lintel on two posts that the crew walks beneath, sliding sideways into the wall that can
/// swallow it. A key-card door carries a card sign over the lintel and a lit strip along it, red while
/// the card's holder lives and green after, a trigger box either side that notices the hunter walking
/// up, and the line from the sign to the card's holder shown while the hunter stands there.
/// </summary>
public static class DoorBuilder
{
    public const float Height = 2.2f;
    public const float Thickness = SlidingDoor.Thickness;
    public const float ApproachDepth = 3f;
    private const float TetherWidth = 0.09f;

    public static Barricade Build(Transform parent, string name, DoorSpec entry, Crewmate? keyHolder, IReadOnlyList<WallSegment> walls)
    {
        var pocket = DoorPocket.For(entry.Position, entry.Yaw, entry.Width, Height, walls);
        float panelHeight = pocket.PanelHeight;
        var (root, panel, barricade, _) = SlidingDoor.Build(parent, name, entry.Position, entry.Yaw, entry.Width, panelHeight, Height + 0.2f, entry.InitialState, pocket.Side);
        Shapes.Box(panel.Transform, "Seam", Materials.Solid(Palette.Trim), new Vector3(0f, panelHeight / 2f, 0f), new Vector3(0.06f, panelHeight, Thickness + 0.02f));
        Shapes.Box(panel.Transform, "Band", Materials.Solid(Palette.DoorStripe), new Vector3(0f, panelHeight * 0.55f, 0f), new Vector3(entry.Width, 0.18f, Thickness + 0.02f));
        Shapes.Box(root.Transform, "Lintel", Materials.Solid(Palette.Trim), new Vector3(0f, Height + 0.15f, 0f), new Vector3(entry.Width + 0.6f, 0.3f, Thickness + 0.3f));

        barricade.keyRequired = entry.KeyRequired;
        barricade.keyHolder = keyHolder;
        if (entry.KeyRequired) KeyCardSign(root.Transform, barricade, entry.Width);
        return barricade;
    }

    private static void KeyCardSign(Transform root, Barricade barricade, float width)
    {
        var approach = root.SceneObject.AddComponent<BoxCollider>();
        approach.IsTrigger = true;
        approach.Size = new Vector3(width, Height, ApproachDepth * 2f);
        approach.Center = new Vector3(0f, Height / 2f, 0f);

        // A key card over the lintel, and a lit strip along the lintel: red while locked, green after.
        var sign = Shapes.Empty(root, "Key Card Sign", new Vector3(0f, Height + 0.75f, 0f));
        Tether(root, barricade, sign.Transform);
        Shapes.Box(sign.Transform, "Plate", Materials.Solid(Palette.Trim), Vector3.Zero, new Vector3(1.1f, 0.8f, Thickness + 0.2f));
        Shapes.Box(sign.Transform, "Card", Materials.Glow(ObjectColors.KeyCard), Vector3.Zero, new Vector3(0.7f, 0.45f, Thickness + 0.26f), new Vector3(0f, 0f, 12f));
        var strip = new Vector3(width + 0.5f, 0.16f, Thickness + 0.36f);
        var stripAt = new Vector3(0f, Height + 0.15f, 0f);
        barricade.lockedLamp = Shapes.Box(root, "Locked Lamp", Materials.Glow(ObjectColors.Locked), stripAt, strip);
        barricade.unlockedLamp = Shapes.Box(root, "Open Lamp", Materials.Glow(ObjectColors.Unlocked), stripAt, strip);
        barricade.unlockedLamp.SetActive(false);
    }

    // A thin unlit line in the card's own gold, one unit long on its pivot, stretched to the holder's card.
    private static void Tether(Transform root, Barricade barricade, Transform sign)
    {
        var tether = root.SceneObject.AddComponent<KeyHolderTether>();
        tether.barricade = barricade;
        tether.anchor = sign;
        tether.holderHeight = CrewmateModel.KeyCardHeight;
        var line = Shapes.Empty(root, "Key Holder Line");
        Shapes.Box(line.Transform, "Beam", Materials.Effect(ObjectColors.KeyCard), new Vector3(0f, 0f, 0.5f), new Vector3(TetherWidth, TetherWidth, 1f));
        tether.line = line;
    }
}
