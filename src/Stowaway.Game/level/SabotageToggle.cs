using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>A sabotage switch whose button lights up while the player character is in reach.</summary>
public sealed class SabotageToggle : Component
{
    public SceneObject? sabotageButton;

    public void ActiveSabotage(bool state) => sabotageButton?.SetActive(state);
}
