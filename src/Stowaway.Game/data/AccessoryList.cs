using Stowaway.Engine.UI;

namespace Stowaway.Game.Data;

/// <summary>The icons of one kind of accessory, indexed by accessory id.</summary>
public sealed class AccessoryList
{
    public Sprite[] accessory = Array.Empty<Sprite>();

    /// <summary>The icon of this id, or null when the list has none.</summary>
    public Sprite? Get(int id) => id >= 0 && id < accessory.Length ? accessory[id] : null;
}
