/*
 * Runs ContentValidator.Check over content folders on disk and compares the problems it returns as
 * text. One test passes the shipped content as it is and expects no problem. The other copies that
 * content to a temporary folder, damages settings.json, level_00.json and level_01.json through
 * Edit, and looks for the message each fault should give. The edits are text replacements, so they
 * rely on the exact wording and spacing of the shipped JSON.
 */
using Stowaway.Game.Builders.Checks;
using Stowaway.Game.Builders.Scenes;

namespace Stowaway.Game.Tests.Builders.Checks;

/// <summary>The content check over a copy of the shipped content with faults put in, and over the shipped content itself.</summary>
public sealed class ContentValidatorTests
{
    private static string ShippedContent => GameScenes.DefaultContentRoot;

    [Fact]
    public void Shipped_content_has_no_problem()
    {
        // Comparing strings makes a failure print the messages themselves.
        Assert.Empty(ContentValidator.Check(ShippedContent).Select(p => p.ToString()));
    }

    [Fact]
    public void Each_fault_is_named_with_its_file_element_and_field()
    {
        var root = CopyOfShippedContent();
        Edit(Path.Combine(root, "settings.json"), s => System.Text.RegularExpressions.Regex.Replace(s, "\"saveSalt\":\\s*\"[^\"]*\"", "\"saveSalt\": \"x\""));
        var level0 = Path.Combine(GameScenes.LevelsDirectory(root), "level_00.json");
        // A wall across the spine shuts the bridge off, also from the cargo hold's worker sent up to the helm;
        // the cargo worker moved in front of the dock looks at the start.
        Edit(level0, s => s.Replace("{ \"from\": [-2, 0], \"to\": [-2, 6] },", "{ \"from\": [-2, 0], \"to\": [-2, 6] }, { \"from\": [-2, 3], \"to\": [2, 3] },")
            .Replace("{ \"type\": \"task\", \"position\": [-4.5, -4], \"yaw\": 270", "{ \"type\": \"task\", \"position\": [0, -9], \"yaw\": 180")
            .Replace("\"tasks\": [\"cargo-pillar\"]", "\"tasks\": [\"cargo-pillar\", \"bridge-helm\"]"));
        // A string where a number belongs tests a value of the wrong type, not one out of range.
        Edit(Path.Combine(GameScenes.LevelsDirectory(root), "level_01.json"), s => s.Replace("\"keysForChest\": 3", "\"keysForChest\": \"three\""));

        var problems = ContentValidator.Check(root).Select(p => p.ToString()).ToList();

        Assert.Contains(problems, p => p.StartsWith("settings.json: saveSalt: "));
        Assert.Contains("level_00.json: crew[2]: position [0, 14.6] cannot be reached from the start", problems);
        Assert.Contains("level_00.json: stations[2]: position [0, 14.6] cannot be reached from the start", problems);
        Assert.Contains("level_00.json: crew[1]: cannot walk from where it starts to \"bridge-helm\"", problems);
        // Crew[2] starts on the far side of the wall, at the same spot as stations[2], so its
        // position is reported but its walk is not: walks are judged from where each crewmate
        // starts.
        Assert.DoesNotContain(problems, p => p.StartsWith("level_00.json: crew[2]: cannot walk"));
        Assert.Contains("level_00.json: crew[0]: sees the start from [0, -9] facing 180", problems);
        Assert.Contains(problems, p => p.StartsWith("level_01.json: keysForChest: "));
        // Files left unedited must stay free of problems, so one fault does not spill into another
        // file's report.
        Assert.DoesNotContain(problems, p => p.StartsWith("level_02.json") || p.StartsWith("dataset.json"));
    }

    private static string CopyOfShippedContent()
    {
        var root = Path.Combine(Path.GetTempPath(), "stowaway-content-" + Guid.NewGuid().ToString("N")[..8]);
        foreach (var file in Directory.GetFiles(ShippedContent, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(ShippedContent, file));
            // File.Copy does not create folders, so each target's folder, the root included, is
            // made first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return root;
    }

    private static void Edit(string path, Func<string, string> change)
    {
        var before = File.ReadAllText(path);
        var after = change(before);
        // Fails at the edit itself when the shipped text no longer matches, instead of later at a
        // missing message. A chain of Replace calls is compared as one change.
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);
    }
}
