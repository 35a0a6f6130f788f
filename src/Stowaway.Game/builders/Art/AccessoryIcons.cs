using System.Globalization;
using Stowaway.Engine.UI;
using Stowaway.Game.Data;

namespace Stowaway.Game.Builders.Art;

/// <summary>
/// The icon of every accessory, one sprite per kind and id, named so the host can picture each from
/// the accessory's own template: the win screen, the chest room and the accessories screen share them.
/// </summary>
public static class AccessoryIcons
{
    /// <summary>Width and height of every accessory icon, in pixels.</summary>
    public const int Size = 180;

    public static string SpriteName(ItemType kind, int id) =>
        "accessory_" + kind.ToString().ToLowerInvariant() + "_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The icons of one kind, one per id that can be owned.</summary>
    public static AccessoryList List(ItemType kind)
    {
        var list = new AccessoryList { accessory = new Sprite[GameDataHandler.OwnedIdCount(kind)] };
        for (int id = 0; id < list.accessory.Length; id++) list.accessory[id] = SpriteLibrary.Current.Get(SpriteName(kind, id));
        return list;
    }

    /// <summary>The four lists indexed by the kind's value: hat, skin, backpack, pet.</summary>
    public static AccessoryList[] ByKind() => new[] { List(ItemType.Hat), List(ItemType.Skin), List(ItemType.BackPack), List(ItemType.Pet) };

    /// <summary>Every kind with its number of icons, in kind order.</summary>
    public static IEnumerable<(ItemType Kind, int Count)> All()
    {
        foreach (var kind in new[] { ItemType.Hat, ItemType.Skin, ItemType.BackPack, ItemType.Pet })
            yield return (kind, GameDataHandler.OwnedIdCount(kind));
    }
}
