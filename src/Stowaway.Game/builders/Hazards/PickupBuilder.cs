using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Hazards;

/// <summary>
/// The pick-ups of a level: bright cyan gems and gold chest keys that hover, bob and turn over a soft
/// glow on the floor, and the gem spawner with the template of the gems a killed crewmate scatters.
/// </summary>
public static class PickupBuilder
{
    private const float HoverHeight = 0.7f;
    private const float TouchRadius = 0.7f;
    // Large enough to spot from the play camera.
    private const float ModelScale = 1.8f;
    private static readonly Color GemShine = new(0.75f, 1f, 1f);
    private static readonly Mesh KeyRing = RingMesh.Create("Key Ring", 0.17f, 0.05f).Freeze();

    public static GemTrigger BuildGem(Transform parent, GemPickupSpec entry)
    {
        var root = Pickup(parent, "Gem Pickup", entry.Position, Palette.Gem);
        // Bigger hoards read as bigger stones.
        float size = MathF.Min(1.6f, 1f + 0.1f * (entry.Amount - 1));
        GemModel(Hover(root.Transform), size);
        var trigger = root.AddComponent<GemTrigger>();
        trigger.thisCollider = Touch(root);
        trigger.gems = entry.Amount;
        return trigger;
    }

    public static ChestKeyTrigger BuildChestKey(Transform parent, ChestKeySpec entry)
    {
        var root = Pickup(parent, "Chest Key", entry.Position, Palette.Gold);
        KeyModel(Hover(root.Transform));
        var trigger = root.AddComponent<ChestKeyTrigger>();
        trigger.thisCollider = Touch(root);
        return trigger;
    }

    /// <summary>The level's gem spawner, holding the template of a scattered gem.</summary>
    public static GemSpawner BuildSpawner(Transform parent)
    {
        var template = SceneObject.CreateTemplate("Gem");
        template.Layer = GameLayers.Pickup;
        GemModel(template.Transform, 0.6f);
        var gem = template.AddComponent<Gem>();
        var spin = template.AddComponent<Rotator>();
        spin.speed = 1f;
        spin.angle = 360f;

        var spawner = new SceneObject("Gem Spawner", parent).AddComponent<GemSpawner>();
        spawner.gem = gem;
        spawner.radius = 2f;
        return spawner;
    }

    /// <summary>A cut stone: a low crown over a deeper point, in glowing cyan.</summary>
    public static void GemModel(Transform parent, float size)
    {
        var stone = Materials.Glow(Palette.Gem);
        Shapes.Cone(parent, "Crown", stone, new Vector3(0f, 0.06f * size, 0f), 0.42f * size, 0.12f * size);
        Shapes.Cone(parent, "Pavilion", stone, new Vector3(0f, -0.15f * size, 0f), 0.42f * size, 0.3f * size, new Vector3(180f, 0f, 0f));
        Shapes.Cylinder(parent, "Table", Materials.Glow(GemShine), new Vector3(0f, 0.125f * size, 0f), 0.2f * size, 0.01f);
    }

    /// <summary>A gold key standing up: a ring bow, a shaft and two teeth.</summary>
    public static void KeyModel(Transform parent)
    {
        var gold = Materials.Glow(Palette.Gold);
        Shapes.Add(parent, "Bow", KeyRing, gold, new Vector3(0f, 0.2f, 0f), Vector3.One);
        Shapes.Box(parent, "Shaft", gold, new Vector3(0f, -0.12f, 0f), new Vector3(0.07f, 0.46f, 0.07f));
        Shapes.Box(parent, "Tooth", gold, new Vector3(0.07f, -0.3f, 0f), new Vector3(0.12f, 0.06f, 0.06f));
        Shapes.Box(parent, "Tooth", gold, new Vector3(0.06f, -0.2f, 0f), new Vector3(0.1f, 0.05f, 0.06f));
    }

    private static SceneObject Pickup(Transform parent, string name, Vector2 position, Color glow)
    {
        var root = new SceneObject(name, parent) { Layer = GameLayers.Pickup };
        root.Transform.Position = new Vector3(position.X, 0f, position.Y);
        var pool = Shapes.Cylinder(root.Transform, "Glow", Materials.Effect(glow.WithAlpha(0.22f)), new Vector3(0f, 0.015f, 0f), 1.5f, 0.01f);
        pool.GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }

    /// <summary>A pivot above the floor whose model bobs and turns.</summary>
    private static Transform Hover(Transform root)
    {
        var pivot = Shapes.Empty(root, "Hover", new Vector3(0f, HoverHeight, 0f));
        var model = Shapes.Empty(pivot.Transform, "Model");
        model.Transform.LocalScale = new Vector3(ModelScale);
        var bob = model.AddComponent<TweenMoveYoyo>();
        bob.minStreng = 0.12f;
        bob.maxStreng = 0.18f;
        var turn = model.AddComponent<Rotator>();
        turn.speed = 1f;
        turn.angle = 90f;
        return model.Transform;
    }

    private static Collider Touch(SceneObject root)
    {
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = TouchRadius;
        sphere.Center = new Vector3(0f, HoverHeight, 0f);
        return sphere;
    }
}
