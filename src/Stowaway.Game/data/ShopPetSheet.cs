namespace Stowaway.Game.Data;

/// <summary>One pet of the shop.</summary>
public sealed class ShopPetSheet : ShopSheet<ShopPetSheet>
{
}
