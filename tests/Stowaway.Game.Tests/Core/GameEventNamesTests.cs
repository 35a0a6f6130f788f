/*
 * Keeps the event table in the README in step with the constants of GameEventNames. One side is
 * read by reflection, the other is parsed from the README at the repository root, and the two
 * sorted sets must be equal, so a name missing on either side fails the test.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Stowaway.Game.Core;

namespace Stowaway.Game.Tests.Core;

public sealed class GameEventNamesTests
{
    [Fact]
    public void The_readme_events_table_lists_every_event_name_and_no_other()
    {
        // IsLiteral keeps only const fields; a static readonly name would not be compared.
        var declared = typeof(GameEventNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();

        Assert.Equal(declared.OrderBy(n => n), ReadmeEvents().OrderBy(n => n));
    }

    // The first column of the table headed "| event | data | when |", where a cell may name several events.
    private static HashSet<string> ReadmeEvents()
    {
        var lines = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        int header = Array.FindIndex(lines, l => l.Replace(" ", "") == "|event|data|when|");
        Assert.True(header >= 0, "the README has no events table");
        var names = new HashSet<string>();
        // Starts two lines below the heading to skip the separator row, and ends at the first line
        // that is not a table row.
        for (int i = header + 2; i < lines.Length && lines[i].StartsWith('|'); i++)
        {
            // The row begins with a bar, so element 0 is the empty text before it and element 1 is
            // the first column.
            string cell = lines[i].Split('|')[1];
            foreach (Match m in Regex.Matches(cell, "`([a-z_]+)`")) names.Add(m.Groups[1].Value);
        }
        return names;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until the solution file is found, so the test does
        // not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stowaway.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Stowaway.sln above " + AppContext.BaseDirectory);
    }
}
