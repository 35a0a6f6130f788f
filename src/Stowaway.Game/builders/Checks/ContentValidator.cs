using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Data;

namespace Stowaway.Game.Builders.Checks;

/// <summary>
/// Checks a content folder the way the game will read it: the settings, the data set, and every
/// level file, each read in full and then checked for reachability. Every problem found is returned; an empty list means the content is sound.
/// </summary>
public static class ContentValidator
{
    public static IReadOnlyList<ContentProblem> Check(string contentRoot)
    {
        var problems = new List<ContentProblem>();
        CheckSettings(problems, contentRoot);
        CheckDataSet(problems, contentRoot);
        string levels = GameScenes.LevelsDirectory(contentRoot);
        for (int index = 0; index < LevelFileReader.LevelCount; index++)
        {
            LevelDefinition level;
            try
            {
                level = LevelFileReader.Load(levels, index);
            }
            catch (LevelFileException e)
            {
                problems.Add(new ContentProblem(e.File, e.Path, Problem(e)));
                continue;
            }
            problems.AddRange(LevelReachability.Check(level));
        }
        return problems;
    }

    private static void CheckSettings(List<ContentProblem> problems, string contentRoot)
    {
        try
        {
            GameSettings.Load(Path.Combine(contentRoot, GameSettings.FileName));
        }
        catch (DataFileException e)
        {
            problems.Add(new ContentProblem(e.File, e.Location, Problem(e)));
        }
    }

    private static void CheckDataSet(List<ContentProblem> problems, string contentRoot)
    {
        try
        {
            // The loader itself insists on a row for every level and every accessory.
            DataSetLoader.Load(Path.Combine(contentRoot, DataSetLoader.FileName));
        }
        catch (DataFileException e)
        {
            problems.Add(new ContentProblem(e.File, e.Location, Problem(e)));
        }
    }

    // The exceptions' messages lead with the file and the element, which the problem carries apart.
    private static string Problem(Exception e)
    {
        string message = e.Message;
        string prefix = e switch
        {
            LevelFileException l => l.Path.Length == 0 ? $"{l.File}: " : $"{l.File}: {l.Path}: ",
            DataFileException d => d.Location.Length == 0 ? $"{d.File}: " : $"{d.File}: {d.Location}: ",
            _ => "",
        };
        return message.StartsWith(prefix, StringComparison.Ordinal) ? message[prefix.Length..] : message;
    }
}
