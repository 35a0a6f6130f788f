/*
 * Assembles the hunter from primitive solids and hands back the pieces that other components need.
 * Build creates the skeleton's bones under the root, hangs the body parts on them, then adds the
 * extras, most of them directly on the root so that bone movement leaves them alone. The helpers
 * that make the mouth, emojis, card, bubble, shock and marker return them switched off, ready for
 * gameplay code to show. Each shape copies its parent's layer when it is made, so the root's layer
 * has to be set before Build is called.
 */
using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Characters;

/// <summary>
/// The hunter's body on the crew skeleton: a deep crimson bean with a big glowing red visor, small
/// horns, a pack, stubby legs and arms, each part hung on its bone so the clips move it. Also the
/// pieces that come and go: the attack mouth, the emojis, the key card, the question bubble, the
/// laser shock, the direction marker and the overhead indicator.
/// </summary>
public static class HunterModel
{
    /// <summary>
    /// Filled by position in Build, and many neighbours have the same type, so swapping two of them
    /// still compiles but wires the wrong object. HunterTemplate passes these on to the movement,
    /// character, rig and overhead components.
    /// </summary>
    public readonly record struct Parts(
        Transform[] Bones,
        SceneObject Mouth,
        SceneObject WinEmoji,
        SceneObject LoseEmoji,
        SceneObject KeyCard,
        SceneObject KeyCardQuestion,
        SceneObject LaserShock,
        SceneObject DirectionMarker,
        SceneObject Overhead,
        SceneObject OverheadIndicator,
        Transform Eye,
        Transform PetHolder);

    public static Parts Build(Transform root)
    {
        // The array is indexed by the CrewSkeleton constants. The animator controller is built on
        // the same skeleton, which is how its clips find these bones.
        var bones = CrewSkeleton.Skeleton.CreateBones(root);
        var body = Materials.Solid(Palette.HunterBody);
        var shade = Materials.Solid(Palette.HunterShade);

        var spine = bones[CrewSkeleton.SpineIndex];
        Shapes.Capsule(spine, "Body", body, new Vector3(0f, 0.12f, 0f), 0.92f, 1.0f, 0.82f);
        // Uses Add because Cylinder takes a single diameter and the belt is oval. The mesh is 2
        // units tall, so a scale of 0.05 gives a belt 0.1 high, and 0.95 by 0.86 lets it stand
        // just outside the 0.92 by 0.82 body.
        Shapes.Add(spine, "Belt", PrimitiveMeshes.Cylinder, shade, new Vector3(0f, -0.14f, 0f), new Vector3(0.95f, 0.05f, 0.86f));

        var head = bones[CrewSkeleton.HeadIndex];
        Shapes.Ball(head, "Dome", body, new Vector3(0f, 0.02f, -0.02f), new Vector3(0.86f, 0.8f, 0.8f));
        // The visor reaches z = 0.3 + 0.18 = 0.48 while the dome ends at -0.02 + 0.4 = 0.38, so it
        // bulges 0.1 out of the face.
        Shapes.Ball(head, "Visor", Materials.Glow(Palette.HunterVisor), new Vector3(0f, -0.02f, 0.3f), new Vector3(0.68f, 0.36f, 0.36f));
        Shapes.Ball(head, "Visor Shine", Materials.Effect(Palette.Text.WithAlpha(0.75f)), new Vector3(0.15f, 0.06f, 0.46f), new Vector3(0.18f, 0.07f, 0.05f));
        // The horns mirror each other: x and the roll change sign together.
        Shapes.Cone(head, "Horn", shade, new Vector3(-0.24f, 0.38f, -0.04f), 0.14f, 0.3f, new Vector3(0f, 0f, 22f));
        Shapes.Cone(head, "Horn", shade, new Vector3(0.24f, 0.38f, -0.04f), 0.14f, 0.3f, new Vector3(0f, 0f, -22f));
        var mouth = Mouth(head);

        Shapes.Box(bones[CrewSkeleton.BackpackIndex], "Pack", shade, new Vector3(0f, -0.02f, -0.02f), new Vector3(0.6f, 0.62f, 0.3f));
        // The pack's back face is at z = -0.02 - 0.15 = -0.17, and the light spans -0.19 to -0.17,
        // so it sits flush on that face. Moving or resizing the pack means moving the light.
        Shapes.Box(bones[CrewSkeleton.BackpackIndex], "Pack Light", Materials.Glow(Palette.HunterVisorGlow), new Vector3(0f, 0.16f, -0.18f), new Vector3(0.2f, 0.06f, 0.02f));
        // Limbs hang down from their joint with a small overlap: a leg centred at -0.17 and 0.44
        // tall runs from 0.05 above the bone to 0.39 below it.
        foreach (int leg in new[] { CrewSkeleton.LegLeftIndex, CrewSkeleton.LegRightIndex })
            Shapes.Capsule(bones[leg], "Leg", body, new Vector3(0f, -0.17f, 0.02f), 0.3f, 0.44f, 0.34f);
        foreach (int arm in new[] { CrewSkeleton.ArmLeftIndex, CrewSkeleton.ArmRightIndex })
            Shapes.Capsule(bones[arm], "Arm", shade, new Vector3(0f, -0.2f, 0f), 0.2f, 0.46f, 0.22f);

        var marker = DirectionMarker(root);
        Shapes.Cylinder(root, "Ring", Materials.Effect(Palette.Marker.WithAlpha(0.3f)), new Vector3(0f, 0.02f, 0f), 1.3f, 0.01f);
        // An unscaled holder, so the indicator's size is in plain units. Unlike the pieces made by
        // the helpers, it stays active from the start.
        var overhead = Shapes.Empty(root, "Overhead", new Vector3(0f, 2.0f, 0f));
        var indicator = Shapes.Cone(overhead.Transform, "Indicator", Materials.Glow(Palette.HunterVisor), Vector3.Zero, 0.3f, 0.34f, new Vector3(180f, 0f, 0f));

        // Eye and Pet Holder hang on the root, not on a bone, so a clip that moves the head does
        // not shift the eye point. The pet's place is behind the hunter and to one side.
        return new Parts(
            bones,
            mouth,
            Emoji(root, "Win Emoji", Palette.Gold, happy: true),
            Emoji(root, "Lose Emoji", Palette.Screen, happy: false),
            KeyCard(root),
            Question(root),
            LaserShock(root),
            marker,
            overhead,
            indicator,
            Shapes.Empty(root, "Eye", new Vector3(0f, 1.1f, 0.3f)).Transform,
            Shapes.Empty(root, "Pet Holder", new Vector3(-0.9f, 0f, -0.9f)).Transform);
    }

    private static SceneObject Mouth(Transform head)
    {
        var mouth = Shapes.Box(head, "Mouth", Materials.Solid(Palette.Mouth), new Vector3(0f, -0.24f, 0.42f), new Vector3(0.46f, 0.2f, 0.12f));
        var teeth = Materials.Solid(Palette.Teeth);
        // Positions and sizes are fractions of the mouth box, since the teeth are its children: a
        // step of 0.2 is 0.2 * 0.46 = 0.092 across. The four sit at x = -0.3, -0.1, 0.1 and 0.3,
        // turned over so the tips point down.
        for (int i = 0; i < 4; i++)
            Shapes.Cone(mouth.Transform, "Tooth", teeth, new Vector3(-0.3f + i * 0.2f, 0.3f, 0.5f), 0.14f, 0.4f, new Vector3(180f, 0f, 0f));
        mouth.SetActive(false);
        return mouth;
    }

    // Faces on both sides, since the hunter may face the camera or away from it when the level ends.
    private static SceneObject Emoji(Transform root, string name, Engine.Mathematics.Color color, bool happy)
    {
        // Floats at nearly the height of the question bubble (2.25 against 2.3), so the two would
        // overlap if shown together.
        var emoji = Shapes.Ball(root, name, Materials.Glow(color), new Vector3(0f, 2.25f, 0f), new Vector3(0.55f, 0.55f, 0.55f));
        var ink = Materials.Solid(Palette.Ink);
        for (int side = -1; side <= 1; side += 2)
        {
            // The sphere's local radius is 0.5, so features centred at 0.47 and 0.08 deep reach
            // 0.51 and break through the surface instead of being buried in it.
            float z = side * 0.47f;
            if (happy)
            {
                Shapes.Box(emoji.Transform, "Eye", ink, new Vector3(-0.17f, 0.12f, z), new Vector3(0.12f, 0.2f, 0.08f));
                Shapes.Box(emoji.Transform, "Eye", ink, new Vector3(0.17f, 0.12f, z), new Vector3(0.12f, 0.2f, 0.08f));
                Shapes.Box(emoji.Transform, "Smile", ink, new Vector3(0f, -0.17f, z), new Vector3(0.46f, 0.1f, 0.08f));
                // The end blocks sit higher than the middle bar (-0.1 against -0.17), which turns
                // the corners of the mouth up.
                Shapes.Box(emoji.Transform, "Smile", ink, new Vector3(-0.24f, -0.1f, z), new Vector3(0.1f, 0.14f, 0.08f));
                Shapes.Box(emoji.Transform, "Smile", ink, new Vector3(0.24f, -0.1f, z), new Vector3(0.1f, 0.14f, 0.08f));
            }
            else
            {
                for (int eye = -1; eye <= 1; eye += 2)
                {
                    // Two bars crossed at 45 and -45 degrees make each eye an X.
                    Shapes.Box(emoji.Transform, "Eye", ink, new Vector3(eye * 0.18f, 0.12f, z), new Vector3(0.24f, 0.07f, 0.08f), new Vector3(0f, 0f, 45f));
                    Shapes.Box(emoji.Transform, "Eye", ink, new Vector3(eye * 0.18f, 0.12f, z), new Vector3(0.24f, 0.07f, 0.08f), new Vector3(0f, 0f, -45f));
                }
                Shapes.Ball(emoji.Transform, "Mouth", ink, new Vector3(0f, -0.2f, z), new Vector3(0.22f, 0.18f, 0.08f));
            }
        }
        emoji.SetActive(false);
        return emoji;
    }

    private static SceneObject KeyCard(Transform root)
    {
        var card = Shapes.Box(root, "Key Card", Materials.Glow(Palette.Gold), new Vector3(0.55f, 1.55f, 0f), new Vector3(0.34f, 0.22f, 0.03f), new Vector3(0f, 0f, -15f));
        // Depths above 1 push the stripe and chip through the card so they show on both faces: 1.2
        // * 0.03 = 0.036, or 0.003 proud on each side.
        Shapes.Box(card.Transform, "Stripe", Materials.Solid(Palette.Ink), new Vector3(0f, 0.2f, 0f), new Vector3(1.02f, 0.2f, 1.2f));
        Shapes.Box(card.Transform, "Chip", Materials.Solid(Palette.Accent), new Vector3(-0.25f, -0.15f, 0f), new Vector3(0.25f, 0.3f, 1.3f));
        card.SetActive(false);
        return card;
    }

    // A white bubble with a question mark drawn in blocks, on both faces.
    private static SceneObject Question(Transform root)
    {
        var bubble = Shapes.Ball(root, "Key Card Question", Materials.Glow(Palette.Text), new Vector3(0f, 2.3f, 0f), new Vector3(0.7f, 0.6f, 0.22f));
        Shapes.Cone(bubble.Transform, "Tail", Materials.Glow(Palette.Text), new Vector3(0.15f, -0.5f, 0f), 0.3f, 0.4f, new Vector3(0f, 0f, 160f));
        var ink = Materials.Solid(Palette.Accent);
        for (int side = -1; side <= 1; side += 2)
        {
            // The bubble is flattened to 0.22 deep, so 0.5 here is only 0.11 from its middle,
            // right at the surface.
            float z = side * 0.5f;
            Shapes.Box(bubble.Transform, "Mark", ink, new Vector3(0f, 0.3f, z), new Vector3(0.34f, 0.1f, 0.12f));
            Shapes.Box(bubble.Transform, "Mark", ink, new Vector3(0.15f, 0.18f, z), new Vector3(0.1f, 0.3f, 0.12f));
            Shapes.Box(bubble.Transform, "Mark", ink, new Vector3(0.06f, 0.04f, z), new Vector3(0.22f, 0.1f, 0.12f));
            Shapes.Box(bubble.Transform, "Mark", ink, new Vector3(0f, -0.08f, z), new Vector3(0.1f, 0.16f, 0.12f));
            // The stem ends at -0.08 - 0.08 = -0.16 and the dot starts at about -0.245, which
            // leaves the gap that makes it read as a question mark.
            Shapes.Box(bubble.Transform, "Dot", ink, new Vector3(0f, -0.3f, z), new Vector3(0.11f, 0.11f, 0.12f));
        }
        bubble.SetActive(false);
        return bubble;
    }

    // Crackling arcs around the body with a cold flash of light.
    private static SceneObject LaserShock(Transform root)
    {
        var shock = Shapes.Empty(root, "Laser Shock Effect");
        var arc = Materials.Effect(Palette.Shock.WithAlpha(0.85f));
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            float rad = angle * MathF.PI / 180f;
            // Arcs stand every 45 degrees on a circle of radius 0.55, outside the body's half
            // width of 0.46, at heights cycling through 0.5, 0.85 and 1.2. For i = 2 the angle is
            // 90, giving (0.55, 1.2, 0) with a tilt of 35.
            var at = new Vector3(MathF.Sin(rad) * 0.55f, 0.5f + (i % 3) * 0.35f, MathF.Cos(rad) * 0.55f);
            Shapes.Box(shock.Transform, "Arc", arc, at, new Vector3(0.05f, 0.42f, 0.05f), new Vector3(0f, angle, i % 2 == 0 ? 35f : -35f));
        }
        // The light is on the effect object itself, so it goes on and off with the arcs.
        Shapes.PointLight(shock, Palette.Shock, 5f, 2f);
        shock.SetActive(false);
        return shock;
    }

    // A flat arrow on the floor pointing +Z; the movement controller slides it ahead of the hunter.
    private static SceneObject DirectionMarker(Transform root)
    {
        var marker = Shapes.Empty(root, "Direction Marker", new Vector3(0f, 0.01f, 0f));
        var glow = Materials.Effect(Palette.Marker.WithAlpha(0.85f));
        // Scale applies before the turn: the 90 degree pitch lays the cone's 0.45 height along the
        // floor and makes its 0.04 depth the thickness. Add is used because Cone would force width
        // and depth to be equal.
        Shapes.Add(marker.Transform, "Tip", PrimitiveMeshes.Cone, glow, new Vector3(0f, 0.02f, 0.35f), new Vector3(0.6f, 0.45f, 0.04f), new Vector3(90f, 0f, 0f));
        // The top is at 0.01 + 0.02 + 0.01 = 0.04, above the ring's top at 0.025, so the arrow is
        // not hidden where they overlap.
        Shapes.Box(marker.Transform, "Tail", glow, new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.02f, 0.4f));
        marker.SetActive(false);
        return marker;
    }
}
