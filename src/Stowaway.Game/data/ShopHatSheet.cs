namespace Stowaway.Game.Data;

/// <summary>One hat of the shop.</summary>
public sealed class ShopHatSheet : ShopSheet<ShopHatSheet>
{
}
