namespace Stowaway.Game.Audio;

/// <summary>The sound effects, in the order of the effect clips: the value indexes the clip.</summary>
public enum SFX
{
    Click = 0,
    Door = 1,
    Kill = 2,
    Vent_In = 3,
    Vent_Out = 4,
    Voting_Out = 5,
    Gem = 6,
    Spaceship = 7,
}
