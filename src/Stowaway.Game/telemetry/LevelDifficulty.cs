namespace Stowaway.Game.Telemetry;

/// <summary>The difficulty a level is reported under.</summary>
public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
