/*
 * Finds scripts relative to this source file's path as recorded at compile time, so the source
 * tree must exist when tests run.
 */
using System.Runtime.CompilerServices;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>The scripted runs kept in tests/scripts.</summary>
public static class ShippedScripts
{
    public static string PathOf(string name) => System.IO.Path.Combine(Folder(), name);

    private static string Folder([CallerFilePath] string here = "") =>
        System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(here)!, "..", "..", "scripts"));
}
