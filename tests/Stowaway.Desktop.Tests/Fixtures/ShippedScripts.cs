using System.Runtime.CompilerServices;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>The scripted runs kept in tests/scripts, and the winning scripts in tests/solutions.</summary>
public static class ShippedScripts
{
    public static string PathOf(string name) => System.IO.Path.Combine(Folder(), name);

    /// <summary>The winning script of the level with this index, played from the home screen with seed 1.</summary>
    public static string SolutionOf(int levelIndex) =>
        System.IO.Path.GetFullPath(System.IO.Path.Combine(Folder(), "..", "solutions", $"level_{levelIndex:00}.jsonl"));

    private static string Folder([CallerFilePath] string here = "") =>
        System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(here)!, "..", "..", "scripts"));
}
