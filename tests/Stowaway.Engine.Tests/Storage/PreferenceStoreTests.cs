/*
 * Tests a database's `Preferences` store for integers, floats and strings: round trips over a
 * reopen, defaults for absent or mismatched keys, and deletion. A test opens a database in the
 * directory the fixture gives it, writes through the store, then reads back and compares. Error
 * lines captured by the fixture tell a plain miss from a read with the wrong type.
 */
using Stowaway.Engine.Storage;

namespace Stowaway.Engine.Tests.Storage;

public class PreferenceStoreTests : StorageFixture
{
    [Fact]
    public void Ints_floats_and_strings_survive_a_reopen()
    {
        // The block form closes this database before the second opens, so the later reads must
        // come from disk.
        using (var first = Database.Open(DataDirectory))
        {
            first.Preferences.SetInt("min", int.MinValue);
            first.Preferences.SetInt("max", int.MaxValue);
            first.Preferences.SetFloat("volume", 0.35f);
            first.Preferences.SetString("psdk_key_device_id", "设备-42");
            first.Preferences.SetString("empty", "");
            // Writing "max" again must replace the first value, so 7 is expected after the reopen.
            first.Preferences.SetInt("max", 7);
        }

        using var second = Database.Open(DataDirectory);
        var prefs = second.Preferences;
        Assert.Equal(int.MinValue, prefs.GetInt("min"));
        Assert.Equal(7, prefs.GetInt("max"));
        Assert.Equal(0.35f, prefs.GetFloat("volume"));
        Assert.Equal("设备-42", prefs.GetString("psdk_key_device_id"));
        // An empty string counts as stored: the key exists and "default" is not returned.
        Assert.True(prefs.HasKey("empty"));
        Assert.Equal("", prefs.GetString("empty", "default"));
    }

    [Fact]
    public void Absent_keys_give_the_default()
    {
        var prefs = OpenDatabase().Preferences;
        Assert.Equal(0, prefs.GetInt("a"));
        Assert.Equal(5, prefs.GetInt("a", 5));
        Assert.Equal(1.5f, prefs.GetFloat("a", 1.5f));
        Assert.Equal("", prefs.GetString("a"));
        Assert.False(prefs.HasKey("a"));
        // A missing key is an ordinary result and logs no error, unlike a type mismatch.
        Assert.Equal(0, ErrorCount());
    }

    [Fact]
    public void A_key_written_as_one_type_reads_as_the_default_for_another()
    {
        var prefs = OpenDatabase().Preferences;
        prefs.SetString("Notification.TimeZoneHours", "8");
        prefs.SetFloat("f", 2.5f);

        Assert.Equal(-1, prefs.GetInt("Notification.TimeZoneHours", -1));
        Assert.Equal("none", prefs.GetString("f", "none"));
        // One error per mismatched read. The text "8" is not parsed into the number 8.
        Assert.Equal(2, ErrorCount());
    }

    [Fact]
    public void Delete_key_and_delete_all_leave_the_save_store_alone()
    {
        var database = OpenDatabase();
        var prefs = database.Preferences;
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        // The key "a" is in both stores, so its survival shows that deleting preferences does not
        // reach the saves.
        database.Saves.Save("a", 3);

        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        Assert.True(prefs.HasKey("b"));

        prefs.DeleteAll();
        Assert.False(prefs.HasKey("b"));
        Assert.Equal(3, database.Saves.Load("a", 0));
    }
}
