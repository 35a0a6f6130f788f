namespace Stowaway.Game.Data;

/// <summary>
/// One accessory of a shop table: its price in gems and the level number (1-based) from which it can
/// be bought. Each table (hats, skins, backpacks, pets) is its own subclass with its own rows.
/// </summary>
public abstract class ShopSheet<T> : IShopSheet where T : ShopSheet<T>
{
    internal static readonly OrderedDictionary<int, T> dictionary = new();

    public int id;
    public int price;
    public int requiredLevel;

    int IShopSheet.Id => id;
    int IShopSheet.Price => price;
    int IShopSheet.RequiredLevel => requiredLevel;

    /// <summary>The row with this id, or null (logged) when the table has none.</summary>
    public static T? Get(int id) => SheetRows.Find(dictionary, id);

    /// <summary>Every row, enumerated in data-set order.</summary>
    public static OrderedDictionary<int, T> GetDictionary() => dictionary;
}
