namespace Stowaway.Engine.Rendering;

/// <summary>A game entry that wants sprites photographed from its own models at start.</summary>
public interface IPortraitSource
{
    IReadOnlyList<Portrait> Portraits();
}
