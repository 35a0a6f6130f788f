namespace Stowaway.Game.Data;

/// <summary>The accessory worn in each slot, stored whole; -1 means nothing in the hat or pet slot.</summary>
public sealed class EquippedStuff
{
    public int hatId = -1;
    public int skinId;
    public int backPackId;
    public int petId = -1;
}
