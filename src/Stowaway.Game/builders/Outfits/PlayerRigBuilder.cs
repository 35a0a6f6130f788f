using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Data;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// Gives a character on the crew skeleton its outfit rig: the four slots, skins and backpacks worn
/// under the character's root (which holds its bones), hats on the hat holder bone, and the two
/// points pets follow, its own behind the left shoulder and a caught crewmate's pet behind the right.
/// </summary>
public static class PlayerRigBuilder
{
    public static readonly Vector3 CrewPetPoint = new(0.9f, 0f, -0.9f);

    public static PlayerRig AddTo(SceneObject character, Transform[] bones, Transform petHolder)
    {
        var root = character.Transform;
        var rig = character.AddComponent<PlayerRig>();
        rig.holderTrans = root;
        rig.hatHolderTrans = bones[CrewSkeleton.HatHolderIndex];
        rig.petHolderTrans = petHolder;
        rig.crewPetHolderTrans = Shapes.Empty(root, "Crew Pet Holder", CrewPetPoint).Transform;
        var slots = Shapes.Empty(root, "Outfit Slots");
        rig.hatHolder = Slot(slots, ItemType.Hat);
        rig.skinHolder = Slot(slots, ItemType.Skin);
        rig.backPackHolder = Slot(slots, ItemType.BackPack);
        rig.petHolder = Slot(slots, ItemType.Pet);
        return rig;
    }

    private static PartHolder Slot(SceneObject slots, ItemType type)
    {
        var holder = Shapes.Empty(slots.Transform, type + " Slot").AddComponent<PartHolder>();
        holder.type = type;
        holder.recordsEquips = true;
        return holder;
    }
}
