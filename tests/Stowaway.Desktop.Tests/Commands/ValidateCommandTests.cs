/*
 * Checks the validating command through its exit code and printed lines, once on a content folder
 * made incomplete on purpose and once on a path that was never created.
 */
using Stowaway.Desktop.Commands;
using Stowaway.Desktop.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Commands;

/// <summary>`stowaway validate`: one line per problem, a count, and the exit code a script can test.</summary>
public sealed class ValidateCommandTests
{
    [Fact]
    public void A_folder_without_level_files_lists_each_missing_level_and_exits_1()
    {
        var dir = StowawayProcess.TempDirectory();
        // With both shared data files in place, the empty levels folder is what is left to report:
        // 30 missing files, 30 problems.
        foreach (var file in new[] { "settings.json", "dataset.json" })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "content", file), Path.Combine(dir, file));
        Directory.CreateDirectory(Path.Combine(dir, "levels"));

        var (code, output) = StowawayProcess.Run(false, "validate", dir);

        Assert.Equal(ValidateRunner.ProblemsFound, code);
        // Dropping empty entries removes the piece after a final line break, so the last line is
        // the count.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("level_00.json: there is no level file for level index 0", lines[0]);
        Assert.Equal("30 problems", lines[^1]);
    }

    [Fact]
    public void A_folder_that_does_not_exist_is_a_bad_argument()
    {
        var (code, output) = StowawayProcess.Run(false, "validate", Path.Combine(StowawayProcess.TempDirectory(), "absent"));
        Assert.Equal(StowawayCommand.BadArguments, code);
        Assert.Contains("there is no content folder", output);
    }
}
