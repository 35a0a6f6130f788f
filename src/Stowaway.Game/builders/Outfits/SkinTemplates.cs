/*
 * Builds the suit templates as shapes attached to crew skeleton bones. Each builder starts from
 * Suit, which lays down the shell for body, head, legs and arms, then adds its trim and finishes
 * with ToTemplate, which takes the template's name and main material. Pieces added without a
 * material get that main one. Trim on the body is placed with OnFront, Around and Band, which work
 * from the same half extents as the shell, while trim on limbs and head uses hand-set offsets in
 * the space of its bone.
 */
using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// The nine suits, by id: classic crimson, sailor stripes, overalls, lab coat, armour, tuxedo,
/// camouflage, astronaut and ninja. Each is a skinned shell a little larger than the hunter's body,
/// head dome and limbs, so it covers them while the visor and horns show through.
/// </summary>
public static class SkinTemplates
{
    // The shell's body capsule on the spine bone: its centre and half extents.
    private const float BodyCenterY = 0.12f;
    /// <summary>
    /// Suit doubles this and the half depth for the capsule's full size, 0.98 by 0.9, and the
    /// placement helpers read both as the half axes of an ellipse. Changing them moves
    /// helper-placed trim along with the shell, but not literal offsets such as the back straps of
    /// the overalls.
    /// </summary>
    private const float BodyHalfWidth = 0.49f;
    private const float BodyHalfDepth = 0.45f;
    // The visor covers the front above this height on the spine, so chest details stay below it.
    private const float ChestTop = 0.24f;

    /// <summary>
    /// The order is the id order, and OutfitCatalog keeps it index for index, so inserting or
    /// moving a suit would change which one an id means.
    /// </summary>
    public static SceneObject[] Create() => new[]
    {
        Classic(), Stripes(), Overalls(), LabCoat(), Armour(), Tuxedo(), Camouflage(), Astronaut(), Ninja(),
    };

    /// <summary>
    /// Limb materials are optional: a null leaves those limbs in the suit's main colour, as in
    /// Stripes, while Overalls passes denim for the legs alone.
    /// </summary>
    private static SkinnedShapes Suit(Material? legs = null, Material? arms = null)
    {
        var s = new SkinnedShapes()
            .Capsule(CrewSkeleton.Spine, new Vector3(0f, BodyCenterY, 0f), BodyHalfWidth * 2f, 1.04f, BodyHalfDepth * 2f)
            .Ball(CrewSkeleton.Head, new Vector3(0f, 0.02f, -0.02f), new Vector3(0.9f, 0.84f, 0.84f));
        // Offsets are relative to the bone, so one set of numbers serves both sides. The return
        // value is ignored here because the shape calls add to s itself; the chained calls
        // elsewhere rely on the same object coming back.
        foreach (var leg in new[] { CrewSkeleton.LegLeft, CrewSkeleton.LegRight })
            s.Capsule(leg, new Vector3(0f, -0.17f, 0.02f), 0.33f, 0.47f, 0.37f, legs);
        foreach (var arm in new[] { CrewSkeleton.ArmLeft, CrewSkeleton.ArmRight })
            s.Capsule(arm, new Vector3(0f, -0.2f, 0f), 0.23f, 0.49f, 0.25f, arms);
        return s;
    }

    // A point on the front of the body shell at x across and y up the spine, lifted off it by outset.
    private static Vector3 OnFront(float x, float y, float outset = 0.01f)
    {
        // Solves the ellipse for depth: x = 0.26 gives 0.53 across and a depth of about 0.38, plus
        // the outset. Beyond the half width the Max stops a negative root, which would be NaN, and
        // leaves just the outset. Height plays no part, so the rounding of the capsule toward its
        // ends is not followed.
        float across = x / BodyHalfWidth;
        return new Vector3(x, y, BodyHalfDepth * MathF.Sqrt(MathF.Max(0f, 1f - across * across)) + outset);
    }

    // A point on the shell at a yaw around the spine (0 in front, 90 to the right).
    private static Vector3 Around(float yawDegrees, float y, float outset = 0.01f)
    {
        // Here the outset widens both half axes instead of pushing along z: yaw 0 gives z = 0.46
        // and yaw 90 gives x = 0.5 by default. As width and depth differ, the yaw is the ellipse's
        // parameter and only near the true bearing in between; 45 lands at about 47 degrees.
        float a = yawDegrees * MathF.PI / 180f;
        return new Vector3((BodyHalfWidth + outset) * MathF.Sin(a), y, (BodyHalfDepth + outset) * MathF.Cos(a));
    }

    // The scale of a cylinder ringing the body shell, height tall and grown by grow across.
    private static Vector3 Band(float height, float grow = 0.03f) =>
        new(BodyHalfWidth * 2f + grow, height * 0.5f, BodyHalfDepth * 2f + grow);

    private static Material M(Engine.Mathematics.Color color) => Materials.Solid(color);

    private static SceneObject Classic()
    {
        // Shared by the sleeves and the belt. The belt's surface is 0.015 outside the shell, so
        // the buckle's outset of 0.02 at the same height brings it out in front.
        var shade = M(OutfitColors.CrimsonShade);
        return Suit(arms: shade)
            .Add(PrimitiveMeshes.Cylinder, CrewSkeleton.Spine, new Vector3(0f, -0.14f, 0f), Band(0.06f), material: shade)
            .Box(CrewSkeleton.Spine, OnFront(0f, -0.14f, 0.02f), new Vector3(0.12f, 0.08f, 0.03f), M(OutfitColors.Gold))
            .ToTemplate("Skin Classic", M(OutfitColors.Crimson));
    }

    private static SceneObject Stripes()
    {
        var white = M(OutfitColors.White);
        var s = Suit();
        // The bands are 0.07 tall and spaced 0.14 to 0.16 apart, which leaves navy gaps of 0.07 to
        // 0.09 between them.
        foreach (float y in new[] { -0.1f, 0.06f, 0.22f, 0.36f })
            s.Add(PrimitiveMeshes.Cylinder, CrewSkeleton.Spine, new Vector3(0f, y, 0f), Band(0.07f), material: white);
        // Limb bands are 0.02 wider and deeper than the limb capsules in Suit (0.25 by 0.27
        // against 0.23 by 0.25 here), so they must grow if those capsules do.
        foreach (var arm in new[] { CrewSkeleton.ArmLeft, CrewSkeleton.ArmRight })
            s.Cylinder(arm, new Vector3(0f, -0.2f, 0f), 0.25f, 0.06f, 0.27f, white);
        foreach (var leg in new[] { CrewSkeleton.LegLeft, CrewSkeleton.LegRight })
            s.Cylinder(leg, new Vector3(0f, -0.2f, 0.02f), 0.35f, 0.06f, 0.39f, white);
        return s.ToTemplate("Skin Stripes", M(OutfitColors.Navy));
    }

    private static SceneObject Overalls()
    {
        var denim = M(OutfitColors.Denim);
        var dark = M(OutfitColors.DenimDark);
        var gold = M(OutfitColors.Gold);
        // The front pieces are layered by outset: the bib's face is at z = 0.495, and the pocket,
        // centred at 0.5 and 0.02 thick, starts just behind that face and stands out from it.
        var s = Suit(legs: denim)
            .Ball(CrewSkeleton.Spine, new Vector3(0f, -0.16f, 0f), new Vector3(BodyHalfWidth * 2f + 0.03f, 0.6f, BodyHalfDepth * 2f + 0.03f), denim)
            .Box(CrewSkeleton.Spine, OnFront(0f, 0.08f, 0.02f), new Vector3(0.42f, 0.3f, 0.05f), denim)
            .Box(CrewSkeleton.Spine, OnFront(0f, 0.04f, 0.05f), new Vector3(0.18f, 0.12f, 0.02f), dark);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(CrewSkeleton.Spine, OnFront(side * 0.15f, ChestTop + 0.02f, 0.02f), new Vector3(0.07f, 0.14f, 0.05f), dark);
            // OnFront covers only the front, so the back straps use a fixed z. At x = 0.15 the
            // shell's back is near -0.43, inside the strap's span of -0.465 to -0.415.
            s.Box(CrewSkeleton.Spine, new Vector3(side * 0.15f, 0.3f, -0.44f), new Vector3(0.07f, 0.5f, 0.05f), dark);
            // The strap's face is 0.045 off the shell, so an outset of 0.05 leaves the button more
            // than half exposed.
            s.Ball(CrewSkeleton.Spine, OnFront(side * 0.15f, 0.2f, 0.05f), new Vector3(0.06f, 0.06f, 0.06f), gold);
        }
        return s.ToTemplate("Skin Overalls", M(OutfitColors.Mustard));
    }

    private static SceneObject LabCoat()
    {
        var cream = M(OutfitColors.Cream);
        // The skirt band names no material and so comes out in the coat's white, and its growth of
        // 0.06, double the default, makes it flare past the body. The pocket is turned 30 degrees
        // because that is the direction the ellipse faces at x = 0.26; moving it sideways calls
        // for a new angle.
        var s = Suit()
            .Add(PrimitiveMeshes.Cylinder, CrewSkeleton.Spine, new Vector3(0f, -0.3f, 0f), Band(0.22f, 0.06f))
            .Box(CrewSkeleton.Spine, OnFront(0f, 0.06f), new Vector3(0.14f, 0.36f, 0.03f), M(OutfitColors.SkyBlue))
            .Box(CrewSkeleton.Spine, OnFront(0.26f, 0.02f), new Vector3(0.14f, 0.12f, 0.02f), cream, new Vector3(0f, 30f, 0f))
            .Cylinder(CrewSkeleton.Spine, OnFront(0.29f, 0.09f, 0.02f), 0.025f, 0.14f, 0.025f, M(OutfitColors.Sapphire));
        // Multiplying both the offset and the roll by side mirrors the lapels.
        for (int side = -1; side <= 1; side += 2)
            s.Box(CrewSkeleton.Spine, OnFront(side * 0.11f, 0.08f, 0.015f), new Vector3(0.08f, 0.34f, 0.03f), cream, new Vector3(0f, 0f, side * 18f));
        foreach (float y in new[] { -0.04f, -0.12f })
            s.Ball(CrewSkeleton.Spine, OnFront(0f, y, 0.02f), new Vector3(0.05f, 0.05f, 0.05f), M(OutfitColors.SteelDark));
        return s.ToTemplate("Skin Lab Coat", M(OutfitColors.White));
    }

    private static SceneObject Armour()
    {
        var plate = M(OutfitColors.SteelLight);
        var dark = M(OutfitColors.SteelDark);
        var gold = M(OutfitColors.Gold);
        // The breastplate is a flat box reaching z = 0.5, and the dark ridge is centred on that
        // face, so half of its 0.03 thickness shows.
        var s = Suit()
            .Box(CrewSkeleton.Spine, OnFront(0f, 0.05f, 0.01f), new Vector3(0.62f, 0.38f, 0.08f), plate)
            .Box(CrewSkeleton.Spine, OnFront(0f, 0.05f, 0.05f), new Vector3(0.06f, 0.36f, 0.03f), dark)
            .Add(PrimitiveMeshes.Cylinder, CrewSkeleton.Spine, new Vector3(0f, -0.16f, 0f), Band(0.1f), material: dark);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Ball(CrewSkeleton.Spine, OnFront(side * 0.24f, 0.2f, 0.05f), new Vector3(0.05f, 0.05f, 0.05f), gold);
            s.Ball(CrewSkeleton.Spine, OnFront(side * 0.24f, -0.08f, 0.05f), new Vector3(0.05f, 0.05f, 0.05f), gold);
        }
        foreach (var arm in new[] { CrewSkeleton.ArmLeft, CrewSkeleton.ArmRight })
            s.Ball(arm, new Vector3(0f, 0.03f, 0f), new Vector3(0.34f, 0.22f, 0.34f), plate);
        // The leg capsule's front is at z = 0.205, so a knee plate spanning 0.17 to 0.23 is sunk
        // into the leg and still protrudes.
        foreach (var leg in new[] { CrewSkeleton.LegLeft, CrewSkeleton.LegRight })
            s.Box(leg, new Vector3(0f, -0.14f, 0.2f), new Vector3(0.22f, 0.14f, 0.06f), plate);
        return s.ToTemplate("Skin Armour", M(OutfitColors.Steel));
    }

    private static SceneObject Tuxedo()
    {
        var white = M(OutfitColors.White);
        var red = M(OutfitColors.Red);
        var black = M(OutfitColors.Black);
        // The shirt front reaches z = 0.475, so the knot and the studs, centred at 0.48, stand out
        // from it. The pocket square is turned the negative way because it is on the -X side of
        // the chest.
        var s = Suit()
            .Box(CrewSkeleton.Spine, OnFront(0f, 0.05f, 0.005f), new Vector3(0.26f, 0.38f, 0.04f), white)
            .Ball(CrewSkeleton.Spine, OnFront(0f, 0.19f, 0.03f), new Vector3(0.07f, 0.07f, 0.07f), red)
            .Box(CrewSkeleton.Spine, OnFront(-0.3f, 0.12f, 0.01f), new Vector3(0.1f, 0.05f, 0.02f), white, new Vector3(0f, -40f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            // A quarter turn either way lays the two cones on their sides, mirrored about the knot
            // to form the bow.
            s.Cone(CrewSkeleton.Spine, OnFront(side * 0.07f, 0.19f, 0.03f), 0.12f, 0.12f, red, new Vector3(0f, 0f, side * 90f));
            // The roll has the opposite sign to the lab coat's, so these lapels lean the other
            // way.
            s.Box(CrewSkeleton.Spine, OnFront(side * 0.17f, 0.06f, 0.01f), new Vector3(0.1f, 0.36f, 0.03f), M(OutfitColors.Charcoal), new Vector3(0f, 0f, -side * 15f));
        }
        foreach (float y in new[] { 0.1f, 0.0f, -0.1f })
            s.Ball(CrewSkeleton.Spine, OnFront(0f, y, 0.03f), new Vector3(0.04f, 0.04f, 0.04f), black);
        return s.ToTemplate("Skin Tuxedo", black);
    }

    private static SceneObject Camouflage()
    {
        var patches = new[] { M(OutfitColors.OliveDark), M(OutfitColors.Brown), M(OutfitColors.Tan) };
        var s = Suit();
        // Read in step with heights: entry i of both describes one patch. The loop counts yaws, so
        // a shorter heights array would throw.
        float[] yaws = { 0f, 40f, 95f, 150f, 205f, 260f, 315f, 20f, 120f, 240f };
        float[] heights = { 0.25f, -0.05f, 0.3f, 0.05f, 0.28f, -0.02f, 0.1f, -0.12f, -0.1f, 0.33f };
        // Turning each patch by its own yaw keeps its thin 0.08 side facing outward. Colour and
        // roll both cycle by three, so they stay paired: dark olive at -15 degrees, brown at 0,
        // tan at 15. Patch 4, for example, is brown, unrolled, at yaw 205.
        for (int i = 0; i < yaws.Length; i++)
            s.Ball(CrewSkeleton.Spine, Around(yaws[i], heights[i]), new Vector3(0.26f, 0.17f, 0.08f), patches[i % patches.Length], new Vector3(0f, yaws[i], 15f * (i % 3 - 1)));
        // Around describes just the body shell, so patches on limbs and head are set by hand near
        // those surfaces.
        s.Ball(CrewSkeleton.LegLeft, new Vector3(0f, -0.15f, 0.2f), new Vector3(0.16f, 0.12f, 0.06f), patches[1]);
        s.Ball(CrewSkeleton.LegRight, new Vector3(0.06f, -0.1f, 0.2f), new Vector3(0.14f, 0.14f, 0.06f), patches[0]);
        s.Ball(CrewSkeleton.ArmRight, new Vector3(0.1f, -0.2f, 0f), new Vector3(0.06f, 0.16f, 0.12f), patches[2]);
        s.Ball(CrewSkeleton.Head, new Vector3(-0.25f, 0.3f, -0.1f), new Vector3(0.24f, 0.08f, 0.2f), patches[0], new Vector3(0f, 0f, 35f));
        return s.ToTemplate("Skin Camouflage", M(OutfitColors.Olive));
    }

    private static SceneObject Astronaut()
    {
        var orange = M(OutfitColors.Orange);
        var dark = M(OutfitColors.SteelDark);
        // The collar has its own size, 0.94 by 0.84, because Band would make it about 1.01 by
        // 0.93, wider than the body. The arm badge is at x = -0.12, just outside the sleeve's half
        // width of 0.115.
        var s = Suit()
            .Box(CrewSkeleton.Spine, OnFront(0f, 0.08f, 0.01f), new Vector3(0.34f, 0.22f, 0.05f), orange)
            .Cylinder(CrewSkeleton.Spine, new Vector3(0f, 0.5f, 0f), 0.94f, 0.08f, 0.84f, dark)
            .Add(PrimitiveMeshes.Cylinder, CrewSkeleton.Spine, new Vector3(0f, -0.14f, 0f), Band(0.07f), material: dark)
            .Box(CrewSkeleton.ArmLeft, new Vector3(-0.12f, -0.12f, 0f), new Vector3(0.02f, 0.1f, 0.14f), M(OutfitColors.Sapphire));
        var buttons = new[] { M(OutfitColors.Red), Materials.Glow(OutfitColors.Signal), M(OutfitColors.Sapphire) };
        // Subtracting 1 centres the three buttons, at x = -0.09, 0 and 0.09; a different count
        // would need another offset.
        for (int i = 0; i < buttons.Length; i++)
            s.Ball(CrewSkeleton.Spine, OnFront((i - 1) * 0.09f, 0.08f, 0.04f), new Vector3(0.06f, 0.06f, 0.04f), buttons[i]);
        foreach (var leg in new[] { CrewSkeleton.LegLeft, CrewSkeleton.LegRight })
            s.Ball(leg, new Vector3(0f, -0.1f, 0.17f), new Vector3(0.22f, 0.16f, 0.12f), orange);
        return s.ToTemplate("Skin Astronaut", M(OutfitColors.White));
    }

    private static SceneObject Ninja()
    {
        var red = M(OutfitColors.Red);
        // The sash ends hang at yaws 110 and 125, turned to match, with opposite rolls so that
        // they splay. At the headband's height the head is about 0.81 by 0.76, so 0.84 by 0.78
        // just clears it.
        var s = Suit()
            .Add(PrimitiveMeshes.Cylinder, CrewSkeleton.Spine, new Vector3(0f, -0.1f, 0f), Band(0.1f), material: red)
            .Box(CrewSkeleton.Spine, Around(110f, -0.2f, 0.02f), new Vector3(0.07f, 0.22f, 0.03f), red, new Vector3(0f, 110f, 12f))
            .Box(CrewSkeleton.Spine, Around(125f, -0.22f, 0.02f), new Vector3(0.07f, 0.2f, 0.03f), red, new Vector3(0f, 125f, -10f))
            .Cylinder(CrewSkeleton.Head, new Vector3(0f, 0.2f, -0.02f), 0.84f, 0.07f, 0.78f, red)
            .Box(CrewSkeleton.Head, new Vector3(0f, 0.18f, -0.42f), new Vector3(0.08f, 0.08f, 0.08f), red);
        // Two tails hang below the knot at the back of the head, rolled 20 degrees in opposite
        // directions.
        for (int side = -1; side <= 1; side += 2)
            s.Box(CrewSkeleton.Head, new Vector3(side * 0.07f, 0.06f, -0.45f), new Vector3(0.05f, 0.22f, 0.02f), red, new Vector3(0f, 0f, side * 20f));
        foreach (var arm in new[] { CrewSkeleton.ArmLeft, CrewSkeleton.ArmRight })
            s.Cylinder(arm, new Vector3(0f, -0.3f, 0f), 0.25f, 0.05f, 0.27f, red);
        return s.ToTemplate("Skin Ninja", M(OutfitColors.Charcoal));
    }
}
