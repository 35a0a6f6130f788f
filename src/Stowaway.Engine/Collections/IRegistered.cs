namespace Stowaway.Engine.Collections;

/// <summary>An entry of a registry list that remembers its slot, so leaving the list takes no search.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
