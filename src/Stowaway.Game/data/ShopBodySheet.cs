namespace Stowaway.Game.Data;

/// <summary>One skin of the shop: its price in gems and the level number (1-based) from which it can be bought.</summary>
public sealed class ShopBodySheet : IShopSheet
{
    internal static readonly OrderedDictionary<int, ShopBodySheet> dictionary = new();

    public int id;
    public int price;
    public int requiredLevel;

    int IShopSheet.Id => id;
    int IShopSheet.Price => price;
    int IShopSheet.RequiredLevel => requiredLevel;

    /// <summary>The row with this id, or null (logged) when the table has none.</summary>
    public static ShopBodySheet? Get(int id) => SheetRows.Find(dictionary, id);

    /// <summary>Every row, enumerated in data-set order.</summary>
    public static OrderedDictionary<int, ShopBodySheet> GetDictionary() => dictionary;
}
