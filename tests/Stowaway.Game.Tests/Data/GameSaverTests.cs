/*
 * Checks that GameSaver gives back values of each type tested after the store is closed and
 * reopened, and that its deletes reach further than its own entries. Setters write to Stores.Saves
 * and the getters take a fallback for a missing key. Delete also clears Stores.Preferences, a
 * separate store that the second test fills directly.
 */
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Data;

public sealed class GameSaverTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Typed_values_come_back_after_a_restart_with_their_types()
    {
        GameSaver.SetShort("s", -12);
        // 65000 is above the largest signed short, 32767, so it shows that the unsigned range
        // survives.
        GameSaver.SetUnsignedShort("u", 65000);
        GameSaver.SetFloat("f", 0.25f);
        GameSaver.SetBoolean("sfx_settings", false);
        GameSaver.SetString("name", "Ada");
        GameSaver.SetObject("equipped", new EquippedStuff { hatId = 2, petId = 1 });

        _game.Restart();

        // Each fallback differs from the value saved, so a lost entry would fail here instead of
        // passing by chance.
        Assert.Equal((short)-12, GameSaver.GetShort("s", 0));
        Assert.Equal((ushort)65000, GameSaver.GetUnsignedShort("u", 0));
        Assert.Equal(0.25f, GameSaver.GetFloat("f", 0f));
        Assert.False(GameSaver.GetBoolean("sfx_settings", true));
        Assert.Equal("Ada", GameSaver.GetString("name", ""));
        Assert.Equal(7, GameSaver.GetInt("missing", 7));
        Assert.Null(GameSaver.GetObject<EquippedStuff>("missing"));
        var into = new EquippedStuff();
        // Fills an object the caller already holds, where GetObject returns one, or null when the
        // key is missing.
        GameSaver.LoadIntoObject("equipped", into);
        Assert.Equal((2, 0, 0, 1), (into.hatId, into.skinId, into.backPackId, into.petId));
    }

    [Fact]
    public void Delete_forgets_the_key_in_both_stores()
    {
        GameSaver.SetInt("psdk_key_code", 1);
        // The same key is put in both stores, so one Delete has to remove it from each while gem
        // stays.
        Stores.Preferences.SetString("psdk_key_code", "abc");
        Stores.Preferences.SetString("Notification.LanguageCode", "en");
        GameSaver.SetInt("gem", 5);

        GameSaver.Delete("psdk_key_code");
        Assert.False(GameSaver.IsExist("psdk_key_code"));
        Assert.False(Stores.Preferences.HasKey("psdk_key_code"));
        Assert.True(GameSaver.IsExist("gem"));

        // Without a key, Delete empties both stores.
        GameSaver.Delete();
        Assert.False(GameSaver.IsExist("gem"));
        Assert.False(Stores.Preferences.HasKey("Notification.LanguageCode"));
    }
}
