/*
 * Works out by reflection which per-frame moments a component class overrides, so that the
 * lifecycle can leave a component out of the lists it has no use for. Get answers from a cache
 * keyed by type, and Find runs when a type is not there yet.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stowaway.Engine.Scenes;

/// <summary>Which per-frame moments a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentMoments
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    ApplicationPause = 8,
}

internal static class ComponentMomentsOf
{
    private static readonly ConcurrentDictionary<Type, ComponentMoments> Cache = new();

    public static ComponentMoments Get(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentMoments Find(Type type)
    {
        var moments = ComponentMoments.None;
        if (Overrides(type, "FixedUpdate")) moments |= ComponentMoments.FixedUpdate;
        if (Overrides(type, "Update")) moments |= ComponentMoments.Update;
        if (Overrides(type, "LateUpdate")) moments |= ComponentMoments.LateUpdate;
        if (Overrides(type, "OnApplicationPause", typeof(bool))) moments |= ComponentMoments.ApplicationPause;
        return moments;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // GetMethod returns the most derived version, so an override inherited from an
        // intermediate base counts too. A class overriding Update and LateUpdate gets 2 | 4 = 6.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
