namespace Stowaway.Game.Data;

/// <summary>One backpack of the shop.</summary>
public sealed class ShopBackpackSheet : ShopSheet<ShopBackpackSheet>
{
}
