using Stowaway.Engine.Scenes;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// Every accessory template by kind and id, built once and shared (templates belong to no scene),
/// and the hand-over of these lists to the equipment manager.
/// </summary>
public static class OutfitCatalog
{
    private static readonly Lazy<PartPrefabs> _hats = new(() => Prefabs(HatTemplates.Create()));
    private static readonly Lazy<PartPrefabs> _skins = new(() => Prefabs(SkinTemplates.Create()));
    private static readonly Lazy<PartPrefabs> _backpacks = new(() => Prefabs(BackpackTemplates.Create()));
    private static readonly Lazy<PartPrefabs> _pets = new(() => Prefabs(PetTemplates.Create()));
    private static readonly Lazy<PartPrefabs> _crewHats = new(() => CrewmateLooks.CreateHats(_hats.Value));
    private static readonly Lazy<MaterialsList> _crewColors = new(CrewmateLooks.CreateColors);

    public static PartPrefabs Hats => _hats.Value;
    public static PartPrefabs Skins => _skins.Value;
    public static PartPrefabs Backpacks => _backpacks.Value;
    public static PartPrefabs Pets => _pets.Value;
    public static PartPrefabs CrewHats => _crewHats.Value;
    public static MaterialsList CrewColors => _crewColors.Value;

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
