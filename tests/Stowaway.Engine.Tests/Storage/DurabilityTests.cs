using System.Diagnostics;
using Stowaway.Engine.Storage;

namespace Stowaway.Engine.Tests.Storage;

public class DurabilityTests : StorageFixture
{
    // Far more than the writer can make before the kill lands, however long the parent takes to read.
    private const int Writes = 1_000_000;
    private const int KillAfter = 300;

    [Fact]
    public void A_writer_killed_mid_run_loses_none_of_the_writes_that_returned_and_keeps_them_in_order()
    {
        Directory.CreateDirectory(DataDirectory);
        // The writer tool is built with the tests and copied beside them.
        string writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(writer), "the writer tool is beside the tests");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(DataDirectory);
        start.ArgumentList.Add(Writes.ToString());

        var confirmed = new List<int>();
        using (var child = Process.Start(start)!)
        {
            string? line;
            while (confirmed.Count < KillAfter && (line = child.StandardOutput.ReadLine()) != null)
            {
                if (int.TryParse(line, out int index)) confirmed.Add(index);
            }
            child.Kill(); // SIGKILL: no flush, no clean close
            child.WaitForExit();
            Assert.True(confirmed.Count == KillAfter, "the writer confirmed writes before it died: " + child.StandardError.ReadToEnd());
            // The writer ran on while the lines were read: what it printed before it died returned too.
            // A line cut short by the kill has no line break and promises nothing.
            string rest = child.StandardOutput.ReadToEnd();
            foreach (string printed in rest[..(rest.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries))
                confirmed.Add(int.Parse(printed, System.Globalization.CultureInfo.InvariantCulture));
        }

        int lastConfirmed = confirmed[^1];
        Assert.True(lastConfirmed < Writes - 1, "the writer was killed before it finished");
        var database = OpenDatabase();
        Assert.Empty(Directory.GetFiles(DataDirectory, "*.corrupt-*"));
        foreach (int i in confirmed)
        {
            Assert.Equal(i, database.Preferences.GetInt("p" + i, -1));
            Assert.Equal(i, database.Saves.Load("s" + i, -1));
        }
        // What the file holds is every write up to some point and none after it: no gap, no older
        // overwrite. The writer died with at most the write after its last printed one under way.
        int stored = lastConfirmed;
        while (database.Saves.Exists("s" + (stored + 1))) stored++;
        Assert.InRange(stored, lastConfirmed, lastConfirmed + 1);
        for (int i = stored + 1; i <= lastConfirmed + 2; i++) Assert.False(database.Saves.Exists("s" + i), $"s{i} is stored after a gap at s{stored + 1}");
        Assert.InRange(database.Saves.Load("last", -1), Math.Max(stored - 1, lastConfirmed), stored);
    }
}
