using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Crew;

/// <summary>
/// A crewmate's bodies on the crew skeleton, in one saturated colour: the living bean with a big
/// pale visor, backpack, stubby legs and arms; the fallen body with a bone showing and a blood pool;
/// and the effects that come and go: the blood splash, the fright mark and the key card.
/// </summary>
public static class CrewmateModel
{
    /// <summary>How high over the feet a carried key card floats.</summary>
    public const float KeyCardHeight = 3.3f;

    /// <summary>
    /// Bones belong to the living body and are indexed by the CrewSkeleton constants; the fallen
    /// body's bones are not handed out. BloodPool is a child of Dead, so it can show only while
    /// Dead is active.
    /// </summary>
    public readonly record struct Parts(
        SceneObject Alive,
        Transform[] Bones,
        SceneObject Dead,
        SceneObject BloodPool,
        SceneObject BloodEffect,
        SceneObject Fear,
        SceneObject KeyCard);

    public static Parts Build(Transform root, Color color)
    {
        var alive = Shapes.Empty(root, "Alive");
        var bones = Body(alive.Transform, color);

        var dead = Shapes.Empty(root, "Dead");
        // A second skeleton, not a shared one: the fall poses these bones without touching the
        // living body's.
        var deadBones = Body(dead.Transform, color);
        // A bone sticks out of the fallen body, so a body reads as dead at a glance from above.
        Shapes.Capsule(deadBones[CrewSkeleton.SpineIndex], "Bone", Materials.Solid(CrewColors.Bone), new Vector3(0f, 0.55f, 0f), 0.12f, 0.4f, 0.12f);
        dead.AddComponent<Animator>().Controller = CrewAnimatorController.Body;
        // Hangs from the Dead object and not from a bone, so the pool stays flat on the floor
        // while the skeleton falls.
        var pool = Shapes.Cylinder(dead.Transform, "Blood Pool", Materials.Solid(CrewColors.Blood), new Vector3(0f, 0.015f, -0.5f), 1.5f, 0.02f);
        dead.SetActive(false);

        return new Parts(alive, bones, dead, pool, BloodSplash(root), Fear(root), KeyCard(root));
    }

    /// <summary>
    /// Called once for each of the two bodies, so a change to the shapes here alters the living and
    /// the fallen crewmate alike. Positions are offsets from the bone each shape hangs on, and the
    /// face looks along +Z. The returned array keeps the skeleton's bone order, which callers rely
    /// on when they index it.
    /// </summary>
    private static Transform[] Body(Transform parent, Color color)
    {
        var bones = CrewSkeleton.Skeleton.CreateBones(parent);
        var body = Materials.Solid(color);
        var shade = Materials.Solid(CrewColors.Shade(color));
        var spine = bones[CrewSkeleton.SpineIndex];
        Shapes.Capsule(spine, "Body", body, new Vector3(0f, 0.12f, 0f), 0.9f, 1.0f, 0.8f);
        var head = bones[CrewSkeleton.HeadIndex];
        Shapes.Ball(head, "Dome", body, new Vector3(0f, 0.02f, -0.02f), new Vector3(0.84f, 0.78f, 0.78f));
        Shapes.Ball(head, "Visor", Materials.Glow(CrewColors.Visor), new Vector3(0f, 0f, 0.3f), new Vector3(0.7f, 0.4f, 0.38f));
        // Set further forward than the visor's centre, 0.47 against 0.3, so the highlight shows on
        // its front instead of being buried inside.
        Shapes.Ball(head, "Visor Shine", Materials.Effect(CrewColors.VisorShine), new Vector3(0.16f, 0.08f, 0.47f), new Vector3(0.2f, 0.08f, 0.05f));
        Shapes.Box(bones[CrewSkeleton.BackpackIndex], "Pack", shade, new Vector3(0f, -0.02f, -0.02f), new Vector3(0.62f, 0.66f, 0.32f));
        var boots = Materials.Solid(CrewColors.Boots);
        foreach (int leg in new[] { CrewSkeleton.LegLeftIndex, CrewSkeleton.LegRightIndex })
        {
            Shapes.Capsule(bones[leg], "Leg", body, new Vector3(0f, -0.15f, 0.02f), 0.3f, 0.4f, 0.34f);
            Shapes.Box(bones[leg], "Boot", boots, new Vector3(0f, -0.34f, 0.06f), new Vector3(0.3f, 0.1f, 0.4f));
        }
        foreach (int arm in new[] { CrewSkeleton.ArmLeftIndex, CrewSkeleton.ArmRightIndex })
            Shapes.Capsule(bones[arm], "Arm", shade, new Vector3(0f, -0.2f, 0f), 0.2f, 0.46f, 0.22f);
        return bones;
    }

    /// <summary>
    /// Seven drops in a fixed pattern with no randomness, so each crewmate's splash looks the same.
    /// They share one material and one parent, so a single SetActive shows or hides them together.
    /// </summary>
    private static SceneObject BloodSplash(Transform root)
    {
        var splash = Shapes.Empty(root, "Blood Effect", new Vector3(0f, 0.6f, 0f));
        var blood = Materials.Effect(CrewColors.Blood.WithAlpha(0.9f));
        for (int i = 0; i < 7; i++)
        {
            // Steps of 51 degrees spread seven drops over nearly a full circle, the last at 306.
            // Reach and size repeat every three drops and height every two: drop 5 sits at 255
            // degrees, 0.75 out, 0.15 up and 0.24 wide.
            float angle = i * 51f * Rotations.Deg2Rad;
            float reach = 0.35f + (i % 3) * 0.2f;
            // The extra 0.2 pushes the whole ring towards the crewmate's front.
            var at = new Vector3(MathF.Sin(angle) * reach, 0.15f * (i % 2), MathF.Cos(angle) * reach + 0.2f);
            float size = 0.12f + (i % 3) * 0.06f;
            Shapes.Ball(splash.Transform, "Drop", blood, at, new Vector3(size, size, size));
        }
        splash.SetActive(false);
        return splash;
    }

    // A glowing "!" over the head: the crewmate has seen the hunter.
    private static SceneObject Fear(Transform root)
    {
        var fear = Shapes.Empty(root, "Fear Effect", new Vector3(0f, 2.0f, 0f));
        var glow = Materials.Glow(CrewColors.Fear);
        // The bar is centred 0.2 above the mark's origin and the dot 0.12 below it, which puts
        // them at heights 2.2 and 1.88 over the crewmate's root.
        Shapes.Box(fear.Transform, "Bar", glow, new Vector3(0f, 0.2f, 0f), new Vector3(0.14f, 0.42f, 0.14f));
        Shapes.Ball(fear.Transform, "Dot", glow, new Vector3(0f, -0.12f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        fear.SetActive(false);
        return fear;
    }

    // The key card floats over the name, turned flat to the screen, so the holder reads from afar.
    private static SceneObject KeyCard(Transform root)
    {
        var card = Shapes.Empty(root, "Key Card", new Vector3(0f, KeyCardHeight, 0f));
        card.AddComponent<WCanvasFacingCamera>();
        var face = Shapes.Box(card.Transform, "Card", Materials.Effect(CrewColors.KeyCard), Vector3.Zero, new Vector3(0.9f, 0.58f, 0.05f), new Vector3(0f, 0f, 10f));
        // A dark edge behind the card and a magnetic stripe across it keep it readable over white wall tops.
        var ink = Materials.Effect(Palette.Ink);
        Shapes.Box(face.Transform, "Edge", ink, new Vector3(0f, 0f, 0.6f), new Vector3(1.14f, 1.22f, 0.4f));
        Shapes.Box(face.Transform, "Stripe", ink, new Vector3(0f, 0.22f, -0.1f), new Vector3(1f, 0.18f, 1f));
        card.SetActive(false);
        return card;
    }
}
