/*
 * Tests GameDataHandler, which holds the player's progress in memory, writes changes to
 * Stores.Saves and announces them through static events. Level, gems, prize mark and chest keys go
 * through AntiCheat and carry a digest. A test that needs a starting state writes it to the store
 * before StartHandler, because the handler takes its values from there when it loads; Restart then
 * shows what really reached the file. Listeners are removed in finally blocks, since a static
 * event would otherwise keep calling them in later tests.
 */
using Microsoft.Data.Sqlite;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Data;

public sealed class GameDataHandlerTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Lists the entries whose absence proves that nothing was written. A new saved key has to be
    /// added here, or the tests that loop over this list will not notice it.
    /// </summary>
    private static readonly string[] AllKeys =
    {
        "level", "gem", "player_prize", "chest_key", "collected_hats", "collected_skins", "collected_back_packs",
        "collected_pets", "collect_key", "equipped", "revieww",
        "CHECKSUM_level", "CHECKSUM_gem", "CHECKSUM_player_prize", "CHECKSUM_chest_key",
    };

    [Fact]
    public void Fresh_install_starts_with_defaults_and_writes_nothing()
    {
        var data = _game.StartHandler();

        Assert.Equal(0, data.CurrentLevel);
        Assert.Equal(100, data.Gem);
        Assert.Equal(0, data.ChestKey);
        Assert.Equal(0, data.LevelPrize);
        // Skin 0 and backpack 0 count as owned from the start, while hats and pets start with
        // none.
        Assert.True(data.IsCollectItem(ItemType.Skin, 0));
        Assert.True(data.IsCollectItem(ItemType.BackPack, 0));
        Assert.False(data.IsCollectItem(ItemType.Hat, 0));
        Assert.False(data.IsCollectItem(ItemType.Pet, 0));
        // -1 means nothing is worn, which is possible for hats and pets; skin and backpack start
        // at item 0.
        Assert.Equal((-1, 0, 0, -1), (data.GetEquippedHat, data.GetEquippedSkin, data.GetEquippedBackPack, data.GetEquippedPet));
        Assert.Equal(30, data.CollectedKey.Count);
        foreach (string key in AllKeys) Assert.False(Stores.Saves.Exists(key), key);
    }

    [Fact]
    public void First_gem_gain_writes_value_and_digest_then_raises_the_event()
    {
        var data = _game.StartHandler();
        var deltas = new List<(int delta, bool stored)>();
        // Compares the stored value with the balance while the event is being raised, which proves
        // that the save comes before the event.
        Action<int> listener = d => deltas.Add((d, Stores.Saves.Load("gem", 0) == data.Gem));
        GameDataHandler.OnGemChanged += listener;
        try
        {
            // The balance goes from 100 to 125 and then to 0. The last call is refused for lack of
            // gems and raises no event, hence two deltas.
            data.AddGem(25);
            Assert.True(data.MinusGem(125));
            Assert.False(data.MinusGem(1));
        }
        finally
        {
            GameDataHandler.OnGemChanged -= listener;
        }

        Assert.Equal(new[] { (25, true), (-125, true) }, deltas);
        Assert.Equal(0, data.Gem);
        // The default of -1 tells a stored 0 from a missing entry.
        Assert.Equal(0, Stores.Saves.Load("gem", -1));
        Assert.Equal(AntiCheat.md5("gem", "0"), Stores.Saves.Load("CHECKSUM_gem", ""));
    }

    /// <summary>
    /// The event carries the change that took effect, not the amount asked for: 100 added at five
    /// below the maximum announces 5, and at the maximum it announces 0 but is still raised. At the
    /// lower end, -10 from one above the minimum announces -1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue, 5)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0)]
    [InlineData(int.MinValue + 1, -10, int.MinValue, -1)]
    public void The_gem_balance_stops_at_the_ends_of_its_range_instead_of_wrapping(int held, int added, int balance, int announced)
    {
        AntiCheat.SetInt("gem", held);
        var data = _game.StartHandler();
        var deltas = new List<int>();
        Action<int> listener = deltas.Add;
        GameDataHandler.OnGemChanged += listener;
        try
        {
            data.AddGem(added);
        }
        finally
        {
            GameDataHandler.OnGemChanged -= listener;
        }

        Assert.Equal(balance, data.Gem);
        Assert.Equal(new[] { announced }, deltas);
        // The restart reads the value from the file, so the capped balance was stored along with a
        // digest that fits it.
        Assert.Equal(balance, _game.Restart().Gem);
        Assert.False(_game.Logged.Contains("Hacked"));
    }

    [Fact]
    public void Gems_edited_in_the_database_file_read_as_zero()
    {
        // Writes 500 gems with their digest, giving the edit below something to disagree with.
        _game.StartHandler().AddGem(400);
        string digest = Stores.Saves.Load("CHECKSUM_gem", "");
        Stores.Close();
        // Edit the file the way a player with a database tool would, with the game closed.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(_game.Directory, Database.FileName)};Pooling=False"))
        {
            // Pooling is off so that disposing the connection really closes the file before the
            // game opens it again.
            connection.Open();
            using var edit = connection.CreateCommand();
            edit.CommandText = "UPDATE saves SET value = 99999 WHERE key = 'gem'";
            // One changed row confirms that the edit hit the gem entry, so the zero below is not
            // due to a statement that matched nothing.
            Assert.Equal(1, edit.ExecuteNonQuery());
        }

        var data = _game.Restart();

        // Gives 0 and not the starting 100, which is kept for a missing entry.
        Assert.Equal(0, data.Gem);
        Assert.True(_game.Logged.Contains("Hacked"));
        Assert.Equal(99999, Stores.Saves.Load("gem", 0));
        Assert.Equal(digest, Stores.Saves.Load("CHECKSUM_gem", ""));
    }

    [Fact]
    public void Level_wraps_from_the_last_index_to_the_first()
    {
        // 29 is the last index of the 30 shipped levels, so one more step wraps to 0.
        AntiCheat.SetInt("level", 29);
        var data = _game.StartHandler();
        int raised = 0;
        Action listener = () => raised++;
        GameDataHandler.OnLevelChanged += listener;
        try { data.IncreaseLevel(); }
        finally { GameDataHandler.OnLevelChanged -= listener; }

        Assert.Equal(0, data.CurrentLevel);
        Assert.Equal(1, raised);
        Assert.Equal(0, AntiCheat.GetInt("level", -1));
    }

    /// <summary>
    /// 15 hats, 2 pets, 9 skins and 4 backpacks are shipped, so those ids are the first past the
    /// end of each table. The other cases are a negative id and a kind outside the enum.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Hat, 15)]
    [InlineData(ItemType.Pet, 2)]
    [InlineData(ItemType.Hat, -1)]
    [InlineData(ItemType.Skin, 9)]
    [InlineData(ItemType.BackPack, 4)]
    [InlineData((ItemType)7, 0)]
    public void Out_of_range_items_are_never_recorded(ItemType type, int id)
    {
        var data = _game.StartHandler();
        data.CollectItem(type, id);
        Assert.False(data.IsCollectItem(type, id));
        foreach (string key in AllKeys) Assert.False(Stores.Saves.Exists(key), key);
    }

    [Fact]
    public void Collecting_and_equipping_follow_ownership()
    {
        var data = _game.StartHandler();
        data.CollectItem(ItemType.Skin, 0);
        Assert.True(_game.Logged.Contains("Already collect"));

        // Hat 3 is not owned yet, so equipping it logs a message, changes nothing and saves
        // nothing.
        data.Equip(ItemType.Hat, 3);
        Assert.True(_game.Logged.Contains("You did not have this item"));
        Assert.Equal(-1, data.GetEquipped(ItemType.Hat));
        Assert.False(Stores.Saves.Exists("equipped"));

        data.CollectItem(ItemType.Hat, 14);
        data.CollectItem(ItemType.Hat, 3);
        data.Equip(ItemType.Hat, 3);
        data.Equip(ItemType.Skin, 0);
        // Items stay in the order they were collected, not sorted by id.
        Assert.Equal(new[] { 14, 3 }, data.CollectedHats);
        Assert.Equal(3, data.GetEquipped(ItemType.Hat));
        Assert.Equal(-1, data.GetEquipped((ItemType)9));
        Assert.Equal(new List<int> { 14, 3 }, Stores.Saves.Load<List<int>>("collected_hats", new()));
    }

    [Fact]
    public void Level_prize_raises_the_mark_but_never_lowers_it()
    {
        // The prize mark of 5 starts above the level of 3, so a prize taken at level 3 must leave
        // it at 5.
        AntiCheat.SetInt("level", 3);
        AntiCheat.SetInt("player_prize", 5);
        var data = _game.StartHandler();
        var seen = new List<(ItemType, int)>();
        Action<ItemType, int> listener = (t, id) => seen.Add((t, id));
        GameDataHandler.OnItemChanged += listener;
        try
        {
            data.CollectLevelPrizeItem(ItemType.Pet, 1);
            Assert.Equal(5, data.LevelPrize);

            AntiCheat.SetInt("level", 8);
            // The level was changed in the store behind the handler's back, so it has to load
            // again before it sees 8.
            data.Load();
            data.CollectLevelPrizeItem(ItemType.Hat, 2);
        }
        finally
        {
            GameDataHandler.OnItemChanged -= listener;
        }

        Assert.Equal(new[] { (ItemType.Pet, 1), (ItemType.Hat, 2) }, seen);
        Assert.Equal(8, data.LevelPrize);
        Assert.Equal(8, AntiCheat.GetInt("player_prize", 0));
        // Taking a level prize raises the event and the mark but does not add the item to the
        // owned ones.
        Assert.False(data.IsCollectItem(ItemType.Hat, 2));
    }

    private static ShopHatSheet Hat(int id, int level) => new() { id = id, price = 1, requiredLevel = level };
    private static ShopPetSheet Pet(int id, int level) => new() { id = id, price = 1, requiredLevel = level };

    /// <summary>
    /// Replaces the static tables with tiny ones. Skins and backpacks are left out, so hats and
    /// pets alone compete for the nearest prize.
    /// </summary>
    private static void Tables(ShopHatSheet[] hats, ShopPetSheet[] pets) => Deserializer.Deserialize(new SerializableSet
    {
        Level = new[] { new LevelSheet { id = 0, gemReward = 70 } },
        ShopHat = hats,
        ShopPet = pets,
    });

    [Fact]
    public void Nearest_prize_takes_first_qualifying_row_and_breaks_ties_by_kind()
    {
        var data = _game.StartHandler();
        Assert.Equal((ItemType.Hat, 1, 2), data.GetNearestPrize());

        // At level 0, hat 0 does not qualify because its required level is not above 0. Hat 1 and
        // pet 0 tie at 6, and the hat wins.
        Tables(new[] { Hat(0, 0), Hat(1, 6) }, new[] { Pet(0, 6) });
        Assert.Equal((ItemType.Hat, 1, 6), data.GetNearestPrize());

        // Table order wins over the lowest required level inside one table.
        Tables(new[] { Hat(0, 9), Hat(1, 2) }, new[] { Pet(0, 5) });
        // Hat 0 at level 9 is the first hat that qualifies and hides hat 1 at level 2, so the hats
        // offer 9 and the pet at 5 is nearer.
        Assert.Equal((ItemType.Pet, 0, 5), data.GetNearestPrize());

        // Required levels of 0 and -3 do not qualify, so there is no prize left to name.
        Tables(new[] { Hat(0, 0), Hat(1, -3) }, Array.Empty<ShopPetSheet>());
        Assert.Null(data.GetNearestPrize());
        Assert.Equal(70, data.GetRewardedAdsGemByLevel());
    }

    [Fact]
    public void Everything_written_survives_a_restart()
    {
        var data = _game.StartHandler();
        data.AddGem(40);
        data.IncreaseLevel();
        data.IncreaseLevel();
        data.AddChestKey();
        data.AddChestKey();
        data.CollectItem(ItemType.Pet, 1);
        data.CollectItem(ItemType.BackPack, 2);
        data.CollectItem(ItemType.Skin, 4);
        data.Equip(ItemType.Pet, 1);
        data.Equip(ItemType.Skin, 4);
        // Comes after both level increases, because the mark takes the current level, 2; the saved
        // collect key also belongs to level 2.
        data.CollectLevelPrizeItem(ItemType.Hat, 1);
        data.SaveReview();
        data.SaveCollectKey();

        var again = _game.Restart();

        Assert.Equal(2, again.CurrentLevel);
        Assert.Equal(140, again.Gem);
        Assert.Equal(2, again.ChestKey);
        Assert.Equal(2, again.LevelPrize);
        Assert.Equal(new[] { 1 }, again.CollectedPets);
        Assert.Equal(new[] { 2 }, again.CollectedBackPacks);
        Assert.Equal(new[] { 4 }, again.CollectedSkins);
        // No hat was equipped, and backpack 2 was collected but not equipped, so those two keep
        // their starting values of -1 and 0.
        Assert.Equal((-1, 4, 0, 1), (again.GetEquippedHat, again.GetEquippedSkin, again.GetEquippedBackPack, again.GetEquippedPet));
        Assert.True(again.IsReview);
        Assert.Equal(0, again.CollectedKey[2]);
        Assert.False(_game.Logged.Contains("Hacked"));

        again.ResetChestKey();
        Assert.Equal(0, _game.Restart().ChestKey);
    }
}
