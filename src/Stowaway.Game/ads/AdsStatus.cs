namespace Stowaway.Game.Ads;

/// <summary>How a shown ad ended, as reported to the telemetry server.</summary>
public enum AdsStatus
{
    Open = 0,
    Fail = 1,
    Success = 2,
}
