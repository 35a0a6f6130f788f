using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Data;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Player;

public sealed class OutfitTests : IDisposable
{
    private readonly OutfitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void FreshPlayerWearsSkinZeroAndBackpackZeroWithoutHatOrPet()
    {
        var rig = _scene.SpawnCharacter();

        Assert.Equal(OutfitCatalog.Skins.prefabTrans[0].Name + "(Clone)", rig.skinHolder!.Part!.Name);
        Assert.Equal(OutfitCatalog.Backpacks.prefabTrans[0].Name + "(Clone)", rig.backPackHolder!.Part!.Name);
        Assert.Null(rig.hatHolder!.Part);
        Assert.Equal(0, _scene.HatHolder.ChildCount);
        Assert.Null(rig.petHolder!.Part);
        Assert.Null(rig.HeldPet);
        Assert.Empty(SceneObject.FindObjectsOfType<Pet>());

        // The worn skin deforms with the character's own bones, not the template's.
        var skin = rig.skinHolder.Part.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Same(rig.holderTrans, skin.Transform.Parent);
        Assert.Equal(CrewSkeleton.Skeleton.BoneCount, skin.BoneCount);
        for (int i = 0; i < skin.BoneCount; i++) Assert.Same(_scene.Bones[i], skin.GetBone(i));
        Assert.Same(_scene.Bones[CrewSkeleton.HipsIndex], skin.RootBone);
        Assert.True(skin.TryGetPartMatrix(0, out _));
    }

    [Fact]
    public void StoredOutfitIsWornOnTheFirstFrame()
    {
        _scene.Data.CollectItem(ItemType.Hat, 7);
        _scene.Data.CollectItem(ItemType.Skin, 4);
        _scene.Data.CollectItem(ItemType.BackPack, 2);
        _scene.Data.CollectItem(ItemType.Pet, 1);
        _scene.Data.Equip(ItemType.Hat, 7);
        _scene.Data.Equip(ItemType.Skin, 4);
        _scene.Data.Equip(ItemType.BackPack, 2);
        _scene.Data.Equip(ItemType.Pet, 1);

        var rig = _scene.SpawnCharacter();

        Assert.Same(_scene.HatHolder, rig.hatHolder!.Part!.Parent);
        Assert.StartsWith(OutfitCatalog.Hats.prefabTrans[7].Name, rig.hatHolder.Part.Name);
        Assert.StartsWith(OutfitCatalog.Skins.prefabTrans[4].Name, rig.skinHolder!.Part!.Name);
        Assert.StartsWith(OutfitCatalog.Backpacks.prefabTrans[2].Name, rig.backPackHolder!.Part!.Name);
        var pet = rig.HeldPet!;
        Assert.Null(pet.Transform.Parent);
        Assert.Same(_scene.PetPoint, pet.followTrans);
        Assert.Equal(_scene.PetPoint.Position, pet.Transform.Position);
    }

    [Fact]
    public void AStoredHatZeroIsWornOnTheFirstFrame()
    {
        _scene.Data.CollectItem(ItemType.Hat, 0);
        _scene.Data.Equip(ItemType.Hat, 0);

        var rig = _scene.SpawnCharacter();

        Assert.StartsWith(OutfitCatalog.Hats.prefabTrans[0].Name, rig.hatHolder!.Part!.Name);
    }

    [Fact]
    public void EquippingASecondHatLeavesOneHatOnTheHead()
    {
        var rig = _scene.SpawnCharacter();
        _scene.Data.CollectItem(ItemType.Hat, 3);
        _scene.Data.CollectItem(ItemType.Hat, 5);

        rig.Equip(ItemType.Hat, 3);
        rig.Equip(ItemType.Hat, 5);
        _scene.Host.Step();

        Assert.Equal(1, _scene.HatHolder.ChildCount);
        Assert.Same(rig.hatHolder!.Part, _scene.HatHolder.GetChild(0));
        Assert.StartsWith(OutfitCatalog.Hats.prefabTrans[5].Name, rig.hatHolder.Part!.Name);
        Assert.Equal(Vector3.Zero, rig.hatHolder.Part.LocalPosition);
        Assert.Equal(5, _scene.Data.GetEquipped(ItemType.Hat));
    }

    [Fact]
    public void AHatNotOwnedIsShownButTheStoredChoiceStays()
    {
        var rig = _scene.SpawnCharacter();

        rig.Equip(ItemType.Hat, 2);

        Assert.NotNull(rig.hatHolder!.Part);
        Assert.Equal(-1, _scene.Data.GetEquipped(ItemType.Hat));
        Assert.True(_scene.Logged.Contains("You did not have this item"));
    }

    [Fact]
    public void SkinIdZeroGivesTheDefaultSkinAndUnEquipFallsBackToIt()
    {
        var rig = _scene.SpawnCharacter();
        _scene.Data.CollectItem(ItemType.Skin, 6);

        rig.Equip(ItemType.Skin, 6);
        Assert.StartsWith(OutfitCatalog.Skins.prefabTrans[6].Name, rig.skinHolder!.Part!.Name);
        rig.Equip(ItemType.Skin, 0);
        Assert.StartsWith(OutfitCatalog.Skins.prefabTrans[0].Name, rig.skinHolder.Part!.Name);
        rig.Equip(ItemType.Skin, 6);
        rig.UnEquip(ItemType.Skin);
        _scene.Host.Step();

        Assert.StartsWith(OutfitCatalog.Skins.prefabTrans[0].Name, rig.skinHolder.Part!.Name);
        Assert.Equal(0, _scene.Data.GetEquipped(ItemType.Skin));
        Assert.Single(rig.holderTrans!.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(), r => r.Name.StartsWith("Skin"));
    }

    [Fact]
    public void APetIdPastTheTemplatesRemovesThePetAndCreatesNone()
    {
        var rig = _scene.SpawnCharacter();
        _scene.Data.CollectItem(ItemType.Pet, 0);
        rig.Equip(ItemType.Pet, 0);
        var first = rig.HeldPet!;
        Assert.Equal(_scene.PetPoint.Position, first.Transform.Position);

        rig.Equip(ItemType.Pet, OutfitCatalog.Pets.Count);
        _scene.Host.Step();

        Assert.True(EngineObject.IsGone(first.SceneObject));
        Assert.Null(rig.petHolder!.Part);
        Assert.Null(rig.HeldPet);
        Assert.Empty(SceneObject.FindObjectsOfType<Pet>());
        Assert.Equal(0, _scene.Data.GetEquipped(ItemType.Pet));
    }

    [Fact]
    public void AMissingTemplateListLeavesTheSlotEmpty()
    {
        var rig = _scene.SpawnCharacter();
        _scene.Manager.hatPrefabs = null;

        rig.Equip(ItemType.Hat, 1);

        Assert.Null(rig.hatHolder!.Part);
    }
}
