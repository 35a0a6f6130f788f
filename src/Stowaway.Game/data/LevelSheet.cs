namespace Stowaway.Game.Data;

/// <summary>One level's tuning: the gems paid for winning it, also the base of every gem offer.</summary>
public sealed class LevelSheet
{
    internal static readonly OrderedDictionary<int, LevelSheet> dictionary = new();

    public int id;
    public int gemReward;

    /// <summary>The row with this id, or null (logged) when the table has none.</summary>
    public static LevelSheet? Get(int id) => SheetRows.Find(dictionary, id);

    /// <summary>Every row, enumerated in data-set order.</summary>
    public static OrderedDictionary<int, LevelSheet> GetDictionary() => dictionary;
}
