/*
 * Builds each backpack as a list of simple shapes tied to skeleton bones, gathered in a
 * SkinnedShapes chain and closed by ToTemplate. A shape given no material takes the one handed to
 * ToTemplate, so that last argument sets the pack's main colour. Positions are in the space of the
 * named bone, with negative Z pointing away from the wearer's back. The portrait code instantiates
 * such a template under a bare skeleton and rebinds it, so bone names must match the crew
 * skeleton's.
 */
using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Art;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// The four backpacks, by id: an oxygen tank (the default), a twin-nozzle jetpack, a leather satchel with a strap
/// across the chest, and a pair of feathered wings. Each is a skinned piece on the backpack bone
/// big enough to enclose the hunter's own pack, so the silhouette changes with it.
/// </summary>
public static class BackpackTemplates
{
    private const string Bone = CrewSkeleton.Backpack;

    /// <summary>
    /// The place in this array is the backpack's id, so a new pack goes at the end; inserting or
    /// reordering would change what existing ids show.
    /// </summary>
    public static SceneObject[] Create() => new[] { Tank(), Jetpack(), Satchel(), Wings() };

    private static Material M(Engine.Mathematics.Color color) => Materials.Solid(color);

    private static SceneObject Tank()
    {
        var white = M(OutfitColors.White);
        var gold = M(OutfitColors.Gold);
        // The body is 0.5 high around -0.02, so its ends lie at 0.23 and -0.27, just where the two
        // flattened balls are centred to round them off. The white bands are 0.02 wider than the
        // body so they stand proud of it.
        var s = new SkinnedShapes()
            .Cylinder(Bone, new Vector3(0f, -0.02f, -0.05f), 0.7f, 0.5f, 0.7f)
            .Ball(Bone, new Vector3(0f, 0.23f, -0.05f), new Vector3(0.7f, 0.3f, 0.7f))
            .Ball(Bone, new Vector3(0f, -0.27f, -0.05f), new Vector3(0.7f, 0.3f, 0.7f))
            .Cylinder(Bone, new Vector3(0f, 0.1f, -0.05f), 0.72f, 0.06f, 0.72f, white)
            .Cylinder(Bone, new Vector3(0f, -0.14f, -0.05f), 0.72f, 0.06f, 0.72f, white)
            .Cylinder(Bone, new Vector3(0f, 0.42f, -0.05f), 0.1f, 0.12f, 0.1f, M(OutfitColors.SteelDark))
            .Cylinder(Bone, new Vector3(0f, 0.49f, -0.05f), 0.24f, 0.03f, 0.24f, gold)
            .Box(Bone, new Vector3(0f, -0.02f, -0.41f), new Vector3(0.18f, 0.12f, 0.02f), Materials.Glow(OutfitColors.Signal));
        // The default pack, so it keeps the hunter's own dark crimson.
        return s.ToTemplate("Backpack Tank", M(OutfitColors.CrimsonShade));
    }

    private static SceneObject Jetpack()
    {
        var red = M(OutfitColors.Red);
        var dark = M(OutfitColors.SteelDark);
        var flame = Materials.Effect(OutfitColors.Flame.WithAlpha(0.85f));
        var s = new SkinnedShapes()
            .Box(Bone, new Vector3(0f, -0.02f, -0.04f), new Vector3(0.34f, 0.6f, 0.3f), dark);
        for (int side = -1; side <= 1; side += 2)
        {
            // Half the 0.38 diameter, so the two tanks touch at the middle. The calls below add to
            // s itself, which is why their result can be dropped.
            float x = side * 0.19f;
            s.Cylinder(Bone, new Vector3(x, -0.02f, -0.1f), 0.38f, 0.7f, 0.38f)
                .Ball(Bone, new Vector3(x, 0.33f, -0.1f), new Vector3(0.38f, 0.3f, 0.38f), red)
                .Cone(Bone, new Vector3(x, -0.45f, -0.1f), 0.3f, 0.16f, dark)
                .Cone(Bone, new Vector3(x, -0.64f, -0.1f), 0.2f, 0.26f, flame, new Vector3(180f, 0f, 0f))
                .Box(Bone, new Vector3(x, 0.12f, -0.29f), new Vector3(0.12f, 0.2f, 0.02f), red);
        }
        return s.ToTemplate("Backpack Jetpack", M(OutfitColors.SteelLight));
    }

    private static SceneObject Satchel()
    {
        var dark = M(OutfitColors.BrownDark);
        var gold = M(OutfitColors.Gold);
        // The last two boxes, the strap, hang on the spine bone instead, so they move with the
        // chest and not with the pack.
        var s = new SkinnedShapes()
            .Box(Bone, new Vector3(0f, -0.02f, -0.05f), new Vector3(0.68f, 0.66f, 0.38f))
            .Box(Bone, new Vector3(0f, 0.14f, -0.25f), new Vector3(0.7f, 0.36f, 0.04f), dark, new Vector3(-6f, 0f, 0f))
            .Box(Bone, new Vector3(0f, -0.02f, -0.28f), new Vector3(0.1f, 0.08f, 0.03f), gold)
            .Box(Bone, new Vector3(0f, -0.22f, -0.25f), new Vector3(0.4f, 0.18f, 0.03f), dark)
            .Box(CrewSkeleton.Spine, new Vector3(0f, 0.15f, 0.44f), new Vector3(0.08f, 0.82f, 0.03f), dark, new Vector3(0f, 0f, 38f))
            .Box(CrewSkeleton.Spine, new Vector3(0f, 0.15f, -0.44f), new Vector3(0.08f, 0.82f, 0.03f), dark, new Vector3(0f, 0f, -38f));
        return s.ToTemplate("Backpack Satchel", M(OutfitColors.Brown));
    }

    // Each wing fans three rounded feathers out and up from a root behind the shoulder.
    private static SceneObject Wings()
    {
        var feather = M(OutfitColors.White);
        var tip = M(OutfitColors.SkyBlue);
        var s = new SkinnedShapes()
            .Box(Bone, new Vector3(0f, -0.02f, -0.03f), new Vector3(0.64f, 0.66f, 0.34f));
        // Paired by index with the lengths below, so both arrays must keep the same count.
        float[] angles = { 50f, 28f, 8f };
        float[] lengths = { 0.95f, 0.8f, 0.62f };
        for (int side = -1; side <= 1; side += 2)
        {
            var root = new Vector3(side * 0.2f, 0.12f, -0.24f);
            for (int i = 0; i < angles.Length; i++)
            {
                float a = angles[i] * MathF.PI / 180f;
                var along = new Vector3(side * MathF.Cos(a), MathF.Sin(a), 0f);
                // Centring the feather at half its length puts its inner end on the root. On the
                // left side the negated angle turns the long axis the opposite way along the same
                // line, which looks the same because the ball is symmetric.
                s.Ball(Bone, root + along * (lengths[i] * 0.5f), new Vector3(lengths[i], 0.24f, 0.07f), feather, new Vector3(0f, 0f, side * angles[i]));
                s.Ball(Bone, root + along * (lengths[i] * 0.88f) + new Vector3(0f, 0f, -0.01f), new Vector3(lengths[i] * 0.3f, 0.16f, 0.07f), tip, new Vector3(0f, 0f, side * angles[i]));
            }
        }
        return s.ToTemplate("Backpack Wings", M(OutfitColors.Gold));
    }
}
