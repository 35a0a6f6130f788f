/*
 * Loads the game assembly by name and returns an instance of the first exported, concrete entry
 * type with a public parameterless constructor, or null.
 */
using System.Reflection;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;

namespace Stowaway.Desktop.Hosting;

/// <summary>Finds the game's <see cref="IGameEntry"/> in the game assembly; null while the game provides none.</summary>
public static class GameEntryLocator
{
    public const string GameAssembly = "Stowaway.Game";

    public static IGameEntry? Find()
    {
        Assembly assembly;
        try
        {
            assembly = Assembly.Load(GameAssembly);
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            // A missing or unloadable assembly counts as no game; other exceptions reach the
            // caller.
            return null;
        }
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.IsAbstract || !typeof(IGameEntry).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null) continue;
            try
            {
                return (IGameEntry)Activator.CreateInstance(type)!;
            }
            catch (TargetInvocationException e)
            {
                Log.Error("The game's entry " + type.Name + " failed to start: " + e.InnerException?.Message);
                // A throwing constructor ends the search: later candidates are not tried, and the
                // caller gets the same null as for a missing assembly.
                return null;
            }
        }
        return null;
    }
}
