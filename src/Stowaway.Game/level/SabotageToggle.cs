using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>
/// A sabotage switch whose button lights up while the player character is in reach; pressing the lit
/// button opens or shuts the door it is wired to, so the hunter can cut the crew's way.
/// </summary>
public sealed class SabotageToggle : Component
{
    public SceneObject? sabotageButton;

    /// <summary>The door the switch works; a switch without one only lights.</summary>
    public Barricade? barricade;

    public void ActiveSabotage(bool state) => sabotageButton?.SetActive(state);

    /// <summary>The lit button's press: toggles the wired door.</summary>
    public void Sabotage() => barricade?.Toggle();
}
