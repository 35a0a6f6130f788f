/*
 * Holds compile-time constants only, so that code naming an animation parameter or a panel shares
 * one spelling; GameController, for instance, opens its pause and clean-up panels through the
 * names kept here.
 */
namespace Stowaway.Game.Core;

/// <summary>Names shared across the game: animation parameters, catalogue sizes and panel names.</summary>
public static class GameConst
{
    public const string IDLE_BLEND_ANIMATION_KEY = "IdleBlend";
    public const string SPEED_ANIMATION_KEY = "Speed";
    public const string MAIN_ATTACK_ANIMATION_KEY = "Attack";
    /// <summary>
    /// Same string as MAIN_ATTACK_ANIMATION_KEY, so both keys address one parameter name; giving
    /// either its own value separates the two attacks.
    /// </summary>
    public const string HAND_ATTACK_ANIMATION_KEY = "Attack";
    public const string SURPRISE_ANIMATION_KEY = "Surprise";
    public const string VENT_DOWN_ANIMATION_KEY = "VentDown";
    public const string VENT_DOWN_BLEND_ANIMATION_KEY = "VentDownBlend";
    public const string VENT_UP_BLEND_ANIMATION_KEY = "VentUpBlend";
    public const string VENT_UP_ANIMATION_KEY = "VentUp";
    public const string SCARE_ANIMATION_KEY = "Scare";
    public const string DIE_ANIMATION_KEY = "Die";
    public const string WIN_ANIMATION_KEY = "Win";
    public const string LOSE_ANIMATION_KEY = "Lose";
    public const string PATROL_ANIMATION_KEY = "Patrol";
    public const string PATROL_MULT_ANIMATION_KEY = "PatrolMult";
    public const string SPEED_MULT_ANIMATION_KEY = "SpeedMult";
    public const string DEATH_BY_LASER_ANIMATION_KEY = "DeathByLaser";

    public const float CLEAN_DEATH_TIME = 0f;

    public const short HAT_COUNT = 10;
    public const short SKIN_COUNT = 10;
    public const short BACKPACK_COUNT = 10;
    public const short PET_COUNT = 5;

    /// <summary>
    /// For panels the string matters, not the constant's name, and the two can differ: PANEL_CHEST
    /// is "ChestScene".
    /// </summary>
    public const string PANEL_ACCESSORIES = "Accessories";
    public const string PANEL_CHEST = "ChestScene";
    public const string PANEL_PET_ADOPTION = "PetAdoptScene";
    public const string PANEL_PAUSE = "Pause";
    public const string PANEL_SETTING = "Setting";
    public const string PANEL_NOT_ENOUGH = "NotEnough";
    /// <summary>
    /// GameController.OpenCleanupPopup passes this to InGameUIStack.OpenPanel before it fills the
    /// popup with the crewmate and player.
    /// </summary>
    public const string PANEL_CLEAUP = "CleanUp";
}
