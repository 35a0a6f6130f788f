/*
 * Follows the hunter's outfit from the progress store through the equipment manager to the objects
 * worn on the rig. OutfitScene supplies all three; a test fills the store before SpawnCharacter to
 * check the first frame, or calls Equip on the rig afterwards to check changes. What is worn and
 * what is stored are checked separately, because they can differ for an item that is not owned.
 * Where objects are replaced or removed, a step runs before they are counted or checked as gone.
 */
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
    public void Fresh_player_wears_skin_zero_and_backpack_zero_without_hat_or_pet()
    {
        var rig = _scene.SpawnCharacter();

        Assert.Equal(OutfitCatalog.Skins.prefabTrans[0].Name + "(Clone)", rig.skinHolder!.Part!.Name);
        Assert.Equal(OutfitCatalog.Backpacks.prefabTrans[0].Name + "(Clone)", rig.backPackHolder!.Part!.Name);
        Assert.Null(rig.hatHolder!.Part);
        Assert.Equal(0, _scene.HatHolder.ChildCount);
        Assert.Null(rig.petHolder!.Part);
        Assert.Null(rig.HeldPet);
        // A worn pet is not a child of the hunter, so the whole scene is searched.
        Assert.Empty(SceneObject.FindObjectsOfType<Pet>());

        // The worn skin deforms with the character's own bones, not the template's.
        var skin = rig.skinHolder.Part.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Same(rig.holderTrans, skin.Transform.Parent);
        Assert.Equal(CrewSkeleton.Skeleton.BoneCount, skin.BoneCount);
        // Compared index by index, since parts would follow the wrong bones if the order differed.
        for (int i = 0; i < skin.BoneCount; i++) Assert.Same(_scene.Bones[i], skin.GetBone(i));
        Assert.Same(_scene.Bones[CrewSkeleton.HipsIndex], skin.RootBone);
        Assert.True(skin.TryGetPartMatrix(0, out _));
    }

    [Fact]
    public void Stored_outfit_is_worn_on_the_first_frame()
    {
        // The store is filled before the spawn because the rig reads it in its first frame.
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
        // The pet stays free of the hunter's hierarchy and is tied to it through followTrans.
        Assert.Null(pet.Transform.Parent);
        Assert.Same(_scene.PetPoint, pet.followTrans);
        // Placed on the point when worn; the hunter, with no floor under it, has since begun to fall.
        Assert.True(System.Numerics.Vector3.Distance(_scene.PetPoint.Position, pet.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_stored_hat_zero_is_worn_on_the_first_frame()
    {
        // Id 0 is a real hat, while -1 stands for no hat, so a stored 0 must not be treated as
        // empty.
        _scene.Data.CollectItem(ItemType.Hat, 0);
        _scene.Data.Equip(ItemType.Hat, 0);

        var rig = _scene.SpawnCharacter();

        Assert.StartsWith(OutfitCatalog.Hats.prefabTrans[0].Name, rig.hatHolder!.Part!.Name);
    }

    [Fact]
    public void Equipping_a_second_hat_leaves_one_hat_on_the_head()
    {
        var rig = _scene.SpawnCharacter();
        _scene.Data.CollectItem(ItemType.Hat, 3);
        _scene.Data.CollectItem(ItemType.Hat, 5);

        rig.Equip(ItemType.Hat, 3);
        rig.Equip(ItemType.Hat, 5);
        // Lets the removal of the first hat finish, so that the holder's child count is final.
        _scene.Host.Step();

        Assert.Equal(1, _scene.HatHolder.ChildCount);
        Assert.Same(rig.hatHolder!.Part, _scene.HatHolder.GetChild(0));
        Assert.StartsWith(OutfitCatalog.Hats.prefabTrans[5].Name, rig.hatHolder.Part!.Name);
        Assert.Equal(Vector3.Zero, rig.hatHolder.Part.LocalPosition);
        Assert.Equal(5, _scene.Data.GetEquipped(ItemType.Hat));
    }

    [Fact]
    public void A_hat_not_owned_is_shown_but_the_stored_choice_stays()
    {
        var rig = _scene.SpawnCharacter();

        rig.Equip(ItemType.Hat, 2);

        Assert.NotNull(rig.hatHolder!.Part);
        // The rig shows the hat, but the store still holds -1, its value for no hat, because the
        // item was not collected.
        Assert.Equal(-1, _scene.Data.GetEquipped(ItemType.Hat));
        Assert.True(_scene.Logged.Contains("You did not have this item"));
    }

    [Fact]
    public void Skin_id_zero_gives_the_default_skin_and_un_equip_falls_back_to_it()
    {
        var rig = _scene.SpawnCharacter();
        _scene.Data.CollectItem(ItemType.Skin, 6);

        rig.Equip(ItemType.Skin, 6);
        Assert.StartsWith(OutfitCatalog.Skins.prefabTrans[6].Name, rig.skinHolder!.Part!.Name);
        // Skin 0 needs no CollectItem call first, unlike skin 6.
        rig.Equip(ItemType.Skin, 0);
        Assert.StartsWith(OutfitCatalog.Skins.prefabTrans[0].Name, rig.skinHolder.Part!.Name);
        rig.Equip(ItemType.Skin, 6);
        // Skins have no bare state: taking one off puts skin 0 back on and stores 0.
        rig.UnEquip(ItemType.Skin);
        _scene.Host.Step();

        Assert.StartsWith(OutfitCatalog.Skins.prefabTrans[0].Name, rig.skinHolder.Part!.Name);
        Assert.Equal(0, _scene.Data.GetEquipped(ItemType.Skin));
        // The name filter keeps other skinned renderers under the holder out of the count. A
        // second match would mean that an old skin was left behind.
        Assert.Single(rig.holderTrans!.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(), r => r.Name.StartsWith("Skin"));
    }

    [Fact]
    public void A_pet_id_past_the_templates_removes_the_pet_and_creates_none()
    {
        var rig = _scene.SpawnCharacter();
        _scene.Data.CollectItem(ItemType.Pet, 0);
        rig.Equip(ItemType.Pet, 0);
        var first = rig.HeldPet!;
        // Exact equality holds because no frame has run since Equip, so neither the hunter nor the
        // pet has moved.
        Assert.Equal(_scene.PetPoint.Position, first.Transform.Position);

        // Valid ids run from 0 to Count - 1. With two pets, id 2 is the first one past the end.
        rig.Equip(ItemType.Pet, OutfitCatalog.Pets.Count);
        _scene.Host.Step();

        Assert.True(EngineObject.IsGone(first.SceneObject));
        Assert.Null(rig.petHolder!.Part);
        Assert.Null(rig.HeldPet);
        Assert.Empty(SceneObject.FindObjectsOfType<Pet>());
        // The store keeps pet 0 although none is worn now, because the invalid id does not replace
        // the stored choice.
        Assert.Equal(0, _scene.Data.GetEquipped(ItemType.Pet));
    }

    [Fact]
    public void A_missing_template_list_leaves_the_slot_empty()
    {
        var rig = _scene.SpawnCharacter();
        // Removed after the spawn, so the hunter is dressed normally first and the null list is
        // met by the Equip call below, which has to return without throwing.
        _scene.Manager.hatPrefabs = null;

        rig.Equip(ItemType.Hat, 1);

        Assert.Null(rig.hatHolder!.Part);
    }
}
