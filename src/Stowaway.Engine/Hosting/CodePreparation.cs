using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stowaway.Engine.Hosting;

/// <summary>
/// Readies the code of whole assemblies on a background thread while the game starts: each method's
/// ahead-of-time code is bound (and the few without any are compiled), so the first frame of a level,
/// which meets most of the game's methods for the first time, does not stop to do it for each one.
/// It runs none of the methods it readies.
/// </summary>
public static class CodePreparation
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts readying <paramref name="assemblies"/>; the thread ends by itself.</summary>
    public static Thread Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Prepare(assemblies)) { IsBackground = true, Name = "Code preparation", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    private static void Prepare(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in TypesOf(assembly))
            {
                // Open generic code is only made for the types it is used with, when it is used.
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
            }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or NotSupportedException or InvalidProgramException)
        {
            // Such a method is readied when it is first called, as it would have been anyway.
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
