namespace Stowaway.Game.Data;

/// <summary>The authored data set: the five tables of rows, each in the order the tables keep.</summary>
public sealed class SerializableSet
{
    /// <summary>Where the rows came from, for error messages.</summary>
    public string Source = "data set";

    public LevelSheet[] Level = Array.Empty<LevelSheet>();
    public ShopHatSheet[] ShopHat = Array.Empty<ShopHatSheet>();
    public ShopBackpackSheet[] ShopBackpack = Array.Empty<ShopBackpackSheet>();
    public ShopBodySheet[] ShopBody = Array.Empty<ShopBodySheet>();
    public ShopPetSheet[] ShopPet = Array.Empty<ShopPetSheet>();
}
