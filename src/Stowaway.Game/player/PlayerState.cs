namespace Stowaway.Game.Player;

/// <summary>What the player character is doing, which decides what it may do next.</summary>
public enum PlayerState
{
    Moving = 0,
    OnJumping = 1,
    HideInVent = 2,
    Attacking = 3,
}
