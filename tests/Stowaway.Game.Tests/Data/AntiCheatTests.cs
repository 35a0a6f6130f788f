/*
 * Exercises AntiCheat, which keeps a value under its key and an MD5 digest of that value under
 * "CHECKSUM_" plus the key, and compares the two on each read here. The tests write through
 * AntiCheat, reach around it through Stores.Saves to change one of the two entries, and read
 * again. A missing digest is accepted and filled in; a digest that disagrees makes the read return
 * 0 or an empty string and logs "Hacked". xUnit builds a new instance per test, so each test gets
 * its own TestGame.
 */
using System.Security.Cryptography;
using System.Text;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Data;

public sealed class AntiCheatTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Must spell the digest key exactly as AntiCheat does, because the tests use it to look
    /// straight into the store.
    /// </summary>
    private static string Checksum(string key) => "CHECKSUM_" + key;

    [Fact]
    public void Digest_is_md5_of_key_salt_and_value_as_uppercase_dashed_pairs()
    {
        string digest = AntiCheat.md5("gem", "150");
        byte[] expected = MD5.HashData(Encoding.ASCII.GetBytes("gem" + GameSettings.Current.SaveSalt + "150"));

        // 16 digest bytes give 32 hex digits plus 15 dashes, 47 characters, with dashes at 2, 5
        // and so on up to 44.
        Assert.Equal(47, digest.Length);
        Assert.Equal(BitConverter.ToString(expected), digest);
        Assert.Equal(digest.ToUpperInvariant(), digest);
        for (int i = 2; i < 47; i += 3) Assert.Equal('-', digest[i]);
    }

    [Fact]
    public void Negative_values_digest_their_sign_and_wide_characters_become_question_marks()
    {
        Assert.NotEqual(AntiCheat.md5("gem", "5"), AntiCheat.md5("gem", "-5"));
        AntiCheat.SetInt("gem", -5);
        Assert.Equal(AntiCheat.md5("gem", "-5"), Stores.Saves.Load(Checksum("gem"), ""));
        // ASCII encoding turns é into a question mark before hashing, so both calls hash the same
        // bytes.
        Assert.Equal(AntiCheat.md5("name", "?x"), AntiCheat.md5("name", "éx"));
    }

    [Fact]
    public void Absent_key_gives_the_default_and_writes_nothing()
    {
        // The default of 100 differs from the 0 that a mismatch gives, so this tells an absent key
        // from an edited one.
        Assert.Equal(100, AntiCheat.GetInt("gem", 100));
        Assert.Equal("none", AntiCheat.GetString("name", "none"));
        Assert.False(Stores.Saves.Exists("gem"));
        Assert.False(Stores.Saves.Exists(Checksum("gem")));
    }

    [Fact]
    public void Value_without_digest_is_adopted()
    {
        // Saved around AntiCheat, so no digest exists until the read below writes one.
        Stores.Saves.Save("gem", 42);

        Assert.Equal(42, AntiCheat.GetInt("gem", 100));
        Assert.Equal(AntiCheat.md5("gem", "42"), Stores.Saves.Load(Checksum("gem"), ""));
        Assert.False(_game.Logged.Contains("Hacked"));
    }

    [Fact]
    public void Edited_value_reads_as_zero_and_leaves_both_entries()
    {
        AntiCheat.SetInt("gem", 50);
        string digest = Stores.Saves.Load(Checksum("gem"), "");
        Stores.Saves.Save("gem", 999);

        Assert.Equal(0, AntiCheat.GetInt("gem", 100));
        Assert.True(_game.Logged.Contains("Hacked"));
        // The failed read repairs neither entry, so the two still disagree on the next read.
        Assert.Equal(999, Stores.Saves.Load("gem", 0));
        Assert.Equal(digest, Stores.Saves.Load(Checksum("gem"), ""));
    }

    [Theory]
    [InlineData("lowercase")]
    [InlineData("unseparated")]
    public void Digest_in_another_spelling_is_a_mismatch(string spelling)
    {
        AntiCheat.SetInt("level", 7);
        string digest = AntiCheat.md5("level", "7");
        // The digest is compared as exact text: the same bytes in lower case or without dashes do
        // not match.
        Stores.Saves.Save(Checksum("level"), spelling == "lowercase" ? digest.ToLowerInvariant() : digest.Replace("-", ""));

        Assert.Equal(0, AntiCheat.GetInt("level", 0));
        Assert.True(_game.Logged.Contains("Hacked"));
    }

    [Fact]
    public void Strings_are_checked_the_same_way()
    {
        AntiCheat.SetString("name", "Ada");
        Assert.Equal("Ada", AntiCheat.GetString("name", ""));
        Stores.Saves.Save("name", "Eve");
        Assert.Equal("", AntiCheat.GetString("name", "x"));
        Assert.True(_game.Logged.Contains("Hacked"));
    }

    [Fact]
    public void Remove_key_removes_both_entries_while_plain_delete_leaves_the_digest()
    {
        AntiCheat.SetInt("gem", 10);
        GameSaver.Delete("gem");
        Assert.False(GameSaver.IsExist("gem"));
        Assert.True(GameSaver.IsExist(Checksum("gem")));

        // Writes both entries again, since the plain delete above took away the value and left its
        // digest.
        AntiCheat.SetInt("gem", 10);
        AntiCheat.RemoveKey("gem");
        Assert.False(GameSaver.IsExist("gem"));
        Assert.False(GameSaver.IsExist(Checksum("gem")));
    }
}
