using Stowaway.Game.Builders.Checks;
using Stowaway.Game.Builders.Scenes;

namespace Stowaway.Desktop.Commands;

/// <summary>`stowaway validate [DIR]`: prints every problem of a content folder, one a line; exit 1 when there is any.</summary>
public static class ValidateRunner
{
    public const int ProblemsFound = 1;

    public static int Run(string? directory)
    {
        string root = Path.GetFullPath(directory ?? GameScenes.DefaultContentRoot);
        if (!Directory.Exists(root))
        {
            Console.Error.WriteLine("stowaway: there is no content folder '" + root + "'");
            return StowawayCommand.BadArguments;
        }
        var problems = ContentValidator.Check(root);
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.WriteLine(problems.Count == 0 ? "content is sound" : problems.Count + (problems.Count == 1 ? " problem" : " problems"));
        return problems.Count == 0 ? 0 : ProblemsFound;
    }
}
