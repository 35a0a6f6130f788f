using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Crew;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// What crewmates are dressed from: the crew's body colours as materials, and the everyday hats a
/// crewmate may wear, the same models the player can buy.
/// </summary>
public static class CrewmateLooks
{
    // Ids into the hat templates: the plain ones, leaving the crown, halo and the like to the shop.
    private static readonly int[] CrewHatIds = { 0, 1, 3, 4, 5, 6, 9, 10, 11, 12 };

    public static MaterialsList CreateColors()
    {
        var list = new MaterialsList { materials = new Material[CrewColors.Bodies.Length] };
        for (int i = 0; i < list.materials.Length; i++) list.materials[i] = Materials.Solid(CrewColors.Bodies[i]);
        return list;
    }

    public static PartPrefabs CreateHats(PartPrefabs playerHats)
    {
        var hats = new PartPrefabs { prefabTrans = new Transform[CrewHatIds.Length] };
        for (int i = 0; i < CrewHatIds.Length; i++) hats.prefabTrans[i] = playerHats.prefabTrans[CrewHatIds[i]];
        return hats;
    }
}
