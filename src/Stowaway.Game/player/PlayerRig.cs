using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Player;

/// <summary>
/// The player character's outfit rig.
/// Minimal form: the pet slot and the points pets follow; the other slots and restoring the stored
/// outfit arrive with the outfit rig, so until then no pet is held.
/// </summary>
public sealed class PlayerRig : Component
{
    public Transform? petHolderTrans;
    public Transform? crewPetHolderTrans;
    public PartHolder? petHolder;

    /// <summary>The pet the character wears, or null when the pet slot is empty.</summary>
    public Pet? HeldPet => petHolder?.Part?.SceneObject.GetComponent<Pet>();
}
