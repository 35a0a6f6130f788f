using System.Numerics;
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Navigation;

/// <summary>The navigation of the running world: the shown <see cref="NavSurface"/>, if any.</summary>
public static class Navigation
{
    private static NavSurface? _current;
    private static World? _world;

    /// <summary>The surface of the loaded level, or null when none is shown in the running world.</summary>
    public static NavSurface? Current =>
        _current != null && !Scenes.EngineObject.IsGone(_current) && World.HasCurrent && ReferenceEquals(_world, World.Current) ? _current : null;

    /// <summary>A path on the current surface; false (and an invalid path) without one.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        var surface = Current;
        if (surface != null) return surface.CalculatePath(from, to, path);
        path.Clear();
        Log.Warning("No navigation surface is loaded");
        return false;
    }

    internal static void Register(NavSurface surface)
    {
        _current = surface;
        _world = World.Current;
    }

    internal static void Unregister(NavSurface surface)
    {
        if (!ReferenceEquals(_current, surface)) return;
        _current = null;
        _world = null;
    }
}
