namespace Stowaway.Game.Telemetry;

/// <summary>How an attempt at a level ended, as reported to the telemetry server.</summary>
public enum PassLevelStatus
{
    Fail = 0,
    Pass = 1,
    FailAfterPassed = 2,
    Repass = 3,
}
