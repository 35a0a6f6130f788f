/*
 * Damages database files in different ways and checks that opening moves them aside under a
 * ".corrupt-" name and starts a fresh database, while a healthy file is left alone. MovedAside
 * lists the files set aside, without their "-wal" and "-shm" companions, so a test can count
 * damaged databases. The quarantine naming is also tested directly with a fixed time.
 */
using Stowaway.Engine.Storage;

namespace Stowaway.Engine.Tests.Storage;

public class DatabaseRecoveryTests : StorageFixture
{
    private static readonly byte[] Garbage = "this is not a database, just some bytes of garbage!"u8.ToArray();

    [Fact]
    public void A_file_of_garbage_is_moved_aside_with_its_side_files_and_a_fresh_database_starts()
    {
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllBytes(DatabasePath, Garbage);
        File.WriteAllBytes(DatabasePath + "-wal", new byte[] { 1, 2, 3 });
        File.WriteAllBytes(DatabasePath + "-shm", new byte[] { 4, 5, 6 });

        var database = OpenDatabase();
        database.Saves.Save("level", 3);

        string moved = Assert.Single(MovedAside());
        Assert.Matches(@"stowaway\.db\.corrupt-\d{8}-\d{6}$", moved);
        // The damaged bytes are kept unchanged, so they remain available for a later rescue.
        Assert.Equal(Garbage, File.ReadAllBytes(moved));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(moved + "-wal"));
        // The shared-memory index is rebuilt from the WAL by whoever opens it, so only its presence counts.
        Assert.True(File.Exists(moved + "-shm"));
        Assert.True(Logged.Contains("moved it aside to"));
        Assert.Equal(3, database.Saves.Load("level", 0));
    }

    [Fact]
    public void A_database_with_damaged_pages_is_moved_aside()
    {
        using (var database = Database.Open(DataDirectory))
        {
            // 200 values of just over 100 characters take about 20 KB, well past the three
            // 4096-byte pages that matter below.
            for (int i = 0; i < 200; i++) database.Saves.Save("key" + i, new string('x', 100) + i);
        }
        // Read after the using block has closed the database, so no open connection is working on
        // the file while it is altered.
        byte[] bytes = File.ReadAllBytes(DatabasePath);
        // Scribble over the second and third pages, keeping the header valid.
        for (int i = 4096; i < 3 * 4096 && i < bytes.Length; i++) bytes[i] = 0x5A;
        File.WriteAllBytes(DatabasePath, bytes);

        var reopened = OpenDatabase();

        Assert.Single(MovedAside());
        // The new database starts empty; nothing is salvaged from the damaged one.
        Assert.False(reopened.Saves.Exists("key1"));
        Assert.True(Logged.Contains("moved it aside to"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_never_overwrites_the_first()
    {
        Directory.CreateDirectory(DataDirectory);
        // The same time is passed twice to force a name collision, which a real clock would
        // produce only by chance.
        var when = new DateTime(2026, 12, 22, 18, 30, 0, DateTimeKind.Utc);
        File.WriteAllText(DatabasePath, "first");
        string first = DatabaseQuarantine.MoveAside(DatabasePath, "test", when);
        // The first move freed the original path, so a second damaged file can appear there.
        File.WriteAllText(DatabasePath, "second");
        string second = DatabaseQuarantine.MoveAside(DatabasePath, "test", when);

        Assert.EndsWith("stowaway.db.corrupt-20261222-183000", first);
        // The first file gets the plain time-stamped name, so the second has to get a different
        // one.
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    /// <summary>
    /// The pattern also matches side files, which were moved under the same name plus their suffix;
    /// they are filtered out here.
    /// </summary>
    private string[] MovedAside() =>
        Array.FindAll(Directory.GetFiles(DataDirectory, Database.FileName + ".corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));

    [Fact]
    public void A_healthy_database_is_kept_and_the_data_directory_is_created()
    {
        // Neither directory level exists yet, so Open has to create both.
        string nested = Path.Combine(DataDirectory, "deeper", "still");
        using (var database = Database.Open(nested)) database.Preferences.SetInt("a", 1);
        using (var database = Database.Open(nested))
        {
            Assert.Equal(Path.Combine(nested, Database.FileName), database.FilePath);
            Assert.Equal(1, database.Preferences.GetInt("a"));
        }
        // A clean close leaves the database file alone in the directory: no side files and nothing
        // moved aside.
        Assert.Single(Directory.GetFiles(nested));
        Assert.Equal(0, ErrorCount());
    }
}
