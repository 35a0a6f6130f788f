namespace Stowaway.Game.Data;

/// <summary>The accessory kinds; stored and passed as their integer values.</summary>
public enum ItemType
{
    Hat = 0,
    Skin = 1,
    BackPack = 2,
    Pet = 3,
}
