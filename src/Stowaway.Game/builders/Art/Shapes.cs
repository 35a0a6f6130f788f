using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Builders.Art;

/// <summary>Places primitive solids as drawn child objects: the vocabulary every model is built from.</summary>
public static class Shapes
{
    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> at a local place, size and turn.</summary>
    public static SceneObject Add(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 eulerDegrees = default)
    {
        var obj = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer };
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (eulerDegrees != default) obj.Transform.LocalRotation = Rotations.Euler(eulerDegrees);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    public static SceneObject Box(Transform parent, string name, Material material, Vector3 position, Vector3 size, Vector3 eulerDegrees = default) =>
        Add(parent, name, PrimitiveMeshes.Box, material, position, size, eulerDegrees);

    /// <summary>A sphere scaled to <paramref name="size"/> (its diameters).</summary>
    public static SceneObject Ball(Transform parent, string name, Material material, Vector3 position, Vector3 size, Vector3 eulerDegrees = default) =>
        Add(parent, name, PrimitiveMeshes.Sphere, material, position, size, eulerDegrees);

    /// <summary>An upright capsule <paramref name="height"/> tall and <paramref name="width"/> across.</summary>
    public static SceneObject Capsule(Transform parent, string name, Material material, Vector3 position, float width, float height, float depth, Vector3 eulerDegrees = default) =>
        Add(parent, name, PrimitiveMeshes.Capsule, material, position, new Vector3(width, height * 0.5f, depth), eulerDegrees);

    /// <summary>An upright cylinder <paramref name="height"/> tall with the given diameter.</summary>
    public static SceneObject Cylinder(Transform parent, string name, Material material, Vector3 position, float diameter, float height, Vector3 eulerDegrees = default) =>
        Add(parent, name, PrimitiveMeshes.Cylinder, material, position, new Vector3(diameter, height * 0.5f, diameter), eulerDegrees);

    /// <summary>A cone <paramref name="height"/> tall with its base <paramref name="diameter"/> across, tip up before turning.</summary>
    public static SceneObject Cone(Transform parent, string name, Material material, Vector3 position, float diameter, float height, Vector3 eulerDegrees = default) =>
        Add(parent, name, PrimitiveMeshes.Cone, material, position, new Vector3(diameter, height, diameter), eulerDegrees);

    /// <summary>An empty child placed at a local position: a marker, a pivot or a group.</summary>
    public static SceneObject Empty(Transform parent, string name, Vector3 position = default)
    {
        var obj = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer };
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>A point light on the object: lamps, glows and flashes.</summary>
    public static Light PointLight(SceneObject obj, Color color, float range, float intensity)
    {
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }
}
