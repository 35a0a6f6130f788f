/*
 * Holds the database file's write lock from a second SQLite connection and checks what the store
 * does with writes in the meantime. Blocked writes are kept in memory, served to readers and
 * written when RetryKeptWrites runs after the lock is free. Changes still kept at Dispose are
 * logged as lost. Each test must pair HoldWriteLock with Release.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Storage;

namespace Stowaway.Engine.Tests.Storage;

/// <summary>Another program holding the file's write lock: writes neither freeze the caller nor vanish.</summary>
public class BusyFileTests : StorageFixture
{
    /// <summary>
    /// Returns an open connection that the caller owns and must pass to Release. Pooling is off so
    /// that disposing it really closes the file instead of keeping the handle in a pool.
    /// </summary>
    private SqliteConnection HoldWriteLock()
    {
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return other;
    }

    /// <summary>
    /// Ends the transaction without changing the file, then closes the connection.
    /// </summary>
    private static void Release(SqliteConnection other)
    {
        using (var command = other.CreateCommand())
        {
            command.CommandText = "ROLLBACK";
            command.ExecuteNonQuery();
        }
        other.Dispose();
    }

    [Fact]
    public void Writes_that_meet_a_held_lock_return_at_once_are_read_back_and_reach_the_file_once_it_is_free()
    {
        var database = OpenDatabase();
        database.Saves.Save("gem", 1);
        var other = HoldWriteLock();

        // One stopwatch covers all four calls, so the half-second limit applies to their sum.
        var watch = Stopwatch.StartNew();
        database.Saves.Save("gem", 2);
        database.Saves.Save(new SaveBatch().Save("level", 3).Save("CHECKSUM_level", "digest"));
        database.Preferences.SetString("psdk_key_code", "abc");
        database.Saves.Delete("gone");
        // The lock is held for as long as the other program likes: the writes must not wait for it.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(0.5), $"writes waited {watch.Elapsed.TotalMilliseconds} ms for the lock");

        // The file still holds 1 for this key, so 2 can only come from the kept write.
        Assert.Equal(2, database.Saves.Load("gem", 0));
        Assert.Equal(3, database.Saves.Load("level", 0));
        Assert.Equal("abc", database.Preferences.GetString("psdk_key_code"));
        // One save, two entries from the batch, one preference and one delete make 5; the delete
        // counts although its key was never saved.
        Assert.Equal(5, database.KeptCount);
        Assert.NotNull(database.SaveProblem);
        Assert.Contains(Logged.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("kept in memory and retried"));

        Release(other);
        Thread.Sleep(300); // past the retry interval
        database.RetryKeptWrites();

        Assert.Equal(0, database.KeptCount);
        Assert.Null(database.SaveProblem);
        database.Dispose();
        // Opened afresh so that the values must come from the file and not from the first
        // instance's memory.
        using var reopened = OpenDatabase();
        Assert.Equal(2, reopened.Saves.Load("gem", 0));
        Assert.Equal("digest", reopened.Saves.Load("CHECKSUM_level", ""));
        Assert.Equal("abc", reopened.Preferences.GetString("psdk_key_code"));
    }

    [Fact]
    public void Changes_still_kept_when_the_database_closes_are_named_as_lost()
    {
        var database = OpenDatabase();
        var other = HoldWriteLock();
        database.Saves.Save("gem", 7);

        // Closed while the lock is still held, so the kept change has no way into the file.
        database.Dispose();
        Release(other);

        Assert.Contains(Logged.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("are lost: \"gem\""));
    }
}
