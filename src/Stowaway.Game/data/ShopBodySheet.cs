namespace Stowaway.Game.Data;

/// <summary>One skin of the shop.</summary>
public sealed class ShopBodySheet : ShopSheet<ShopBodySheet>
{
}
