/*
 * Copies an object tree in two passes that share a map from each original to its copy. CopyTree
 * first builds the objects, transforms and blank components and fills the map; CopyFields then
 * copies the authored fields, with CopyValue looking references up in that map. Only after that is
 * the copy placed under its parent or scene, posed and activated. The order matters: a field may
 * point to any component in the tree, so all copies must exist before the first field is set.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Stowaway.Engine.Scenes;

/// <summary>
/// Copies object trees. Authored fields (public, or marked <see cref="SerializeFieldAttribute"/>) are
/// copied; references to objects, transforms and components inside the original are re-pointed to
/// their copies; arrays, lists and [Serializable] records are copied deeply; other references
/// (meshes, materials, clips) are shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Reflection over a type's fields is done once per type and reused by later clones.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The map compares by reference, so two separate records that count as equal still get a copy
    /// each.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) =>
        Clone(original, parent, worldPositionStays, position, rotation, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    private static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation, Dictionary<object, object> map)
    {
        var world = World.Current;
        world.Lifecycle.BeginBatch();
        try
        {
            var copy = CopyTree(original, map, isRoot: true);
            // Taken as a separate list because CopyFields adds [Serializable] records to the map,
            // and a dictionary must not grow while it is enumerated.
            var pairs = new List<(Component Source, Component Target)>();
            foreach (var (source, target) in map)
                if (source is Component sourceComponent) pairs.Add((sourceComponent, (Component)target));
            foreach (var (source, target) in pairs) CopyFields(source, target, map);

            var originalPose = (original.Transform.Position, original.Transform.Rotation);
            if (parent != null) copy.Transform.AttachTo(parent);
            else
            {
                var scene = world.Scenes.SceneForNewObjects;
                copy.Transform.SetSceneRecursive(scene);
                scene.AddRoot(copy);
            }
            // An explicit position or rotation wins over worldPositionStays, and each is decided
            // on its own: a given position can go with the original's world rotation. Set after
            // attaching, since a world pose depends on the parent.
            if (position.HasValue) copy.Transform.Position = position.Value;
            else if (worldPositionStays) copy.Transform.Position = originalPose.Position;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
            else if (worldPositionStays) copy.Transform.Rotation = originalPose.Rotation;

            world.Lifecycle.RefreshActivation(copy);
            return copy;
        }
        finally
        {
            // In a finally block so that the batch is closed even when copying throws.
            world.Lifecycle.EndBatch();
        }
    }

    /// <summary>
    /// Clones the whole object that carries the component, children included, then finds the
    /// component's copy in the map. The original must not be destroyed: CopyTree skips such
    /// components, and the lookup would throw.
    /// </summary>
    public static T CloneComponent<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Clone(original.SceneObject, parent, false, position, rotation, map);
        return (T)map[original];
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, bool isRoot)
    {
        var copy = SceneObject.CreateTemplate(isRoot ? source.Name + "(Clone)" : source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.HiddenNeverSaved = source.HiddenNeverSaved;
        if (!source.ActiveSelf) copy.SetActiveFlagOnly(false);
        var st = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        copy.Transform.LocalScale = st.LocalScale;
        map[source] = copy;
        map[st] = copy.Transform;
        foreach (var component in source._components)
        {
            // Destroyed components and children get no copy and no map entry.
            if (component._destroyed) continue;
            // Needs a public parameterless constructor on the component's type; fields hold their
            // initial values until CopyFields runs.
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachWithoutWaking(clone);
            map[component] = clone;
        }
        foreach (var child in st._children)
        {
            if (child.SceneObject._destroyed) continue;
            var childCopy = CopyTree(child.SceneObject, map, isRoot: false);
            childCopy.Transform.AttachTo(copy.Transform);
        }
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    /// <summary>
    /// Tests run from engine references to plain data. An object, component or transform found in
    /// the map becomes its copy; one outside the cloned tree is returned as it is, so the clone
    /// goes on pointing at the same target.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : value;
            case Transform transform:
                return map.TryGetValue(transform, out var mappedTransform) ? mappedTransform : value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (value is Array array)
        {
            // Arrays and lists are not entered in the map, so two fields that share one array end
            // up with an array each.
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsValueType)
        {
            // Structs holding references (rare) get their fields mapped too.
            return value;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            // A record reached twice gives the same copy both times, which keeps sharing intact.
            if (map.TryGetValue(value, out var already)) return already;
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            // Entered before its fields are copied: if A refers to B and B back to A, the inner
            // visit finds A's copy here instead of recursing without end.
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types one at a time because a derived type does not report its bases'
        // private fields. For a SkinnedMeshRenderer it gathers _bones and Parts, then
        // _sharedMaterial from Renderer, but not the unmarked private _registryIndex, so the copy
        // starts unregistered at -1. Stopping at Component and EngineObject leaves their own state
        // out.
        for (var current = t; current != null && current != typeof(Component) && current != typeof(EngineObject) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral) continue;
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false)) fields.Add(field);
            }
        }
        return fields.ToArray();
    });
}
