using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Objects;

/// <summary>
/// The eject scene, out in space well away from the ship: a small pod (a thin deck on a dark keel under
/// a lit glass dome, with an orange band) that flies in from the side to its resting point in front of a fixed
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

    private const float DeckDiameter = 2.4f;
    private static readonly Vector3 DomeSize = new(2.36f, 2.45f, 2.36f);
    private const float DomeAlpha = 0.14f;
    private static readonly Mesh RimMesh = RingMesh.Create("Dome Rim", DomeSize.X / 2f, 0.09f, 360f, 40);

    // An arc of the dome's outline at a turn about the pod's axis (0: +X, 90: -Z), rising from From
    // degrees over Span: three bright streaks up the front left, a faint counter-light down the front right.
    private readonly record struct Shine(float Around, float From, float Span, float Width, float Alpha);

    private static readonly Shine[] Shines =
    [
        new(135f, 26f, 46f, 0.028f, 0.85f),
        new(118f, 40f, 24f, 0.016f, 0.85f),
        new(150f, 76f, 9f, 0.02f, 0.85f),
        new(40f, 14f, 40f, 0.016f, 0.45f),
    ];

    private static readonly Mesh[] ShineMeshes = Array.ConvertAll(Shines, s => RingMesh.Create("Dome Shine", 1f, s.Width, s.Span, 12));

    public static AccessoryRoom Build(Vector3 position)
    {
        var root = new SceneObject("Accessory Room");
        root.Transform.Position = position;
        var room = root.AddComponent<AccessoryRoom>();

        var pod = Shapes.Empty(root.Transform, "Pod");
        Hull(pod.Transform);
        Dome(pod.Transform);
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

    // A thin deck on a dark rounded keel with a small nozzle and its exhaust, and the orange band round its edge.
    private static void Hull(Transform pod)
    {
        var hull = Materials.Solid(ObjectColors.PodHull);
        Shapes.Cylinder(pod, "Deck", hull, new Vector3(0f, -0.15f, 0f), DeckDiameter, 0.3f);
        Shapes.Ball(pod, "Keel", Materials.Solid(Palette.Trim), new Vector3(0f, -0.3f, 0f), new Vector3(DeckDiameter * 0.8f, 0.56f, DeckDiameter * 0.8f));
        Shapes.Cylinder(pod, "Band", Materials.Glow(ObjectColors.PodBand), new Vector3(0f, -0.05f, 0f), DeckDiameter + 0.1f, 0.1f);
        Shapes.Cylinder(pod, "Nozzle", Materials.Solid(Palette.Trim), new Vector3(0f, -0.68f, 0f), 0.7f, 0.24f);
        Shapes.Cone(pod, "Exhaust", Materials.Effect(ObjectColors.PodBand.WithAlpha(0.7f)), new Vector3(0f, -1.05f, 0f), 0.5f, 0.5f, new Vector3(180f, 0f, 0f));
    }

    // Clear glass that stays see-through, so the hunter and what it wears keep their colours; its shape
    // is told by a lit ring round its foot and by white streaks of reflected light on its front left.
    private static void Dome(Transform pod)
    {
        Shapes.Add(pod, "Dome", DomeMesh.Dome, Materials.Glass(ObjectColors.PodWindow.WithAlpha(DomeAlpha)), Vector3.Zero, DomeSize);
        Shapes.Add(pod, "Dome Rim", RimMesh, Materials.Glow(ObjectColors.PodRim), new Vector3(0f, 0.04f, 0f), Vector3.One, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < Shines.Length; i++)
        {
            var streak = Shines[i];
            var shell = Shapes.Empty(pod, "Shine");
            shell.Transform.LocalRotation = Rotations.Euler(0f, streak.Around, 0f);
            // The unit circle, scaled by the dome's half width and height, is the dome's outline; a hair outside the glass.
            shell.Transform.LocalScale = new Vector3(DomeSize.X / 2f, DomeSize.Y, DomeSize.Z / 2f) * 1.01f;
            var shine = Materials.Effect(ObjectColors.PodShine.WithAlpha(streak.Alpha));
            Shapes.Add(shell.Transform, "Streak", ShineMeshes[i], shine, Vector3.Zero, Vector3.One, new Vector3(0f, 0f, streak.From));
        }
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
