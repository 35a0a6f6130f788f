/*
 * Tests the static `Stores` entry point: opening on first use, switching directories, and falling
 * back to memory when the directory cannot be made. `Stores` holds one database for the whole
 * process, so tests call `Close` to force a fresh opening, and the fixture closes it again
 * afterwards.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Storage;

namespace Stowaway.Engine.Tests.Storage;

public class StoresTests : StorageFixture
{
    [Fact]
    public void The_stores_open_on_first_use_in_the_platforms_data_directory()
    {
        _ = new HeadlessHost(new HeadlessPlatform { DataDirectory = DataDirectory });
        // Drops any database already open, so the next access has to open one in the new host's
        // directory.
        Stores.Close();

        Stores.Preferences.SetString("psdk_key_code", "abc");
        Stores.Saves.Save("level", 4);
        Stores.Close();

        using var database = Database.Open(DataDirectory);
        Assert.Equal("abc", database.Preferences.GetString("psdk_key_code"));
        Assert.Equal(4, database.Saves.Load("level", 0));
    }

    [Fact]
    public void Opening_another_directory_closes_the_first_database()
    {
        // Nested inside the test's directory, so the fixture's cleanup removes it too.
        string other = Path.Combine(DataDirectory, "other");
        Stores.Open(DataDirectory);
        Stores.Saves.Save("gem", 100);
        Stores.Open(other);

        // A closed database has checkpointed and released its file, leaving no side files.
        Assert.False(File.Exists(DatabasePath + "-wal"));
        // "gem" went into the first database, so finding it here would mean the switch had not
        // happened.
        Assert.False(Stores.Saves.Exists("gem"));
        Assert.True(File.Exists(Path.Combine(other, Database.FileName)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_data_directory_that_cannot_be_made_leaves_the_stores_working_in_memory_and_is_named(bool opened)
    {
        Directory.CreateDirectory(DataDirectory);
        // An ordinary file takes this path, so no directory can be created there.
        string blocked = Path.Combine(DataDirectory, "a-file");
        File.WriteAllText(blocked, "");

        if (opened) Stores.Open(blocked);
        else
        {
            // Reaches the same failure through opening on first use, with the path coming from the
            // platform.
            _ = new HeadlessHost(new HeadlessPlatform { DataDirectory = blocked });
            Stores.Close();
        }
        Stores.Saves.Save("gem", 5);

        Assert.Equal(5, Stores.Saves.Load("gem", 0));
        Assert.True(Logged.Contains("in memory only"));
        Assert.True(Logged.Contains("\"" + blocked + "\""));
    }
}
