/*
 * Loads the first shipped level with a prepared store and checks what the hunter and the crewmates
 * wear, and that a loss stops the pet. The outfit has to be stored before LoadLevel0, because the
 * characters are dressed while the level's first frame runs. PlayerCharacter and GameController
 * are then reached through their static instances.
 */
using Stowaway.Engine.Animation;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class LevelOutfitTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    public LevelOutfitTests() => Stowaway.Engine.Logging.Log.InfoShown = true;

    private void LoadLevel0()
    {
        // Scenes are registered first, since the load finds the level by name. The step afterwards
        // runs the first frame, in which the outfits are put on.
        GameScenes.RegisterAll(_game.Host.World, GameScenes.DefaultContentRoot);
        _game.Host.World.Scenes.LoadSceneNow(SceneNames.Level(0));
        _game.Host.Step();
    }

    [Fact]
    public void The_hunter_of_a_level_wears_the_stored_outfit_and_every_crewmate_a_hat()
    {
        var data = _game.StartHandler();
        // Items are collected before they are equipped, because an item that is not owned does not
        // become the stored choice. No backpack is stored, so backpack 0 is expected below.
        data.CollectItem(ItemType.Hat, 2);
        data.CollectItem(ItemType.Skin, 3);
        data.CollectItem(ItemType.Pet, 0);
        data.Equip(ItemType.Hat, 2);
        data.Equip(ItemType.Skin, 3);
        data.Equip(ItemType.Pet, 0);

        LoadLevel0();

        var rig = PlayerCharacter.Instance!.GetComponent<PlayerRig>()!;
        Assert.Equal(CrewSkeleton.HatHolder, rig.hatHolderTrans!.Name);
        Assert.Same(rig.hatHolderTrans, rig.hatHolder!.Part!.Parent);
        // Copies carry the template's name plus a "(Clone)" suffix, hence the prefix comparison.
        Assert.StartsWith(OutfitCatalog.Hats.prefabTrans[2].Name, rig.hatHolder.Part.Name);
        Assert.StartsWith(OutfitCatalog.Skins.prefabTrans[3].Name, rig.skinHolder!.Part!.Name);
        Assert.StartsWith(OutfitCatalog.Backpacks.prefabTrans[0].Name, rig.backPackHolder!.Part!.Name);
        Assert.Same(rig.petHolderTrans, rig.HeldPet!.followTrans);
        Assert.NotSame(rig.petHolderTrans, rig.crewPetHolderTrans);

        var crew = GameController.Instance!.crewmates;
        Assert.NotEmpty(crew);
        foreach (var crewmate in crew)
        {
            var skin = crewmate.GetComponent<CrewmateSkin>()!;
            Assert.Same(skin.hatHolderTrans, skin.part!.Parent);
            Assert.Contains(skin.part.Name.Replace("(Clone)", ""), HatNames());
        }
    }

    [Fact]
    public void A_lost_level_stuns_the_hunters_pet()
    {
        var data = _game.StartHandler();
        data.CollectItem(ItemType.Pet, 1);
        data.Equip(ItemType.Pet, 1);
        LoadLevel0();
        var pet = PlayerCharacter.Instance!.GetComponent<PlayerRig>()!.HeldPet!;
        var petPoint = PlayerCharacter.Instance.GetComponent<PlayerRig>()!.petHolderTrans!;

        GameController.Instance!.LoseGame(false);
        // Moving the point 5 units away gives a following pet a reason to walk. The pet's position
        // is read after the loss, so ten still frames mean it has stopped following.
        petPoint.Position += new System.Numerics.Vector3(5f, 0f, 0f);
        var at = pet.Transform.Position;
        _game.Host.RunFrames(10);

        Assert.Equal(at, pet.Transform.Position);
    }

    private static HashSet<string> HatNames()
    {
        var names = new HashSet<string>();
        foreach (var hat in OutfitCatalog.CrewHats.prefabTrans) names.Add(hat.Name);
        return names;
    }
}
