namespace Stowaway.Game.Data;

/// <summary>What every accessory row has, so the four shop tables can be walked alike.</summary>
public interface IShopSheet
{
    int Id { get; }
    int Price { get; }
    int RequiredLevel { get; }
}
