using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// The primitive vocabulary for skinned outfits: pieces placed in a bone's space with the same sizes
/// the rigid shapes use, gathered into a template whose renderer follows the outfit skeleton.
/// </summary>
public sealed class SkinnedShapes
{
    private readonly List<SkinnedPart> _parts = new();

    public SkinnedShapes Add(Mesh mesh, string bone, Vector3 position, Vector3 scale, Vector3 eulerDegrees = default, Material? material = null)
    {
        _parts.Add(SkinnedPart.At(mesh, bone, position, Rotations.Euler(eulerDegrees), scale, material));
        return this;
    }

    public SkinnedShapes Box(string bone, Vector3 position, Vector3 size, Material? material = null, Vector3 eulerDegrees = default) =>
        Add(PrimitiveMeshes.Box, bone, position, size, eulerDegrees, material);

    /// <summary>A sphere scaled to its diameters.</summary>
    public SkinnedShapes Ball(string bone, Vector3 position, Vector3 size, Material? material = null, Vector3 eulerDegrees = default) =>
        Add(PrimitiveMeshes.Sphere, bone, position, size, eulerDegrees, material);

    /// <summary>An upright capsule <paramref name="height"/> tall, <paramref name="width"/> across and <paramref name="depth"/> deep.</summary>
    public SkinnedShapes Capsule(string bone, Vector3 position, float width, float height, float depth, Material? material = null, Vector3 eulerDegrees = default) =>
        Add(PrimitiveMeshes.Capsule, bone, position, new Vector3(width, height * 0.5f, depth), eulerDegrees, material);

    /// <summary>An upright cylinder <paramref name="height"/> tall, <paramref name="width"/> across and <paramref name="depth"/> deep.</summary>
    public SkinnedShapes Cylinder(string bone, Vector3 position, float width, float height, float depth, Material? material = null, Vector3 eulerDegrees = default) =>
        Add(PrimitiveMeshes.Cylinder, bone, position, new Vector3(width, height * 0.5f, depth), eulerDegrees, material);

    /// <summary>A cone <paramref name="height"/> tall with its base <paramref name="diameter"/> across, tip up before turning.</summary>
    public SkinnedShapes Cone(string bone, Vector3 position, float diameter, float height, Material? material = null, Vector3 eulerDegrees = default) =>
        Add(PrimitiveMeshes.Cone, bone, position, new Vector3(diameter, height, diameter), eulerDegrees, material);

    /// <summary>A template drawing the pieces with <paramref name="baseMaterial"/> where a piece has none, bound to the outfit skeleton.</summary>
    public SceneObject ToTemplate(string name, Material baseMaterial)
    {
        var template = SceneObject.CreateTemplate(name);
        var renderer = template.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMaterial = baseMaterial;
        renderer.Parts = _parts.ToArray();
        renderer.Bones = OutfitSkeleton.Bones;
        renderer.RootBone = OutfitSkeleton.Root;
        return template;
    }
}
