using Stowaway.Engine.Scenes;
using PlayerCharacter = Stowaway.Game.Player.Player;

namespace Stowaway.Game.Level;

/// <summary>
/// A floor hatch the player character can hide in and travel between.
/// Minimal form: its aim point, take-in button, arrow group, the dive in and the climb out; the
/// links between vents, the arrows' transports and the cover animation arrive with the vent network.
/// </summary>
public sealed class Vent : Component
{
    /// <summary>The point the player character's reach test aims at.</summary>
    public Transform? markable;

    public SceneObject? goTakeIn;

    public SceneObject? goNavigation;

    public void ShowTakeIn(bool active) => goTakeIn?.SetActive(active);

    /// <summary>The take-in button: the player character dives into this vent.</summary>
    public void TakeIn()
    {
        PlayerCharacter.Instance?.JumpToVent(this);
        goTakeIn?.SetActive(false);
    }

    /// <summary>The player character climbs out of this vent.</summary>
    public void TakeOut()
    {
        PlayerCharacter.Instance?.JumpOutVent();
        ShowNavigation(false);
    }

    public void ShowNavigation(bool active) => goNavigation?.SetActive(active);
}
