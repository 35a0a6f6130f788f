/*
 * Starts the game as a child process on a temporary data directory and checks what is left there
 * once it has ended. The tests on saving share one trick: the gems are stored without a digest,
 * the run adds it, and a copy of the main database file is then searched for it. Finding it shows
 * both that the run wrote and that the write left the journal before exit. The other tests cover a
 * directory already locked by another holder and a database file that cannot be read.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Stowaway.Desktop.Hosting;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Hosting;

/// <summary>What a run of `stowaway` leaves in its data directory, and what it says about it.</summary>
public sealed class DataDirectoryTests
{
    private static readonly string[] Headless = { "--headless", "--fixed-dt", "0.0166667" };

    /// <summary>A data directory holding a gem balance saved without its digest, which the game adds on its first read.</summary>
    private static string DataWithUncheckedGems()
    {
        // The directory is a fresh subfolder, so nothing but this one entry is in it when the game
        // starts.
        var data = Path.Combine(StowawayProcess.TempDirectory(), "data");
        Directory.CreateDirectory(data);
        // Saving straight to the store goes round AntiCheat, which is what leaves the digest out;
        // disposing the database here releases it before the child opens it.
        using (var database = Database.Open(data)) database.Saves.Save(GameDataHandler.KEY_GEM, 500);
        return data;
    }

    /// <summary>What a copy of the database file alone, without its journal, holds under the key.</summary>
    private static bool MainFileHolds(string data, string key)
    {
        // SQLite would read a journal lying beside the file and show its rows too, so the file is
        // copied alone into an empty directory.
        var copy = StowawayProcess.TempDirectory();
        File.Copy(Path.Combine(data, Database.FileName), Path.Combine(copy, Database.FileName));
        // Without pooling, disposing the connection really closes the copy instead of keeping its
        // handle open.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(copy, Database.FileName)};Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT count(*) FROM saves WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return Convert.ToInt32(select.ExecuteScalar()) == 1;
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--seconds")]
    public void A_run_that_reaches_its_end_leaves_its_progress_in_the_database_file_itself(string option)
    {
        var data = DataWithUncheckedGems();

        // Both options cover the same game time: 90 frames of 0.0166667 s are 1.5 s.
        var (code, output) = StowawayProcess.Run(false, [.. Headless, option, option == "--frames" ? "90" : "1.5", "--data-dir", data]);

        Assert.True(code == 0, output);
        Assert.True(MainFileHolds(data, AntiCheat.ChecksumPrefix + GameDataHandler.KEY_GEM), "the digest the run wrote is only in the journal");
    }

    /// <summary>
    /// Both signals must lead to an orderly exit with code 0, not to the abrupt end they cause by
    /// default.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_run_stopped_by_a_signal_closes_its_database_first(string signal)
    {
        // The huge --seconds below keeps the run from ending by itself, so only the signal can
        // stop it.
        var dir = StowawayProcess.TempDirectory();
        var data = DataWithUncheckedGems();
        var events = Path.Combine(dir, "events.jsonl");
        // A test run started in the background hands its children an ignored Ctrl-C; a player's
        // terminal gives the game the default, so the child is started with it.
        using var process = StowawayProcess.Start([.. Headless, "--seconds", "100000", "--events", events, "--data-dir", data], start =>
        {
            // env must see its own option first and then dotnet as the command, so these have to
            // stand ahead of the game's arguments. It then replaces itself with dotnet, so the
            // process id stays that of the game.
            start.FileName = "env";
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add("dotnet");
        });
        // Both pipes are drained while the child runs; a full one would block it, and it would
        // never reach its level or its exit.
        var output = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        try
        {
            // The level scene loads after the progress store has read (and digested) the gems.
            var waited = Stopwatch.StartNew();
            while (!(File.Exists(events) && File.ReadAllText(events).Contains("\"scene\":\"Level_0\"")))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "the run never reached its level");
                // An early exit is reported with the child's error output instead of waiting out
                // the 60 seconds.
                if (process.HasExited) Assert.Fail("the run ended by itself: " + await output);
                await Task.Delay(50);
            }

            // Process.Kill would send a signal that cannot be handled, so the kill command
            // delivers the one under test.
            await Process.Start("kill", ["-" + signal, process.Id.ToString()])!.WaitForExitAsync();

            // A run that ignores the signal cancels this wait after 30 seconds, and the finally
            // block then kills it.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await process.WaitForExitAsync(patience.Token);
            Assert.True(process.ExitCode == 0, await output);
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        Assert.True(MainFileHolds(data, AntiCheat.ChecksumPrefix + GameDataHandler.KEY_GEM), "the digest the run wrote is only in the journal");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_says_so_and_exits_2()
    {
        var data = DataWithUncheckedGems();
        // The test itself plays the first copy by holding the lock for as long as the child runs.
        Assert.True(DataDirectoryLock.TryAcquire(data, out var first));
        using (first)
        {
            var (code, output) = StowawayProcess.Run(false, [.. Headless, "--frames", "5", "--data-dir", data]);

            Assert.Equal(2, code);
            Assert.Contains("another copy of the game is using the data directory '" + data + "'", output);
        }
        // The seeded gems still lack their digest, which any normal run would have added.
        Assert.False(MainFileHolds(data, AntiCheat.ChecksumPrefix + GameDataHandler.KEY_GEM), "the refused copy wrote to the save");
        // With the lock released the same arguments succeed, so the refusal came from the lock and
        // not from the directory.
        Assert.Equal(0, StowawayProcess.Run(false, [.. Headless, "--frames", "5", "--data-dir", data]).ExitCode);
    }

    [Fact]
    public void Warnings_reach_the_console_without_verbose_and_every_line_reaches_the_log_file()
    {
        var data = Path.Combine(StowawayProcess.TempDirectory(), "data");
        Directory.CreateDirectory(data);
        // SQLite knows its files by their opening bytes, so this text cannot be opened as a
        // database.
        File.WriteAllText(Path.Combine(data, Database.FileName), "not a database at all, just some bytes that fill the header");

        var (code, output) = StowawayProcess.Run(false, [.. Headless, "--frames", "90", "--data-dir", data]);

        // An unreadable save must not keep the player out: the run still goes to its end.
        Assert.True(code == 0, output);
        Assert.Contains("moved it aside", output);
        string log = File.ReadAllText(Path.Combine(data, RotatingFileLogSink.FileName));
        Assert.Contains(" error: Storage: the database", log);
        Assert.Contains("moved it aside", log);
    }
}
