/*
 * Assembles each hat from primitive shapes parented to a fresh template root, with no bones or
 * skinning, so a copy can be shown as it stands. Each builder gets its root from Hat, adds shapes
 * in the root's space, where +Y is up and +Z is the wearer's front, and returns the template to
 * Create. Mirrored pieces come from loops over side -1 and 1, and pieces set round a circle from
 * loops over an angle. Some shapes are children of another shape and so are measured in that
 * parent's scaled and tilted space.
 */
using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// The fifteen hats, by id, each a rigid model placed on the hat holder bone, which sits just below
/// the top of the head dome (the dome's centre is 0.28 below it, its top 0.12 above): cap, top hat,
/// crown, beanie, cowboy hat, chef's hat, party cone, halo, horns, antennae, miner's helmet, flower,
/// headphones, viking helmet and wizard's hat.
/// </summary>
public static class HatTemplates
{
    // The head's centre in the hat holder's space, for pieces that wrap the head.
    private static readonly Vector3 HeadCenter = new(0f, -0.28f, -0.02f);

    /// <summary>
    /// The place in this array is the hat's id. CrewmateLooks picks the crew's everyday hats by
    /// such numbers, for example 3 for the beanie, so reordering would silently dress crewmates in
    /// other hats.
    /// </summary>
    public static SceneObject[] Create() => new[]
    {
        Cap(), TopHat(), Crown(), Beanie(), Cowboy(), Chef(), PartyCone(), Halo(),
        Horns(), Antennae(), MinerHelmet(), Flower(), Headphones(), Viking(), Wizard(),
    };

    private static Material M(Engine.Mathematics.Color color) => Materials.Solid(color);

    /// <summary>
    /// Hands back both the template, which the builder returns, and its transform, which the shapes
    /// are parented to.
    /// </summary>
    private static SceneObject Hat(string name, out Transform root)
    {
        var hat = SceneObject.CreateTemplate(name);
        root = hat.Transform;
        return hat;
    }

    private static SceneObject Cap()
    {
        var hat = Hat("Hat Cap", out var t);
        var blue = M(OutfitColors.Sapphire);
        Shapes.Ball(t, "Crown", blue, new Vector3(0f, 0f, -0.02f), new Vector3(0.68f, 0.46f, 0.64f));
        // Replacing the scale squeezes the round disc into an oval, 0.5 wide and 0.38 deep. The Y
        // value is half the 0.03 thickness, as it is half the height in the beanie's fold and the
        // viking's rim; keep that ratio when changing a height.
        Shapes.Cylinder(t, "Peak", M(OutfitColors.Navy), new Vector3(0f, -0.02f, 0.32f), 0.5f, 0.03f, new Vector3(-8f, 0f, 0f)).Transform.LocalScale = new Vector3(0.5f, 0.015f, 0.38f);
        Shapes.Ball(t, "Button", M(OutfitColors.White), new Vector3(0f, 0.23f, -0.02f), new Vector3(0.08f, 0.05f, 0.08f));
        return hat;
    }

    private static SceneObject TopHat()
    {
        var hat = Hat("Hat Top Hat", out var t);
        var black = M(OutfitColors.Black);
        Shapes.Cylinder(t, "Brim", black, new Vector3(0f, 0.04f, 0f), 0.8f, 0.04f);
        // At 0.56 high around 0.34 it starts at 0.06, exactly on top of the brim.
        Shapes.Cylinder(t, "Crown", black, new Vector3(0f, 0.34f, 0f), 0.5f, 0.56f);
        Shapes.Cylinder(t, "Band", M(OutfitColors.Red), new Vector3(0f, 0.12f, 0f), 0.52f, 0.09f);
        return hat;
    }

    private static SceneObject Crown()
    {
        var hat = Hat("Hat Crown", out var t);
        var gold = Materials.Glow(OutfitColors.Gold);
        Shapes.Ball(t, "Velvet", M(OutfitColors.Purple), new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
        Shapes.Cylinder(t, "Ring", gold, new Vector3(0f, 0.08f, 0f), 0.62f, 0.18f);
        var gems = new[] { M(OutfitColors.Ruby), M(OutfitColors.Sapphire) };
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            // Sine goes to X and cosine to Z, so the first point, at angle 0, sits at the front.
            var around = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Shapes.Cone(t, "Point", gold, around * 0.27f + new Vector3(0f, 0.25f, 0f), 0.14f, 0.18f);
            // The ring's radius is 0.31, so each gem is centred on its surface and half sunk in.
            // Five gems in two alternating colours leave the first and last, which are neighbours,
            // both ruby.
            Shapes.Ball(t, "Gem", gems[i % 2], around * 0.31f + new Vector3(0f, 0.09f, 0f), new Vector3(0.07f, 0.07f, 0.07f));
        }
        return hat;
    }

    private static SceneObject Beanie()
    {
        var hat = Hat("Hat Beanie", out var t);
        Shapes.Ball(t, "Knit", M(OutfitColors.Green), new Vector3(0f, 0.02f, -0.02f), new Vector3(0.7f, 0.5f, 0.66f));
        // The oval is 0.02 larger each way than the knit ball, so the fold shows all round instead
        // of sinking into it.
        Shapes.Cylinder(t, "Fold", M(OutfitColors.Lime), new Vector3(0f, -0.05f, -0.02f), 0.72f, 0.12f).Transform.LocalScale = new Vector3(0.72f, 0.06f, 0.68f);
        Shapes.Ball(t, "Pompom", M(OutfitColors.White), new Vector3(0f, 0.29f, -0.02f), new Vector3(0.18f, 0.18f, 0.18f));
        return hat;
    }

    private static SceneObject Cowboy()
    {
        var hat = Hat("Hat Cowboy", out var t);
        var brown = M(OutfitColors.Tan);
        Shapes.Ball(t, "Brim", brown, new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.05f, 0.95f));
        // The tilt changes sign with the side, so the outer edge of the brim turns up on both: +40
        // degrees lifts the +X end, -40 the -X end.
        for (int side = -1; side <= 1; side += 2)
            Shapes.Ball(t, "Curl", brown, new Vector3(side * 0.46f, 0.07f, 0f), new Vector3(0.24f, 0.05f, 0.72f), new Vector3(0f, 0f, side * 40f));
        Shapes.Cylinder(t, "Crown", brown, new Vector3(0f, 0.18f, 0f), 0.5f, 0.3f);
        Shapes.Ball(t, "Top", brown, new Vector3(0f, 0.33f, 0f), new Vector3(0.5f, 0.14f, 0.5f));
        Shapes.Cylinder(t, "Band", M(OutfitColors.BrownDark), new Vector3(0f, 0.08f, 0f), 0.52f, 0.06f);
        return hat;
    }

    private static SceneObject Chef()
    {
        var hat = Hat("Hat Chef", out var t);
        var white = M(OutfitColors.White);
        Shapes.Cylinder(t, "Band", white, new Vector3(0f, 0.06f, 0f), 0.6f, 0.2f);
        Shapes.Ball(t, "Puff", white, new Vector3(0f, 0.32f, 0f), new Vector3(0.64f, 0.42f, 0.64f));
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees puts the four puffs on the diagonals. They reach 0.37 from
            // the middle, 0.05 beyond the large puff, while their tops level with its top at 0.53.
            float a = (45f + i * 90f) * MathF.PI / 180f;
            Shapes.Ball(t, "Puff", white, new Vector3(MathF.Sin(a) * 0.2f, 0.36f, MathF.Cos(a) * 0.2f), new Vector3(0.34f, 0.34f, 0.34f));
        }
        return hat;
    }

    private static SceneObject PartyCone()
    {
        var hat = Hat("Hat Party", out var t);
        var cone = Shapes.Cone(t, "Cone", M(OutfitColors.Magenta), new Vector3(0f, 0.3f, 0f), 0.42f, 0.62f, new Vector3(0f, 0f, -10f));
        var dot = M(OutfitColors.Yellow);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * MathF.PI / 180f;
            float h = i % 2 == 0 ? -0.25f : 0f;
            // The dots are children of the cone, so these are units of its unscaled mesh: height
            // runs from -0.5 at the base to 0.5 at the tip, and the radius shrinks from 0.5 to 0.
            // The extra 0.02 lifts the dot off the surface. At h = -0.25 this gives 0.395, at h =
            // 0 it gives 0.27.
            float r = 0.5f * (0.5f - h) + 0.02f;
            // The uneven size undoes the cone's own scale: 0.2 x 0.42 and 0.13 x 0.62 both come to
            // about 0.08, so the dot looks round. The pompom below does the same.
            Shapes.Ball(cone.Transform, "Dot", dot, new Vector3(MathF.Sin(a) * r, h, MathF.Cos(a) * r), new Vector3(0.2f, 0.13f, 0.2f));
        }
        Shapes.Ball(cone.Transform, "Pompom", M(OutfitColors.Glass), new Vector3(0f, 0.52f, 0f), new Vector3(0.36f, 0.24f, 0.36f));
        return hat;
    }

    private static SceneObject Halo()
    {
        var hat = Hat("Hat Halo", out var t);
        // The ring mesh stands upright, as the headphones use it, so a quarter turn about X lays
        // it flat.
        Shapes.Add(t, "Ring", RingMesh.Create("Halo", 0.28f, 0.04f), Materials.Glow(OutfitColors.Gold), new Vector3(0f, 0.32f, 0f), Vector3.One, new Vector3(90f, 0f, 0f));
        return hat;
    }

    private static SceneObject Horns()
    {
        var hat = Hat("Hat Horns", out var t);
        var ivory = M(OutfitColors.Ivory);
        for (int side = -1; side <= 1; side += 2)
        {
            // Negative tilt times side leans the piece outward on both sides. The base leans 60
            // degrees and the horn above only 25, so the two straight pieces read as one curve,
            // with the ring covering the joint.
            Shapes.Cylinder(t, "Horn Base", ivory, new Vector3(side * 0.3f, -0.02f, 0f), 0.16f, 0.14f, new Vector3(0f, 0f, -side * 60f));
            Shapes.Cone(t, "Horn", ivory, new Vector3(side * 0.44f, 0.12f, 0f), 0.15f, 0.34f, new Vector3(0f, 0f, -side * 25f));
            Shapes.Ball(t, "Ring", M(OutfitColors.BrownDark), new Vector3(side * 0.37f, 0.02f, 0f), new Vector3(0.16f, 0.06f, 0.16f), new Vector3(0f, 0f, -side * 50f));
        }
        return hat;
    }

    private static SceneObject Antennae()
    {
        var hat = Hat("Hat Antennae", out var t);
        var stalk = M(OutfitColors.SteelDark);
        var glow = Materials.Glow(OutfitColors.Signal);
        Shapes.Cylinder(t, "Band", stalk, new Vector3(0f, 0.04f, -0.02f), 0.52f, 0.05f);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Cylinder(t, "Stalk", stalk, new Vector3(side * 0.12f, 0.24f, 0f), 0.035f, 0.42f, new Vector3(0f, 0f, -side * 15f));
            // Placed at the stalk's upper end: half its 0.42 length at 15 degrees leads from
            // (0.12, 0.24) to about (0.17, 0.44). Changing the stalk's length or tilt means moving
            // the bulb too.
            Shapes.Ball(t, "Bulb", glow, new Vector3(side * 0.18f, 0.46f, 0f), new Vector3(0.13f, 0.13f, 0.13f));
        }
        return hat;
    }

    private static SceneObject MinerHelmet()
    {
        var hat = Hat("Hat Miner", out var t);
        var yellow = M(OutfitColors.Yellow);
        Shapes.Ball(t, "Shell", yellow, new Vector3(0f, -0.02f, -0.02f), new Vector3(0.78f, 0.52f, 0.74f));
        Shapes.Cylinder(t, "Brim", yellow, new Vector3(0f, -0.06f, 0.02f), 0.86f, 0.03f);
        Shapes.Box(t, "Ridge", M(OutfitColors.Mustard), new Vector3(0f, 0.22f, -0.02f), new Vector3(0.08f, 0.06f, 0.62f));
        Shapes.Cylinder(t, "Lamp", M(OutfitColors.SteelDark), new Vector3(0f, 0.08f, 0.34f), 0.16f, 0.08f, new Vector3(90f, 0f, 0f));
        // The lamp's front face is at 0.38 and the glass reaches 0.395, so it shows in front, and
        // its smaller diameter leaves a dark rim.
        Shapes.Cylinder(t, "Lamp Glass", Materials.Glow(OutfitColors.Cream), new Vector3(0f, 0.08f, 0.385f), 0.12f, 0.02f, new Vector3(90f, 0f, 0f));
        return hat;
    }

    private static SceneObject Flower()
    {
        var hat = Hat("Hat Flower", out var t);
        var green = M(OutfitColors.Green);
        Shapes.Cylinder(t, "Stem", green, new Vector3(0f, 0.14f, 0f), 0.04f, 0.28f);
        Shapes.Ball(t, "Leaf", green, new Vector3(0.09f, 0.12f, 0f), new Vector3(0.16f, 0.05f, 0.08f), new Vector3(0f, 0f, 30f));
        var bloom = Shapes.Empty(t, "Bloom", new Vector3(0f, 0.34f, 0.02f));
        // Tips the whole bloom slightly upward; petals and heart are laid out flat in its XY plane
        // and follow.
        bloom.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(-15f, 0f, 0f);
        var petal = M(OutfitColors.White);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            float a = angle * MathF.PI / 180f;
            // The petal turns by the same angle it is placed at, so its long side points outward.
            // It spans 0.04 to 0.2 from the middle, and the heart, 0.065 in radius, hides the
            // inner ends.
            Shapes.Ball(bloom.Transform, "Petal", petal, new Vector3(MathF.Cos(a) * 0.12f, MathF.Sin(a) * 0.12f, 0f), new Vector3(0.16f, 0.08f, 0.04f), new Vector3(0f, 0f, angle));
        }
        Shapes.Ball(bloom.Transform, "Heart", M(OutfitColors.Yellow), new Vector3(0f, 0f, 0.01f), new Vector3(0.13f, 0.13f, 0.07f));
        return hat;
    }

    private static SceneObject Headphones()
    {
        var hat = Hat("Hat Headphones", out var t);
        var band = M(OutfitColors.Black);
        // Half a ring, 180 degrees, with the same 0.46 radius at which the cups are placed, so the
        // band ends in them; change both together.
        Shapes.Add(t, "Band", RingMesh.Create("Headband", 0.46f, 0.035f, 180f, 20), band, HeadCenter, Vector3.One);
        var cup = M(OutfitColors.Pink);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Cylinder(t, "Cup", cup, HeadCenter + new Vector3(side * 0.46f, 0f, 0f), 0.26f, 0.12f, new Vector3(0f, 0f, 90f));
            // Reaches 0.39 from the head's centre while the cup stops at 0.40, so a thin edge of
            // cushion shows on the inner side.
            Shapes.Cylinder(t, "Cushion", band, HeadCenter + new Vector3(side * 0.41f, 0f, 0f), 0.22f, 0.04f, new Vector3(0f, 0f, 90f));
        }
        return hat;
    }

    private static SceneObject Viking()
    {
        var hat = Hat("Hat Viking", out var t);
        var steel = M(OutfitColors.Steel);
        var ivory = M(OutfitColors.Ivory);
        Shapes.Ball(t, "Dome", steel, new Vector3(0f, -0.02f, -0.02f), new Vector3(0.74f, 0.52f, 0.7f));
        Shapes.Cylinder(t, "Rim", M(OutfitColors.Gold), new Vector3(0f, -0.06f, -0.02f), 0.74f, 0.06f).Transform.LocalScale = new Vector3(0.76f, 0.03f, 0.72f);
        Shapes.Box(t, "Nose Guard", steel, new Vector3(0f, -0.14f, 0.34f), new Vector3(0.06f, 0.2f, 0.04f));
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Cone(t, "Horn", ivory, new Vector3(side * 0.42f, 0.08f, 0f), 0.16f, 0.3f, new Vector3(0f, 0f, -side * 65f));
            // Starts near the point of the lower cone, at about (0.56, 0.14), and stands steeper,
            // which bends the horn upward.
            Shapes.Cone(t, "Horn Tip", ivory, new Vector3(side * 0.55f, 0.24f, 0f), 0.1f, 0.22f, new Vector3(0f, 0f, -side * 15f));
        }
        return hat;
    }

    private static SceneObject Wizard()
    {
        var hat = Hat("Hat Wizard", out var t);
        var purple = M(OutfitColors.Purple);
        var gold = Materials.Glow(OutfitColors.Gold);
        Shapes.Cylinder(t, "Brim", purple, new Vector3(0f, 0.02f, 0f), 0.92f, 0.03f);
        Shapes.Cylinder(t, "Band", gold, new Vector3(0f, 0.07f, 0f), 0.56f, 0.06f);
        var cone = Shapes.Cone(t, "Cone", purple, new Vector3(0f, 0.42f, -0.04f), 0.56f, 0.8f, new Vector3(-14f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float a = (20f + i * 95f) * MathF.PI / 180f;
            // Each star climbs 0.16 and turns 95 degrees further, so the four wind up the cone in
            // a spiral. As on the party hat, these are the cone's own units: h goes from -0.3 to
            // 0.18 while r falls from 0.42 to 0.18.
            float h = -0.3f + i * 0.16f;
            float r = 0.5f * (0.5f - h) + 0.02f;
            Shapes.Box(cone.Transform, "Star", gold, new Vector3(MathF.Sin(a) * r, h, MathF.Cos(a) * r), new Vector3(0.16f, 0.1f, 0.16f), new Vector3(0f, 45f, 45f));
        }
        return hat;
    }
}
