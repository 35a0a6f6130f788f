using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Data;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// The icon of every accessory, photographed from its own template: hats and pets as they are, skins
/// and backpacks bound to a bare skeleton as the hunter wears them; each framed to fill its picture,
/// seen from a little to one side (backpacks from behind), lit as the ship is.
/// </summary>
public static class AccessoryPortraits
{
    // Yaw and pitch of the camera looking at the subject, per kind.
    private static readonly Vector2 FrontView = new(200f, 18f);
    private static readonly Vector2 BackView = new(25f, 14f);
    private const float Margin = 1.08f;

    public static IReadOnlyList<Portrait> All()
    {
        var portraits = new List<Portrait>();
        foreach (var (kind, count) in AccessoryIcons.All())
        {
            var templates = Templates(kind).prefabTrans;
            for (int id = 0; id < count && id < templates.Length; id++)
            {
                var template = templates[id];
                var itemKind = kind;
                portraits.Add(new Portrait(AccessoryIcons.SpriteName(kind, id), AccessoryIcons.Size, () => Build(itemKind, template)));
            }
        }
        return portraits;
    }

    private static PartPrefabs Templates(ItemType kind) => kind switch
    {
        ItemType.Hat => OutfitCatalog.Hats,
        ItemType.Skin => OutfitCatalog.Skins,
        ItemType.BackPack => OutfitCatalog.Backpacks,
        _ => OutfitCatalog.Pets,
    };

    private static void Build(ItemType kind, Transform template)
    {
        RenderSettings.AmbientColor = Palette.Ambient;
        var sun = new SceneObject("Light");
        sun.Transform.Rotation = Rotations.Euler(40f, 160f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Palette.SunLight;
        light.Intensity = 1f;

        // Drawn before any frame runs, so a pet's walking never starts.
        Frame(Subject(kind, template), kind == ItemType.BackPack ? BackView : FrontView);
    }

    private static SceneObject Subject(ItemType kind, Transform template)
    {
        if (kind is ItemType.Hat or ItemType.Pet) return SceneObject.Instantiate(template.SceneObject);
        // Skinned pieces deform with the crew skeleton; rebound to a bare one at rest they stand as worn.
        var holder = new SceneObject("Skeleton");
        CrewSkeleton.Skeleton.CreateBones(holder.Transform);
        var copy = SceneObject.Instantiate(template.SceneObject, holder.Transform);
        RigHelper.ApplyRig(copy.Transform, holder.Transform, true);
        return holder;
    }

    // An orthographic camera around the subject's box, so every icon fills its square alike.
    private static void Frame(SceneObject subject, Vector2 view)
    {
        var box = BoundsOf(subject);
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var lens = camera.AddComponent<Camera>();
        lens.Orthographic = true;
        float radius = box.Extents.Length();
        lens.OrthographicSize = MathF.Max(box.Extents.Y, MathF.Max(box.Extents.X, box.Extents.Z)) * Margin + radius * 0.12f;
        lens.NearClip = 0.01f;
        lens.FarClip = radius * 8f + 1f;
        var rotation = Rotations.Euler(view.Y, view.X, 0f);
        camera.Transform.Rotation = rotation;
        camera.Transform.Position = box.Center - Vector3.Transform(Vector3.UnitZ, rotation) * (radius * 4f + 0.5f);
    }

    // See-through parts (a pet's shadow on the floor, rotor blur) widen the frame but never stretch it
    // up or down, so the solid shape fills the picture's height.
    private static Bounds BoundsOf(SceneObject subject)
    {
        var solid = new List<Bounds>();
        var seeThrough = new List<Bounds>();
        foreach (var mesh in subject.GetComponentsInChildren<MeshRenderer>())
            if (mesh.Mesh != null) (mesh.SharedMaterial is { Transparent: true } ? seeThrough : solid).Add(mesh.Bounds);
        foreach (var skinned in subject.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            for (int p = 0; p < skinned.Parts.Length; p++)
                if (skinned.TryGetPartMatrix(p, out var model)) solid.Add(skinned.Parts[p].Mesh.Bounds.Transform(model));
        }
        if (solid.Count == 0) solid.AddRange(seeThrough);
        if (solid.Count == 0) return new Bounds(subject.Transform.Position, Vector3.One);
        var box = solid[0];
        foreach (var b in solid) box.Encapsulate(b);
        float low = box.Min.Y, high = box.Max.Y;
        foreach (var b in seeThrough)
            box.Encapsulate(Bounds.FromMinMax(b.Min with { Y = Math.Clamp(b.Min.Y, low, high) }, b.Max with { Y = Math.Clamp(b.Max.Y, low, high) }));
        return box;
    }
}
