/*
 * Builds the pet templates out of primitive shapes parented to one root. Create runs a builder per
 * pet; each builder gets its root from Pet, which also attaches the walking component, and then
 * hangs its shapes on that root's transform. Positions are measured from the root, with y = 0 as
 * the ground.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// The two pets, by id: a knee-high lime crewmate with a visor and pack, and a little four-rotor
/// drone hovering over its shadow. Each stands on its own origin with the walking component on it.
/// </summary>
public static class PetTemplates
{
    /// <summary>
    /// A pet's place in this array is its id, and OutfitCatalog copies the templates index for
    /// index, so a new pet belongs at the end.
    /// </summary>
    public static SceneObject[] Create() => new[] { MiniCrewmate(), Drone() };

    /// <summary>
    /// Hands back the transform as well, because the shape helpers take the parent transform while
    /// Create needs the scene object.
    /// </summary>
    private static SceneObject Pet(string name, out Transform root)
    {
        var pet = SceneObject.CreateTemplate(name);
        pet.AddComponent<Pet>();
        root = pet.Transform;
        return pet;
    }

    private static SceneObject MiniCrewmate()
    {
        var pet = Pet("Pet Mini Crewmate", out var t);
        var body = Materials.Solid(OutfitColors.Lime);
        var shade = Materials.Solid(OutfitColors.Green);
        Shapes.Capsule(t, "Body", body, new Vector3(0f, 0.3f, 0f), 0.36f, 0.44f, 0.32f);
        Shapes.Ball(t, "Visor", Materials.Glow(OutfitColors.Glass), new Vector3(0f, 0.38f, 0.14f), new Vector3(0.24f, 0.13f, 0.1f));
        Shapes.Ball(t, "Visor Shine", Materials.Solid(OutfitColors.White), new Vector3(0.06f, 0.4f, 0.19f), new Vector3(0.06f, 0.03f, 0.02f));
        Shapes.Box(t, "Pack", shade, new Vector3(0f, 0.3f, -0.19f), new Vector3(0.24f, 0.24f, 0.1f));
        // Runs for -1 and 1, giving legs at x = -0.08 and 0.08.
        for (int side = -1; side <= 1; side += 2)
            Shapes.Capsule(t, "Leg", body, new Vector3(side * 0.08f, 0.08f, 0f), 0.12f, 0.17f, 0.13f);
        Shapes.Cylinder(t, "Sprout", shade, new Vector3(0f, 0.56f, 0f), 0.02f, 0.08f);
        Shapes.Ball(t, "Leaf", shade, new Vector3(0.03f, 0.61f, 0f), new Vector3(0.08f, 0.03f, 0.05f), new Vector3(0f, 0f, 25f));
        return pet;
    }

    private static SceneObject Drone()
    {
        var pet = Pet("Pet Drone", out var t);
        var shell = Materials.Solid(OutfitColors.SteelLight);
        var dark = Materials.Solid(OutfitColors.SteelDark);
        var rotor = Materials.Effect(OutfitColors.SkyBlue.WithAlpha(0.6f));
        // Lies 0.01 above the ground so that the flat disc doesn't coincide with the floor.
        Shapes.Cylinder(t, "Shadow", Materials.Effect(OutfitColors.Black.WithAlpha(0.35f)), new Vector3(0f, 0.01f, 0f), 0.34f, 0.005f);
        Shapes.Ball(t, "Shell", shell, new Vector3(0f, 0.55f, 0f), new Vector3(0.34f, 0.28f, 0.34f));
        Shapes.Ball(t, "Eye", Materials.Glow(OutfitColors.Glass), new Vector3(0f, 0.55f, 0.15f), new Vector3(0.14f, 0.1f, 0.06f));
        Shapes.Cylinder(t, "Antenna", dark, new Vector3(0f, 0.74f, -0.04f), 0.02f, 0.12f);
        Shapes.Ball(t, "Beacon", Materials.Glow(OutfitColors.Signal), new Vector3(0f, 0.81f, -0.04f), new Vector3(0.05f, 0.05f, 0.05f));
        for (int i = 0; i < 4; i++)
        {
            // Arms point at 45, 135, 225 and 315 degrees, leaving the front clear for the eye.
            float angle = 45f + i * 90f;
            float a = angle * MathF.PI / 180f;
            // For i = 0 this is about (0.21, 0.62, 0.21), a point 0.3 out from the centre.
            var end = new Vector3(MathF.Sin(a) * 0.3f, 0.62f, MathF.Cos(a) * 0.3f);
            // Centred halfway to the hub and 0.3 long, so turned by the same angle it spans from
            // the drone's axis to the hub.
            Shapes.Box(t, "Arm", dark, new Vector3(end.X * 0.5f, 0.6f, end.Z * 0.5f), new Vector3(0.04f, 0.03f, 0.3f), new Vector3(0f, angle, 0f));
            Shapes.Cylinder(t, "Hub", dark, end, 0.05f, 0.05f);
            Shapes.Cylinder(t, "Rotor", rotor, end + new Vector3(0f, 0.03f, 0f), 0.24f, 0.01f);
        }
        return pet;
    }
}
