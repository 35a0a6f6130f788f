using Stowaway.Engine.Logging;
using Stowaway.Game.Core;

namespace Stowaway.Game.Data;

/// <summary>
/// The player's whole progress: level index, gems, chest keys, prize mark, owned and equipped
/// accessories. Every change is written through to the save store before the call returns, and the
/// class-wide events tell the counters and accessory lists afterwards.
/// </summary>
public sealed class GameDataHandler : PersistentSingleton<GameDataHandler>
{
    public const int MAX_LEVEL = 30;
    public const int MAX_HATS = 15;
    public const int MAX_SKINS = 9;
    public const int MAX_BACK_PACK = 4;
    public const int MAX_PET = 2;

    public const string KEY_LEVEL = "level";
    public const string KEY_GEM = "gem";
    public const string KEY_PRIZE = "player_prize";
    public const string KEY_CHEST = "chest_key";
    public const string KEY_COLLECTED_HATS = "collected_hats";
    public const string KEY_COLLECTED_SKINS = "collected_skins";
    public const string KEY_COLLECTED_BACKPACKS = "collected_back_packs";
    public const string KEY_COLLECTED_PETS = "collected_pets";
    public const string KEY_COLLECT_KEY = "collect_key";
    public const string KEY_EQUIPPED = "equipped";
    public const string KEY_REVIEW = "revieww";

    private const int DefaultGem = 100;
    private const int CollectedKeyMark = 10;
    private const int NoPrizeLevel = 100000;

    private int _currentLevel;
    private int _gem;
    private int _levelPrize;
    private int _key;
    private List<int> _collectedHats = new();
    private List<int> _collectedSkins = new();
    private List<int> _collectedBackPacks = new();
    private List<int> _collectedPets = new();
    private int[] _collectedKey = new int[MAX_LEVEL];
    private EquippedStuff _equipped = new();
    private bool _isReview;

    /// <summary>Gems gained (positive) or spent (negative).</summary>
    public static event Action<int>? OnGemChanged;

    /// <summary>A level prize lifted the level lock of this accessory.</summary>
    public static event Action<ItemType, int>? OnItemChanged;

    public static event Action? OnLevelChanged;

    public int CurrentLevel => _currentLevel;
    public int Gem => _gem;
    public int ChestKey => _key;
    public int LevelPrize => _levelPrize;
    public IReadOnlyList<int> CollectedHats => _collectedHats;
    public IReadOnlyList<int> CollectedSkins => _collectedSkins;
    public IReadOnlyList<int> CollectedBackPacks => _collectedBackPacks;
    public IReadOnlyList<int> CollectedPets => _collectedPets;

    /// <summary>Per level index: 10 once that level's chest key was picked up in this run.</summary>
    public IReadOnlyList<int> CollectedKey => _collectedKey;

    public bool IsReview => _isReview;
    public int GetEquippedHat => _equipped.hatId;
    public int GetEquippedSkin => _equipped.skinId;
    public int GetEquippedBackPack => _equipped.backPackId;
    public int GetEquippedPet => _equipped.petId;

    protected override void Start() => Load();

    /// <summary>Reads the whole progress from the stores; absent keys keep their defaults and nothing is written.</summary>
    public void Load()
    {
        _currentLevel = InLevelRange(AntiCheat.GetInt(KEY_LEVEL, 0));
        _gem = AntiCheat.GetInt(KEY_GEM, DefaultGem);
        _collectedHats = ReadList(KEY_COLLECTED_HATS);
        _collectedSkins = ReadList(KEY_COLLECTED_SKINS);
        _collectedBackPacks = ReadList(KEY_COLLECTED_BACKPACKS);
        _collectedPets = ReadList(KEY_COLLECTED_PETS);
        _isReview = GameSaver.IsExist(KEY_REVIEW) && GameSaver.GetBoolean(KEY_REVIEW, false);

        var marks = GameSaver.IsExist(KEY_COLLECT_KEY) ? GameSaver.GetObject<int[]>(KEY_COLLECT_KEY) : null;
        _collectedKey = marks ?? new int[MAX_LEVEL];
        if (_collectedKey.Length < MAX_LEVEL) Array.Resize(ref _collectedKey, MAX_LEVEL);

        _equipped = (GameSaver.IsExist(KEY_EQUIPPED) ? GameSaver.GetObject<EquippedStuff>(KEY_EQUIPPED) : null) ?? new EquippedStuff();
        _levelPrize = GameSaver.IsExist(KEY_PRIZE) ? AntiCheat.GetInt(KEY_PRIZE, 0) : 0;
        _key = GameSaver.IsExist(KEY_CHEST) ? AntiCheat.GetInt(KEY_CHEST, 0) : 0;
    }

    // A level index no scene exists for would hold the loading screen forever: start again at the first.
    private static int InLevelRange(int level)
    {
        if (level is >= 0 and < MAX_LEVEL) return level;
        Log.Warning($"The stored level index {level} is outside 0 to {MAX_LEVEL - 1}; playing level index 0");
        return 0;
    }

    private static List<int> ReadList(string key) =>
        (GameSaver.IsExist(key) ? GameSaver.GetObject<List<int>>(key) : null) ?? new List<int>();

    /// <summary>Adds gems; the balance stops at the largest (or smallest) int instead of wrapping, and the event tells the change made.</summary>
    public void AddGem(int value)
    {
        int before = _gem;
        _gem = (int)Math.Clamp((long)_gem + value, int.MinValue, int.MaxValue);
        AntiCheat.SetInt(KEY_GEM, _gem);
        OnGemChanged?.Invoke(_gem - before);
    }

    /// <summary>Pays value gems; false, with nothing changed, when fewer are held.</summary>
    public bool MinusGem(int value)
    {
        if (_gem < value) return false;
        _gem -= value;
        AntiCheat.SetInt(KEY_GEM, _gem);
        OnGemChanged?.Invoke(-value);
        return true;
    }

    public void AddChestKey()
    {
        _key++;
        AntiCheat.SetInt(KEY_CHEST, _key);
    }

    public void ResetChestKey()
    {
        _key = 0;
        AntiCheat.SetInt(KEY_CHEST, _key);
    }

    /// <summary>Moves to the next level index; after the last one the game starts again at the first.</summary>
    public void IncreaseLevel()
    {
        _currentLevel = (_currentLevel + 1) % MAX_LEVEL;
        AntiCheat.SetInt(KEY_LEVEL, _currentLevel);
        OnLevelChanged?.Invoke();
    }

    /// <summary>Puts the player at level <paramref name="index"/> (0 to 29), written through at once; false, with nothing changed, outside that range.</summary>
    public bool SetLevel(int index)
    {
        if (index < 0 || index >= MAX_LEVEL)
        {
            Log.Error("There is no level index " + index);
            return false;
        }
        _currentLevel = index;
        AntiCheat.SetInt(KEY_LEVEL, _currentLevel);
        OnLevelChanged?.Invoke();
        return true;
    }

    /// <summary>Marks this level's chest key as taken for the rest of the run; never stored, so keys come back next run.</summary>
    public void SaveCollectKey() => _collectedKey[_currentLevel] = CollectedKeyMark;

    public void CollectItem(ItemType type, int id)
    {
        if (IsCollectItem(type, id))
        {
            Log.Info("Already collect");
            return;
        }
        var list = ListOf(type);
        if (list == null || id < 0 || id >= OwnedIdCount(type)) return;
        list.Add(id);
        SaveCollection(type);
    }

    /// <summary>Skin 0 and backpack 0 are always owned; everything else only once collected.</summary>
    public bool IsCollectItem(ItemType type, int id)
    {
        if ((type == ItemType.Skin || type == ItemType.BackPack) && id == 0) return true;
        var list = ListOf(type);
        return list != null && list.Contains(id);
    }

    /// <summary>Writes the whole owned list of the kind.</summary>
    public void SaveCollection(ItemType type)
    {
        var list = ListOf(type);
        if (list != null) GameSaver.SetObject(KeyOf(type), list);
    }

    /// <summary>Lifts the item's level lock (the player still buys it) and raises the prize mark to this level.</summary>
    public void CollectLevelPrizeItem(ItemType type, int id)
    {
        OnItemChanged?.Invoke(type, id);
        if (_levelPrize >= _currentLevel) return;
        _levelPrize = _currentLevel;
        AntiCheat.SetInt(KEY_PRIZE, _levelPrize);
    }

    /// <summary>The next accessory a level unlocks: lowest required level wins, ties go to hat, backpack, skin, pet.</summary>
    public (ItemType type, int id, int requiredLevel)? GetNearestPrize()
    {
        var best = (type: ItemType.Hat, id: NoPrizeLevel, requiredLevel: NoPrizeLevel);
        Consider(ref best, ItemType.Hat, NextPrize(ShopHatSheet.GetDictionary()));
        Consider(ref best, ItemType.BackPack, NextPrize(ShopBackpackSheet.GetDictionary()));
        Consider(ref best, ItemType.Skin, NextPrize(ShopBodySheet.GetDictionary()));
        Consider(ref best, ItemType.Pet, NextPrize(ShopPetSheet.GetDictionary()));
        return best.requiredLevel == NoPrizeLevel ? null : best;
    }

    private IShopSheet? NextPrize<T>(OrderedDictionary<int, T> table) where T : IShopSheet
    {
        foreach (var row in table)
        {
            int required = row.Value.RequiredLevel;
            if (required > 0 && required > _currentLevel) return row.Value;
        }
        return null;
    }

    // A table without a qualifying row stands by at the sentinel level and never wins.
    private static void Consider(ref (ItemType type, int id, int requiredLevel) best, ItemType type, IShopSheet? row)
    {
        if (row != null && row.RequiredLevel < best.requiredLevel) best = (type, row.Id, row.RequiredLevel);
    }

    /// <summary>The current level's gem reward, paid for a rewarded ad; 0 with a log line when the data set has no row.</summary>
    public int GetRewardedAdsGemByLevel()
    {
        if (LevelSheet.GetDictionary().TryGetValue(_currentLevel, out var row)) return row.gemReward;
        Log.Error($"No level row for level index {_currentLevel}");
        return 0;
    }

    public void Equip(ItemType type, int id)
    {
        if (!IsCollectItem(type, id))
        {
            Log.Info("You did not have this item");
            return;
        }
        // Wearing the stored outfit again at every start is no change; a missing record reads as this one.
        if (GetEquipped(type) == id) return;
        switch (type)
        {
            case ItemType.Hat: _equipped.hatId = id; break;
            case ItemType.Skin: _equipped.skinId = id; break;
            case ItemType.BackPack: _equipped.backPackId = id; break;
            case ItemType.Pet: _equipped.petId = id; break;
        }
        GameSaver.SetObject(KEY_EQUIPPED, _equipped);
    }

    /// <summary>The equipped id of the slot; -1 for a value outside the kinds.</summary>
    public int GetEquipped(ItemType type) => type switch
    {
        ItemType.Hat => _equipped.hatId,
        ItemType.Skin => _equipped.skinId,
        ItemType.BackPack => _equipped.backPackId,
        ItemType.Pet => _equipped.petId,
        _ => -1,
    };

    /// <summary>Remembers that the player went to rate the game; read back at the next start.</summary>
    public void SaveReview() => GameSaver.SetBoolean(KEY_REVIEW, true);

    /// <summary>How many ids of the kind can be owned: ids 0 to count - 1.</summary>
    public static int OwnedIdCount(ItemType type) => type switch
    {
        ItemType.Hat => MAX_HATS,
        ItemType.Skin => MAX_SKINS,
        ItemType.BackPack => MAX_BACK_PACK,
        ItemType.Pet => MAX_PET,
        _ => 0,
    };

    private List<int>? ListOf(ItemType type) => type switch
    {
        ItemType.Hat => _collectedHats,
        ItemType.Skin => _collectedSkins,
        ItemType.BackPack => _collectedBackPacks,
        ItemType.Pet => _collectedPets,
        _ => null,
    };

    private static string KeyOf(ItemType type) => type switch
    {
        ItemType.Hat => KEY_COLLECTED_HATS,
        ItemType.Skin => KEY_COLLECTED_SKINS,
        ItemType.BackPack => KEY_COLLECTED_BACKPACKS,
        _ => KEY_COLLECTED_PETS,
    };
}
