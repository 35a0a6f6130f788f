using Stowaway.Engine.Rendering;

namespace Stowaway.Game.Player;

/// <summary>The body colours a crewmate is painted with, one drawn at random per crewmate.</summary>
public sealed class MaterialsList
{
    public Material[] materials = Array.Empty<Material>();
}
