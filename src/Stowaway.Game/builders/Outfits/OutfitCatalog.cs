using Stowaway.Engine.Scenes;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// Every accessory template by kind and id, built once and shared (templates belong to no scene),
/// and the hand-over of these lists to the equipment manager.
/// </summary>
public static class OutfitCatalog
{
    private static readonly Lazy<PartPrefabs> LazyHats = new(() => Prefabs(HatTemplates.Create()));
    private static readonly Lazy<PartPrefabs> LazySkins = new(() => Prefabs(SkinTemplates.Create()));
    private static readonly Lazy<PartPrefabs> LazyBackpacks = new(() => Prefabs(BackpackTemplates.Create()));
    private static readonly Lazy<PartPrefabs> LazyPets = new(() => Prefabs(PetTemplates.Create()));
    private static readonly Lazy<PartPrefabs> LazyCrewHats = new(() => CrewmateLooks.CreateHats(LazyHats.Value));
    private static readonly Lazy<MaterialsList> LazyCrewColors = new(CrewmateLooks.CreateColors);

    public static PartPrefabs Hats => LazyHats.Value;
    public static PartPrefabs Skins => LazySkins.Value;
    public static PartPrefabs Backpacks => LazyBackpacks.Value;
    public static PartPrefabs Pets => LazyPets.Value;
    public static PartPrefabs CrewHats => LazyCrewHats.Value;
    public static MaterialsList CrewColors => LazyCrewColors.Value;

    /// <summary>
    /// The run's equipment manager with every list it lacks filled in. Scene builders call it, so
    /// the manager holds the templates whichever scene first made it.
    /// </summary>
    public static EquipManager StockEquipManager()
    {
        var manager = EquipManager.Instance;
        manager.hatPrefabs ??= Hats;
        manager.skinPrefabs ??= Skins;
        manager.backpackPrefabs ??= Backpacks;
        manager.petPrefabs ??= Pets;
        return manager;
    }

    private static PartPrefabs Prefabs(SceneObject[] templates)
    {
        var prefabs = new PartPrefabs { prefabTrans = new Transform[templates.Length] };
        for (int i = 0; i < templates.Length; i++) prefabs.prefabTrans[i] = templates[i].Transform;
        return prefabs;
    }
}
