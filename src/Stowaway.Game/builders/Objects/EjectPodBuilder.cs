using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// The eject scene, out in space well away from the ship: a small pod (a deck disc under a glass
/// dome, with an orange band) that flies in from the side to its resting point in front of a fixed
/// viewpoint, with a scatter of stars behind it. At rest it is also the accessory room, seen from its
/// own viewpoint.
/// </summary>
public static class EjectPodBuilder
{
    private static readonly Vector3 FlyInFrom = new(-26f, 6f, 14f);
    private static readonly Vector3 ViewFrom = new(0f, 1.6f, -8f);
    private const float ViewPitch = 6f;
    // The accessories screen covers the lower half, so its camera stands low and looks down past the
    // hunter, which then stands in the upper part of the view.
    private static readonly Vector3 ShowcaseFrom = new(0f, 1f, -7.4f);
    private static readonly Vector3 ShowcaseAt = new(0f, -1.2f, 0f);

    /// <summary>The viewpoint of the accessories screen on the hunter in the pod.</summary>
    public const string ShowcaseViewName = "Accessories View";

    public static AccessoryRoom Build(Vector3 position)
    {
        var root = new SceneObject("Accessory Room");
        root.Transform.Position = position;
        var room = root.AddComponent<AccessoryRoom>();

        var pod = Shapes.Empty(root.Transform, "Pod");
        Shapes.Cylinder(pod.Transform, "Deck", Materials.Solid(ObjectColors.PodHull), new Vector3(0f, -0.15f, 0f), 2.4f, 0.3f);
        Shapes.Cylinder(pod.Transform, "Band", Materials.Glow(ObjectColors.PodBand), new Vector3(0f, -0.05f, 0f), 2.5f, 0.1f);
        Shapes.Cone(pod.Transform, "Thruster", Materials.Solid(Palette.Trim), new Vector3(0f, -0.7f, 0f), 1.2f, 0.8f, new Vector3(180f, 0f, 0f));
        Shapes.Ball(pod.Transform, "Dome", Materials.Effect(ObjectColors.PodWindow.WithAlpha(0.2f)), new Vector3(0f, 1.1f, 0f), new Vector3(2.3f, 2.6f, 2.3f));
        room.objTrans = pod;
        room.playerStand = Shapes.Empty(pod.Transform, "Player Stand");

        room.startMovePos = Shapes.Empty(root.Transform, "Start Move Pos", FlyInFrom).Transform;
        var view = Shapes.Empty(root.Transform, "Eject Camera", ViewFrom);
        view.Transform.LocalRotation = Rotations.Euler(ViewPitch, 0f, 0f);
        room.camTrans = view.Transform;
        var showcase = Shapes.Empty(root.Transform, ShowcaseViewName, ShowcaseFrom);
        showcase.Transform.LookAt(position + ShowcaseAt);
        Stars(root.Transform);
        return room;
    }

    // A fixed scatter, so every run shows the same sky behind the pod.
    private static void Stars(Transform parent)
    {
        ReadOnlySpan<float> stars = [-14f, 6f, -9f, -2f, -5f, 8f, 2f, 9f, 7f, 3f, 12f, -4f, 16f, 7f, -17f, -5f, 4f, -7f, 10f, 11f];
        var material = Materials.Effect(Palette.Text);
        for (int i = 0; i + 1 < stars.Length; i += 2)
            Shapes.Ball(parent, "Star", material, new Vector3(stars[i], stars[i + 1], 30f), new Vector3(0.25f));
    }
}
