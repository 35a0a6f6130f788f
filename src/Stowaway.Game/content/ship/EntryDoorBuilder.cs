/*
 * Assembles the hunter's entry door from code and returns the Barricade that moves it. Build makes
 * a root placed and turned from the EntryDoor data, then hangs a panel with its own collider and
 * the fixed posts beneath it. The Barricade goes on last because it needs the finished panel, and
 * it is handed back in the closed state.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Content.Art;
using Stowaway.Game.Content.Levels;
using Stowaway.Game.Level;

namespace Stowaway.Game.Content.Ship;

/// <summary>
/// The sliding door the hunter enters by: a low striped panel on the obstacle layer between two posts,
/// closed at the start and slid sideways into the wall while the hunter walks in.
/// </summary>
public static class EntryDoorBuilder
{
    private const float Height = 1.4f;
    private const float PostHeight = 1.6f;
    private const float Thickness = 0.3f;

    public static Barricade Build(Transform parent, EntryDoor entry)
    {
        var root = new SceneObject("Entry Door", parent);
        root.Transform.LocalPosition = new Vector3(entry.Position.X, 0f, entry.Position.Y);
        root.Transform.LocalRotation = Rotations.Euler(0f, entry.Yaw, 0f);

        // Collider, stripes and light all hang under this one object, so moving it carries the
        // look and the blocking shape together; the posts hang under the root and stay put.
        var panel = new SceneObject("Door", root.Transform) { Layer = Layers.Obstacle };
        var box = panel.AddComponent<BoxCollider>();
        box.Size = new Vector3(entry.Width, Height, Thickness);
        box.Center = new Vector3(0f, Height / 2f, 0f);
        Shapes.Box(panel.Transform, "Panel", Materials.Solid(Palette.Door), new Vector3(0f, Height / 2f, 0f), new Vector3(entry.Width, Height, Thickness));
        // Centres fall at -0.3, 0 and 0.3 of the width. The extra 0.02 of thickness lifts each
        // stripe 0.01 clear of both panel faces, so the surfaces don't coincide and flicker.
        for (int i = 0; i < 3; i++)
            Shapes.Box(panel.Transform, "Stripe", Materials.Solid(Palette.DoorStripe), new Vector3((i - 1) * entry.Width * 0.3f, Height * 0.5f, 0f),
                new Vector3(entry.Width * 0.12f, Height * 0.7f, Thickness + 0.02f), new Vector3(0f, 0f, 30f));
        Shapes.Box(panel.Transform, "Light", Materials.Glow(Palette.Danger), new Vector3(0f, Height - 0.15f, 0f), new Vector3(entry.Width * 0.3f, 0.08f, Thickness + 0.04f));

        var frame = Materials.Solid(Palette.Trim);
        // Half the 0.3 post width is added so that each post's inner face meets the panel's edge:
        // a door 2 wide puts the posts at 1.15 either side, covering 1.0 to 1.3.
        float post = entry.Width / 2f + 0.15f;
        // No lintel: the camera looks over the door, and a beam would hide the hunter walking in.
        Shapes.Box(root.Transform, "Post", frame, new Vector3(-post, PostHeight / 2f, 0f), new Vector3(0.3f, PostHeight, Thickness + 0.3f));
        Shapes.Box(root.Transform, "Post", frame, new Vector3(post, PostHeight / 2f, 0f), new Vector3(0.3f, PostHeight, Thickness + 0.3f));
        Shapes.Box(root.Transform, "Post Light", Materials.Glow(Palette.DoorStripe), new Vector3(-post, PostHeight + 0.03f, 0f), new Vector3(0.2f, 0.06f, 0.2f));
        Shapes.Box(root.Transform, "Post Light", Materials.Glow(Palette.DoorStripe), new Vector3(post, PostHeight + 0.03f, 0f), new Vector3(0.2f, 0.06f, 0.2f));

        var barricade = root.AddComponent<Barricade>();
        barricade.door = panel;
        barricade.initialState = BarricadeState.Closed;
        barricade.closedPos = Vector3.Zero;
        // One full width along the root's own X clears the gap: a door 2 wide moves from -1..1 to
        // 1..3, whatever the yaw.
        barricade.openPos = new Vector3(entry.Width, 0f, 0f);
        return barricade;
    }
}
