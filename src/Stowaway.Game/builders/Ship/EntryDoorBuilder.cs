using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Objects;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Ship;

/// <summary>
/// The sliding door the hunter enters by: a low striped panel on the obstacle layer between two posts,
/// closed at the start and slid sideways into the wall while the hunter walks in.
/// </summary>
public static class EntryDoorBuilder
{
    private const float Height = 1.4f;
    private const float PostHeight = 1.6f;
    private const float Thickness = SlidingDoor.Thickness;

    public static Barricade Build(Transform parent, EntryDoor entry)
    {
        var (root, panel, barricade, post) = SlidingDoor.Build(parent, "Entry Door", entry.Position, entry.Yaw, entry.Width, Height, PostHeight, BarricadeState.Closed);
        for (int i = 0; i < 3; i++)
            Shapes.Box(panel.Transform, "Stripe", Materials.Solid(Palette.DoorStripe), new Vector3((i - 1) * entry.Width * 0.3f, Height * 0.5f, 0f),
                new Vector3(entry.Width * 0.12f, Height * 0.7f, Thickness + 0.02f), new Vector3(0f, 0f, 30f));
        Shapes.Box(panel.Transform, "Light", Materials.Glow(Palette.Danger), new Vector3(0f, Height - 0.15f, 0f), new Vector3(entry.Width * 0.3f, 0.08f, Thickness + 0.04f));
        // No lintel: the camera looks over the door, and a beam would hide the hunter walking in.
        Shapes.Box(root.Transform, "Post Light", Materials.Glow(Palette.DoorStripe), new Vector3(-post, PostHeight + 0.03f, 0f), new Vector3(0.2f, 0.06f, 0.2f));
        Shapes.Box(root.Transform, "Post Light", Materials.Glow(Palette.DoorStripe), new Vector3(post, PostHeight + 0.03f, 0f), new Vector3(0.2f, 0.06f, 0.2f));
        return barricade;
    }
}
